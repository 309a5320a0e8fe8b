using Engine.UI;
using Game.App.Cards;
using Game.Core.Player;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>
/// A base window over the list of the player's unit kinds, one card per kind (those with no units left too),
/// with one selected; the workshop and the research centre are such windows. The last selected kind is
/// kept across openings and is the default selection the next time.
/// </summary>
public abstract class UnitCardsWindow : CardsWndBase<WorkshopUnitCard>
{
    public Text? titleLabel;
    public WorkshopUnitCard? currentUnitCard;
    public CurPlayerUnits? units;
    public UnitState? _curUnit;

    public UnitState? selectedUnit => currentUnitCard?.unitState;

    /// <summary>Shows the window with that title over the profile's units and selects the given kind, the last one or the first.</summary>
    protected void ShowUnits(string title, UnitState? unit)
    {
        SetTitle(title);
        if (titleLabel is not null) titleLabel.text = winTitle;
        units = Profile.current?.playerUnits;
        if (SceneObject.ActiveSelf) BuildUnitCards();
        else SceneObject.SetActive(true);
        if (!SceneObject.ActiveSelf) return;
        if (unit is null && units is { array.Count: > 0 }) unit = _curUnit ?? units.array[0];
        SetCurrentUnit(unit);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (units is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        BuildUnitCards();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        currentUnitCard = null;
    }

    protected virtual void BuildUnitCards()
    {
        if (units is null) return;
        currentUnitCard = null;
        BasePools.Allocate(SceneObject, cards, units.array.Count, FirstInitCard, static card => card.Hide());
        for (var i = 0; i < units.array.Count && i < cards.Count; i++) cards[i].Init(units.array[i]);
    }

    public abstract void SetCurrentUnit(UnitState? unit);

    /// <summary>Moves the selection to the card of the kind; false when that card is selected already.</summary>
    protected bool SelectCardOf(UnitState? unit)
    {
        if (currentUnitCard is not null && ReferenceEquals(currentUnitCard.unitState, unit)) return false;
        currentUnitCard?.SetSelected(false);
        currentUnitCard = unit is null ? null : cards.Find(c => c.SceneObject.ActiveSelf && ReferenceEquals(c.unitState, unit));
        currentUnitCard?.SetSelected(true);
        _curUnit = unit;
        return true;
    }

    public override void OpenCard(WorkshopUnitCard card)
    {
        if (card.unitState is { } unit) SetCurrentUnit(unit);
    }

    public void OnClickExit() => Close();
}
