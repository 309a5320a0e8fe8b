/*
 * Drives a window of pooled cards, where GUIPool clones the first card and FirstInitCard wires the
 * events of each. A tap runs OnPointerDown, OnPointerUp and then OnClick, and the pop-up state
 * remembered at the press decides whether the card opens. Derived windows supply OpenCard and
 * ShowInfo, while a card put in focusCard is scrolled to and flashed on the next update.
 */
using Engine.Rendering;
using Engine.UI;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui;

namespace Game.App.Cards;

/// <summary>
/// A base window with a scrollable pooled list of cards: a tap opens a card, a long press shows its
/// information while held, the info button toggles it, and a card can be scrolled to and flashed.
/// </summary>
public class CardsWndBase<T> : PlayerBaseWndBase where T : BaseUICard
{
    public List<T> cards = new();
    public ScrollRect? scrollRect;
    public T? focusCard;
    public bool cardsUpdated;
    public SceneObject? infoForCard;
    public bool isInfoShowedOnDown;

    protected override void OnCreate() => scrollRect = SceneObject.GetComponentsInChildren<ScrollRect>().FirstOrDefault();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabling starts unready, so IsCardsReady stays false until UpdateCards runs again.
        cardsUpdated = false;
    }

    protected override void OnDisable()
    {
    }

    public void AllocateCards(int needCards) => GUIPool.Allocate(SceneObject, cards, needCards, FirstInitCard, static card => card.Hide());

    /// <summary>
    /// GUIPool runs this once per pooled card: a second call would double the listeners, and two
    /// SwitchInfo runs could open and close the pop-up in one click.
    /// </summary>
    public virtual void FirstInitCard(T card)
    {
        card.button?.onClick.AddListener(() => OnClick(card));
        if (card.longtTapButton is { } longTap)
        {
            longTap.onLongTap.AddListener(() => OnLongTap(card));
            longTap.onPointerUpEvent.AddListener(() => OnPointerUp(card));
            longTap.onPointerDownEvent.AddListener(() => OnPointerDown(card));
        }
        card.buttonInfo?.onClick.AddListener(() => OnInfoClick(card));
    }

    public virtual bool UpdateCards()
    {
        cardsUpdated = true;
        return true;
    }

    public bool IsCardsReady() => SceneObject.ActiveInHierarchy && cardsUpdated;

    /// <summary>The scroll view's viewport in world coordinates (screen pixels on the base's overlay canvas).</summary>
    public Rect GetScrollerScreenViewRect()
    {
        if (scrollRect is null) return default;
        var corners = new System.Numerics.Vector3[4];
        scrollRect.viewRect.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite: (100, 50) and (500, 350) give x 100, y 50, width 400,
        // height 300.
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public virtual void OnWindowClick() => HideInfo();

    public virtual void OpenCard(T card)
    {
    }

    public virtual void ShowInfo(T card)
    {
    }

    public virtual void HideInfo() => PlayerBaseManager.instance?.HideInfoWindow(true);

    public virtual bool IsInfoShowed() => PlayerBaseManager.instance?.IsInfoWindowShowed() ?? false;

    /// <summary>
    /// Captured at the press because OnPointerUp hides the pop-up before the click is judged.
    /// </summary>
    public virtual void OnPointerDown(T card) => isInfoShowedOnDown = IsInfoShowed();

    public virtual void OnClick(T card)
    {
        // A tap while an information pop-up was open only closed it.
        if (!isInfoShowedOnDown) OpenCard(card);
    }

    public virtual void OnPointerUp(T card) => HideInfo();

    public virtual void OnInfoClick(T card) => SwitchInfo(card, ShowInfo);

    public virtual void OnLongTap(T card) => ShowInfo(card);

    public void SwitchInfo(T card, Action<T> showInfoFunc)
    {
        if (IsInfoShowed())
        {
            HideInfo();
            // With the pop-up open for card A, A's info button closes it and stops here; B's
            // closes it and goes on to show B.
            if (infoForCard == card.SceneObject)
            {
                infoForCard = null;
                return;
            }
        }
        infoForCard = card.SceneObject;
        showInfoFunc(card);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (focusCard is null) return;
        if (focusCard.IsActiveAndEnabled && scrollRect is not null && focusCard.button?.SceneObject.GetComponent<RectTransform>() is { } target)
        {
            scrollRect.CenterOnItem(target, 0.1f);
            focusCard.Flash();
        }
        // Cleared even when the card was inactive or had no button, so a request is tried once and
        // never waits.
        focusCard = null;
    }
}
