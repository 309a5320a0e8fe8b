using System.Numerics;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Campaign.Gifts;
using Game.Persistence;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// Opens the profile's chests: a closed chest is dragged onto the drop zone; the chest's animation plays, the
/// chest opens (its three gifts credited and saved before any card shows), and the three gift cards appear
/// face down and turn over one after the other.
/// </summary>
public class ChestOpenWindow : PlayerBaseWndBase
{
    public readonly List<ChestCloseCard> closedCards = new();
    public ChestItemCard[] itemCards = [];
    public Image? dropHighlight;
    public Color dropHightlightColor = new(1f, 0f, 0f, 1f);
    public RectTransform? draggedChest;
    public SceneObject? chestAnimation;
    public float timeToOpenChestSound = 1f;

    /// <summary>How long the chest's animation plays, and the pause between the cards turning over.</summary>
    public float chestAnimationTime = 1.2f;
    public float cardOpenInterval = 0.4f;

    public ChestCloseCard? dragged;
    public bool waitForChestAnimation;
    public GiftDB? giftDB;
    private Color _highlightColor = Color.White;
    private float _animationEnd;

    protected override void OnCreate()
    {
        if (dropHighlight is not null) _highlightColor = dropHighlight.color;
    }

    public void Show()
    {
        Open();
        chestAnimation?.SetActive(false);
        waitForChestAnimation = false;
        dragged = null;
        HideItemCards();
        UpdateCards();
        PlayerBaseManager.instance?.ClearRoomSelection();
    }

    public void HideItemCards()
    {
        foreach (var card in itemCards) card.Hide();
        PlayerBaseManager.instance?.HideInfoWindow(true);
    }

    /// <summary>One closed card per chest of the profile.</summary>
    public void UpdateCards()
    {
        draggedChest?.SceneObject.SetActive(false);
        var count = Profile.current?.chestCount ?? 0;
        for (var i = 0; i < closedCards.Count; i++) closedCards[i].SceneObject.SetActive(i < count);
    }

    public bool OnBeginDrag(ChestCloseCard card)
    {
        if (dragged is not null || closedCards.Count == 0 || (Profile.current?.chestCount ?? 0) <= 0) return false;
        HideItemCards();
        dragged = card;
        card.SetTint(Color.White with { A = 0.3f });
        draggedChest?.SceneObject.SetActive(true);
        return true;
    }

    public void OnDrag(Vector2 canvasPosition)
    {
        if (dragged is not null && draggedChest is not null) draggedChest.anchoredPosition = canvasPosition;
    }

    public void OnDropZoneHover(bool over)
    {
        if (dropHighlight is not null) dropHighlight.color = over && dragged is not null ? dropHightlightColor : _highlightColor;
    }

    /// <summary>The end of a drag; on the zone the opening starts.</summary>
    public void OnEndDrag(bool onDropZone)
    {
        if (dragged is null) return;
        dragged.SetTint(Color.White);
        dragged = null;
        draggedChest?.SceneObject.SetActive(false);
        OnDropZoneHover(false);
        if (!onDropZone) return;
        HideItemCards();
        chestAnimation?.SetActive(true);
        waitForChestAnimation = true;
        _animationEnd = Clock.Time + chestAnimationTime;
        StartSequence(OpenSound());
    }

    private IEnumerator<object?> OpenSound()
    {
        yield return Wait.Seconds(timeToOpenChestSound);
        BaseGuiSounds.Play("openChest");
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!waitForChestAnimation || (chestAnimation is { ActiveInHierarchy: true } && Clock.Time < _animationEnd)) return;
        waitForChestAnimation = false;
        chestAnimation?.SetActive(false);
        OpenChest();
    }

    /// <summary>Opens one chest: nothing while a chest is dragged or when none is left.</summary>
    public GiftDB.Chest? OpenChest()
    {
        if (dragged is not null || (Profile.current?.chestCount ?? 0) <= 0) return null;
        var chest = (giftDB ??= AssetStore.LoadRequired<GiftDB>(GiftDB.ResourcePath)).OpenChest();
        if (chest is null) return null;
        HideItemCards();
        for (var i = 0; i < itemCards.Length && i < chest.gifts.Length; i++)
        {
            itemCards[i].Init(chest.gifts[i]);
            itemCards[i].show();
        }
        UpdateCards();
        StartSequence(TurnCards());
        return chest;
    }

    private IEnumerator<object?> TurnCards()
    {
        for (var i = 0; i < itemCards.Length; i++)
        {
            yield return Wait.Seconds(cardOpenInterval);
            openItemCard(i);
        }
    }

    public void openItemCard(int index)
    {
        if (index < 0 || index >= itemCards.Length || itemCards[index].gift is null) return;
        itemCards[index].showFront();
        BaseGuiSounds.Play("openChestCard");
    }

    public void OnItemCardClick(ChestItemCard card)
    {
        if (card.gift is { } gift) PlayerBaseManager.instance?.ShowResourceInfo(gift.type, card.SceneObject.GetComponent<RectTransform>(), true);
    }
}

/// <summary>A closed chest of the chest window, dragged onto the drop zone to open it.</summary>
public class ChestCloseCard : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ChestOpenWindow? window;
    public Image? image;

    public void SetTint(Color color)
    {
        if (image is not null) image.color = color;
    }

    public void OnBeginDrag(PointerEventData eventData) => window?.OnBeginDrag(this);

    public void OnDrag(PointerEventData eventData)
    {
        if (window?.draggedChest?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.position, null, out var local))
            window.OnDrag(local);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var zone = window?.dropHighlight?.rectTransform;
        window?.OnEndDrag(zone is not null && RectTransformUtility.RectangleContainsScreenPoint(zone, eventData.position, null));
    }
}

/// <summary>The drop zone of the chest window: its highlight follows a dragged chest passing over it.</summary>
public class ChestDropZone : Component, IPointerEnterHandler, IPointerExitHandler
{
    public ChestOpenWindow? window;

    public void OnPointerEnter(PointerEventData eventData) => window?.OnDropZoneHover(true);

    public void OnPointerExit(PointerEventData eventData) => window?.OnDropZoneHover(false);
}
