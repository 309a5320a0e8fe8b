using Engine.UI;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Core.Player;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Research;

/// <summary>
/// The research centre: the player's unit kinds, the selected kind's level rows, the price, centre level
/// and time of its next level and the button that orders it on the centre's line. While a kind is being
/// upgraded its countdown, a fading background and a rising arrow show at its picture; when the level
/// arrives the window refreshes and plays a completion effect.
/// </summary>
public partial class RCenterWindow : UnitCardsWindow
{
    /// <summary>Asks the open window to look for a finished or applied upgrade on the next frame.</summary>
    public static bool forceCheckCompleteUpgrade;

    public Text? unitName;
    public Image? bigUnitIcon;
    public Text? unitLevelLabel;
    public Text? errorUpgradeMsg;
    public SceneObject? updgradeCostPanel;
    public ResPanel? soft;
    public ResPanel? metal;
    public ResPanel? nanobots;
    public Text? timerLabel;
    public Text? reqLabel;
    public Button? upgradeButton;
    public ScrollRect? rootUpList;
    public UpgradeGUIPanel? upgradeTimerPanel;
    public SceneObject? upgradeCompleteFX;
    public Image? iconFone;
    public RectTransform? arrowUp;
    public float arrowUpMove = 100f;
    public TweenParams tweenParams = new();

    public int unitLevel;
    public CellRoom? room;
    public bool cannotUpgrade;
    public List<UpgradeUnitRow> cardsUpgrade = new();
    public UnitState? savedUpgradingUnitState;

    /// <summary>How many completion effects were played; the window's tests count them.</summary>
    public int completeEffectsPlayed { get; private set; }

    public static void ResetStatics() => forceCheckCompleteUpgrade = false;

    public void Show(CellRoom room)
    {
        this.room = room;
        ShowUnits(room.config?.GetLocName() ?? string.Empty, GetUpgradedUnitInRoom(room));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        room = null;
        units = null;
        upgradeTimerPanel?.Show(null);
        UpdateUpgradeAnimation(null);
        foreach (var card in cards) UpdateUpgradeAnimationSign(card, false);
    }

    protected override void BuildUnitCards()
    {
        base.BuildUnitCards();
        UpdateUpgradeSings();
    }

    public override void SetCurrentUnit(UnitState? unit)
    {
        PlayerBaseManager.instance?.HideInfoWindow(true);
        forceCheckCompleteUpgrade = true;
        if (SelectCardOf(unit)) UpdateCurrentUnit();
    }

    /// <summary>The cancel-production window asks for a refresh when it opens and when it closes.</summary>
    public void Ping()
    {
        if (SceneObject.ActiveInHierarchy) UpdateCurrentUnit();
    }

    public void UpdateCurrentUnit()
    {
        EnableUnitsControls(currentUnitCard is not null);
        if (selectedUnit is not { config: { } config } unit) return;
        unitLevel = unit.unitLevel;
        if (bigUnitIcon is not null) Game.App.GUIResources.SetPlayerUnitSprite(bigUnitIcon, config.Name);
        if (unitName is not null) unitName.text = config.GetLocName();
        if (unitLevelLabel is not null) unitLevelLabel.text = LocDB.Get(Info.UnitAboutContent.LevelKey) + " " + Info.UnitAboutContent.Num(unit.unitLevel);
        UpdateUpgradePanel(unit);
        UpdateUpgradeSings();
    }

    /// <summary>The kind the centre's line is upgrading, while it still has a next level.</summary>
    public UnitState? GetUpgradedUnitInRoom(CellRoom? centre) =>
        centre?.state.curProductOrder is { } order ? ProductLogic.GetUpgradableUnit(order.context) : null;

    /// <summary>The research centre whose line lists the kind, as a room of the scene.</summary>
    public CellRoom? GetUpgradeRoomFor(UnitState unit)
    {
        var state = Profile.current?.playerBase.GetUnitUpgradingRoom(unit.configName);
        return state is null ? null : PlayerBaseManager.instance?.roomController.GetRoom(state.position);
    }

    public bool IsUnitCanUpgrade(UnitState unit) =>
        unit.config is not null && (room?.config?.roomLevel ?? 0) >= unit.GetRoomLevelToNextUpgrade() && unit.GetUpgradeToNextLevel() is not null;

    public bool IsUnitInUpgradeProcess(UnitState unit) => GetUpgradeRoomFor(unit) is { } centre && centre.state.IsProduces();

    public void OnClickFone() => PlayerBaseManager.instance?.HideInfoWindow(true);

    public void EnableUnitsControls(bool flag)
    {
        if (bigUnitIcon is not null) bigUnitIcon.Enabled = flag;
    }

    public void ShowUnitInfo()
    {
        var manager = PlayerBaseManager.instance;
        if (manager is null || selectedUnit is not { } unit) return;
        if (manager.HideInfoWindow(true)) return;
        manager.ShowUnitInfo(unit, bigUnitIcon?.rectTransform, true);
    }
}
