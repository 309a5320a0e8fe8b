using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Player;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Workshop;

/// <summary>
/// The unit workshop: the player's unit kinds, the selected kind's final parameters, actions and perks, its
/// module slots and the stock modules it may take. A module goes in by tapping its card and then a free
/// slot, or by dragging it onto one; tapping a filled slot takes the module back to stock. Every change
/// is saved at once.
/// </summary>
public partial class UnitWorkshopWindow : CardsWndBase<WorkshopUnitCard>
{
    public const string TitleKey = "#workshop_title";
    public const string NoValue = "--";

    public Image? bigUnitIcon;
    public SceneObject? unitParamsContainer;
    public Text? unitName;
    public Text? paramHP;
    public Text? paramSpeed;
    public Text? paramAttack;
    public Text? paramRange;
    public Text? critText;
    public Text? paramAP;
    public Text? unitLevel;
    public Image? iconMoveType;
    public SimpleIcon? actionType;
    public Image? panelAttack;
    public SceneObject? panelPerks;
    public DraggableModuleIcon? draggableModuleIcon;
    public SceneObject? slotsRoot;
    public SceneObject? modulesRoot;
    public Text? titleLabel;

    public CardsContainer<SimpleIcon> iconsContainer = new();
    public WorkshopUnitCard? currentUnitCard;
    public WorkshopModuleCard? currentSelectedModuleCard;
    public CurPlayerUnits? units;
    public List<WorkshopModuleSlot> slots = new();
    public List<WorkshopModuleCard> moduleCards = new();
    public UnitState? _curUnit;

    public void Show(CellRoom? room, UnitState? unit)
    {
        SetTitle(room?.config?.GetLocName() ?? LocDB.Get(TitleKey));
        if (titleLabel is not null) titleLabel.text = winTitle;
        units = Profile.current?.playerUnits;
        if (SceneObject.ActiveSelf) BuildUnitCards();
        else SceneObject.SetActive(true);
        if (!SceneObject.ActiveSelf) return;
        var chosen = unit;
        if (chosen is null && units is { array.Count: > 0 }) chosen = _curUnit ?? units.array[0];
        SetCurrentUnit(chosen);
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

    /// <summary>A card for every unit kind of the profile, those with no units left too.</summary>
    private void BuildUnitCards()
    {
        if (units is null) return;
        currentUnitCard = null;
        BasePools.Allocate(SceneObject, cards, units.array.Count, FirstInitCard, static card => card.Hide());
        for (var i = 0; i < units.array.Count && i < cards.Count; i++) cards[i].Init(units.array[i]);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        currentUnitCard = null;
        currentSelectedModuleCard = null;
    }

    public override void OpenCard(WorkshopUnitCard card)
    {
        if (card.unitState is { } unit) SetCurrentUnit(unit);
    }

    public void SetCurrentUnit(UnitState? unit)
    {
        PlayerBaseManager.instance?.HideInfoWindow(true);
        if (currentUnitCard is not null && ReferenceEquals(currentUnitCard.unitState, unit)) return;
        currentUnitCard?.SetSelected(false);
        currentUnitCard = unit is null ? null : cards.Find(c => c.SceneObject.ActiveSelf && ReferenceEquals(c.unitState, unit));
        currentUnitCard?.SetSelected(true);
        _curUnit = unit;
        UpdateCurrentUnit();
    }

    public UnitState? selectedUnit => currentUnitCard?.unitState;

    public void OnClickExit() => Close();

    public void OnClickPanelHideInfo() => PlayerBaseManager.instance?.HideInfoWindow(true);

    public void clearIconList() => BasePools.Allocate(panelPerks ?? SceneObject, iconsContainer, 0, null, static icon => icon.SceneObject.SetActive(false));

    public void EnableUnitsControls(bool flag)
    {
        unitParamsContainer?.SetActive(flag);
        if (bigUnitIcon is not null) bigUnitIcon.Enabled = flag;
    }

    /// <summary>Every unit card's free-slot sign, after modules moved.</summary>
    public void UpdateFreeSlotsSign()
    {
        foreach (var card in cards)
        {
            if (card.SceneObject.ActiveSelf) card.UpdateFreeSlotSign();
        }
    }
}
