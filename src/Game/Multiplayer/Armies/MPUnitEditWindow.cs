using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Ui;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Info;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.Multiplayer.Armies;

/// <summary>
/// The multiplayer unit editor: the level and modules of one kind of the army being edited. Nothing comes
/// from the base's stock and nothing costs: every module worth points is offered, levels go up and down
/// freely, and the army's weight against its budget is the only limit shown. Modules go in by a tap on the
/// card and then a free slot, or by a drag onto one; a tap on a filled slot takes the module out.
/// </summary>
public partial class MPUnitEditWindow : SimpleWindow
{
    public const string LevelKey = "#level_label";
    public const float CenterTime = 0.1f;

    public Text? armyWeight;
    public Image? unitIcon;
    public Text? unitName;
    public Text? levelText;
    public Text? unitWeightText;
    public ScrollRect? upgradeScrollRect;
    public DraggableModuleIcon? draggableModuleIcon;
    public UnitAboutWindow? unitAboutWindow;
    public SceneObject? iconsRoot;
    public SceneObject? slotsRoot;
    public SceneObject? modulesRoot;

    public MultiplayerZone.MPArmy? army;
    public UnitState? unitState;
    public CardsContainer<MPUnitIcon> playerUnitsContainer = new();
    public List<WorkshopModuleSlot> slots = new();
    public List<WorkshopModuleCard> moduleCards = new();
    public List<UpgradeUnitRow> cardsUpgrade = new();
    public WorkshopModuleCard? currentSelectedModuleCard;

    public void ShowWindow(MultiplayerZone.MPArmy army, int unitIndex)
    {
        if (unitIndex < 0 || unitIndex >= army.units.array.Count || army.units.array[unitIndex] is not { config: not null } unit) return;
        this.army = army;
        unitState = unit;
        ShowWindow(null);
        InitPlayerUnitsIcons();
        UpdateCurrentUnit();
        SelectPlayerUnitCard(unitState);
    }

    public void InitPlayerUnitsIcons()
    {
        var held = army?.units.array.Where(u => u is { count: > 0, config: not null }).ToList() ?? [];
        BasePools.Allocate(iconsRoot ?? SceneObject, playerUnitsContainer, held.Count, FirstInitIcon, static icon => icon.Hide());
        for (var i = 0; i < held.Count && i < playerUnitsContainer.Count; i++) playerUnitsContainer[i].InitCard(held[i]);
    }

    private void FirstInitIcon(MPUnitIcon icon) => icon.button?.onClick.AddListener(() => OnClickPlayerUnit(icon));

    public void OnClickPlayerUnit(MPUnitIcon icon)
    {
        if (icon.unitState is not { config: not null } unit) return;
        unitState = unit;
        UpdateCurrentUnit();
        SelectPlayerUnitCard(unitState);
    }

    public void SelectPlayerUnitCard(UnitState? unit)
    {
        for (var i = 0; i < playerUnitsContainer.Count; i++) playerUnitsContainer[i].SetSelected(unit is not null && playerUnitsContainer[i].unitState == unit);
    }

    public void UpdateCurrentUnit()
    {
        if (unitState?.config is not { } config) return;
        if (unitIcon is not null) GUIResources.SetPlayerUnitSprite(unitIcon, config.Name);
        if (unitName is not null) unitName.text = config.GetLocName();
        if (levelText is not null) levelText.text = LocDB.Get(LevelKey) + " " + Num(unitState.unitLevel);
        if (unitWeightText is not null) unitWeightText.text = Num(unitState.GetUnitMPPpoints());
        UpdateSlots(unitState);
        UpdateModuleList();
        UpdateUpgradeList();
        OnChangeUnit();
    }

    public void OnChangeUnit()
    {
        if (army is not null) MPArmyEditWindow.ShowWeight(armyWeight, army);
    }

    /// <summary>Up applies the next level step, down undoes the last one and takes out the modules the lower level has no slot for.</summary>
    public void OnPressChangeLevelUnit(bool isUp)
    {
        if (unitState is null) return;
        var changed = isUp ? unitState.UpgradeUnitToNextLevel() : unitState.DowngradeUnitToPrevLevel();
        if (changed) UpdateCurrentUnit();
    }

    public void OnLevelUp() => OnPressChangeLevelUnit(true);

    public void OnLevelDown() => OnPressChangeLevelUnit(false);

    /// <summary>A view per slot the kind can ever have, the i-th fitted module in view i.</summary>
    public void UpdateSlots(UnitState unit)
    {
        var all = unit.config?.GetAllModuleSlots() ?? [];
        var modules = unit.GetDynamicModules();
        BasePools.Allocate(slotsRoot ?? SceneObject, slots, all.Count, FirstInitSlot, static slot => slot.SceneObject.SetActive(false));
        for (var i = 0; i < all.Count && i < slots.Count; i++)
        {
            slots[i].SceneObject.SetActive(true);
            slots[i].Init(all[i], unit.unitLevel, i < modules.Count ? modules[i].config : null);
        }
    }

    /// <summary>The level steps of the kind, each with its points; the view is centred on the unit's level.</summary>
    public void UpdateUpgradeList()
    {
        if (unitState?.config is not { } config) return;
        var steps = config.upgrades ?? [];
        var root = upgradeScrollRect?.content?.SceneObject ?? SceneObject;
        BasePools.Allocate(root, cardsUpgrade, steps.Length, null, static row => row.SceneObject.SetActive(false));
        var needRoom = unitState.GetRoomLevelToNextUpgrade();
        var units = Global.instance?.playerBaseUnitsDB;
        for (var i = 0; i < steps.Length && i < cardsUpgrade.Count; i++)
        {
            if (steps[i] is not { } step) continue;
            var row = cardsUpgrade[i];
            // The arena has no research centre: any next step can be taken, as in a centre of the highest level.
            row.Init(i + 2, unitState.unitLevel, 100, needRoom, step);
            if (row.mpLabel is not null)
            {
                row.mpLabel.SetGOActive(true);
                row.mpLabel.text = Num(units?.GetOneUpgradeMPPoints(i + 2) ?? 0);
            }
        }
        upgradeScrollRect?.CenterOnItem(unitState.unitLevel - 1, CenterTime);
    }

    public void OnButtonClose() => TryEscClose();

    /// <summary>The unit window over the editor, which stays in view behind it.</summary>
    public void OnInfoAboutUnit()
    {
        if (unitState is not null) unitAboutWindow?.ShowUnitWindow(unitState, UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT);
    }

    /// <summary>Kept in step with a palette card as the army editor keeps its strip; the editor has no palette, so nothing calls it here.</summary>
    public void OnPalleteUnitCardChanged(MPPalleteUnitCard card)
    {
        if (card.unitState is { } unit)
        {
            var icon = playerUnitsContainer.Find(i => i.unitState?.configName == unit.configName);
            if (unit.count > 0)
            {
                if (icon is not null) icon.UpdateCount();
                else InitPlayerUnitsIcons();
            }
            else if (icon is not null)
            {
                InitPlayerUnitsIcons();
            }
        }
        OnChangeUnit();
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnDisable()
    {
        base.OnDisable();
        currentSelectedModuleCard = null;
    }
}
