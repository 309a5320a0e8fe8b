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
public partial class UnitWorkshopWindow : UnitCardsWindow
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

    public CardsContainer<SimpleIcon> iconsContainer = new();
    public WorkshopModuleCard? currentSelectedModuleCard;
    public List<WorkshopModuleSlot> slots = new();
    public List<WorkshopModuleCard> moduleCards = new();

    public void Show(CellRoom? room, UnitState? unit) => ShowUnits(room?.config?.GetLocName() ?? LocDB.Get(TitleKey), unit);

    protected override void OnDisable()
    {
        base.OnDisable();
        currentSelectedModuleCard = null;
    }

    public override void SetCurrentUnit(UnitState? unit)
    {
        PlayerBaseManager.instance?.HideInfoWindow(true);
        if (SelectCardOf(unit)) UpdateCurrentUnit();
    }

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
