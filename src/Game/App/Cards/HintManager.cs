using Engine.Timing;

namespace Game.App.Cards;

/// <summary>
/// A panel of hint cards refreshed on a fixed period; derived panels fill the cards and answer clicks.
/// At most one period runs per frame, the remainder kept.
/// </summary>
public abstract class HintManager<T> : Component where T : HintBaseCard
{
    public float updatePeriod = 1f;

    /// <summary>Shown only while the manager is visible and has cards.</summary>
    public SceneObject? visibleRoot;

    public readonly CardsContainer<T> cardsContainer = new();
    public float curUpdateTimer;
    private bool _visibility = true;

    public bool Visibility
    {
        get => _visibility;
        set
        {
            _visibility = value;
            UpdateVisibility();
        }
    }

    public void UpdateVisibility() => visibleRoot?.SetActive(_visibility && cardsContainer.Count > 0);

    public void AllocateCards(int cardsCount)
    {
        cardsContainer.AllocateCards(SceneObject, cardsCount, FirstInitCard, static card => card.Hide());
        for (var i = 0; i < cardsContainer.Count; i++) InitCard(i, cardsContainer[i]);
        UpdateVisibility();
        curUpdateTimer = 0f;
    }

    public void ForceUpdate() => curUpdateTimer = updatePeriod;

    public void CallOnButtonClick(T card) => OnButtonClick(0, card);

    public virtual void InitCard(int i, T card) => throw new NotImplementedException(GetType().Name + " must fill its cards");

    /// <summary>Wires the card's button once: any mouse button or touch clicks it, with the pointer's id as the button id.</summary>
    public virtual void FirstInitCard(T card)
    {
        if (card.button is not { } button) return;
        var clickable = button.SceneObject.GetComponent<MouseButtonsClickable>() ?? button.SceneObject.AddComponent<MouseButtonsClickable>();
        clickable.clicked.AddListener(btnId => OnButtonClick(btnId, card));
    }

    public virtual void OnPeriodUpdate()
    {
    }

    public virtual void OnButtonClick(int btnId, T card) => throw new NotImplementedException(GetType().Name + " must answer its cards' clicks");

    protected override void OnUpdate()
    {
        curUpdateTimer += Clock.DeltaTime;
        if (curUpdateTimer < updatePeriod) return;
        curUpdateTimer -= updatePeriod;
        OnPeriodUpdate();
    }
}
