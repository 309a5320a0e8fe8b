using System.Globalization;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.EventLog;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// The always-present layer of the base scene: the resource bar, the selected room's title, the buttons of
/// the base commands (dig, upgrade, storage, hangar, the map) and one panel for the selected room (its
/// construction countdown, its production line, its storage fill, its workshop entry or its research
/// centre's upgrade). It holds no game state: the base controller drives it from its state machine and it
/// reads the profile and the room. Every field may be missing (the headless base has a bare HUD).
/// </summary>
public class PlayerBaseHUD : Component
{
    public const string DigHintKey = "#base_choose_dig_place";
    public const string BuildKey = "#base_build";
    public const string CancelKey = "#bttn_cancel";
    public const string StorageTitleKey = "#storage_title";
    public const string HangarTitleKey = "#hangar_title";

    /// <summary>What the HUD shows now: "idle", "dig", "upgrade", "production", "storage" or "hangar" (for tests and tips).</summary>
    public string mode = "idle";

    /// <summary>The room the HUD shows, null for none.</summary>
    public CellRoom? room;

    public Text? versionLabel;
    public CashResPanel? casheResPanel;
    public SceneObject? roomTitle;
    public Text? curRoomLabel;

    public Button? mapButton;
    public Button? upgradeButton;
    public Button? avaliableRoomsBtn;
    public Button? rocketLaunchBtn;
    public Button? digButton;
    public Text? digLabel;
    public Button? shopButton;
    public Button? storageButton;
    public Button? hangarButton;
    public Button? menuButton;

    public BuildGUIPanel? buildPanel;
    public ProductionGUIPanel? productionPanel;
    public ProductionGUIPanel? resProdPanel;
    public StorageGUIPanel? storagePanel;
    public UpgradeGUIPanel? upgradePanel;

    public Text? hangarCapacityLabel;
    public Text? storageCapacityLabel;

    /// <summary>A short line under the room title saying why the last command was refused; it fades after a few seconds.</summary>
    public Text? refusalLabel;
    public float refusalShowSeconds = 4f;
    private float _refusalLeft;

    /// <summary>The base's event log, a panel of this HUD's canvas.</summary>
    public LogMsgManager? logMsgManager;

    /// <summary>What the HUD asks of the strategic map, which sets its own answers once it is built.</summary>
    public static Func<bool> IsPlayerBaseEnabled = static () => true;

    public static Func<bool> CanShowStartRocketButton = static () => false;

    /// <summary>The asset name of the rocket room's configuration; empty while the map names none.</summary>
    public static Func<string> RocketRoomName = static () => string.Empty;

    /// <summary>Whether the game has a strategic map to switch to (its state is registered with the state machine).</summary>
    public static bool HasStrategicMap() =>
        Game.App.StateMachine.StateTypes.Find(PlayerBaseState.StrategicMapStateName) is { } type
        && Game.App.StateMachine.States.instance is { } machine && machine.states.ContainsKey(type);

    private PlayerBaseManager? _manager;
    private bool _bound;

    /// <summary>The developer tools write the build's version here.</summary>
    public string versionText
    {
        get => versionLabel?.text ?? string.Empty;
        set
        {
            if (versionLabel is not null) versionLabel.text = value;
        }
    }

    /// <summary>Binds the drawn buttons to the base controller; called by the base controller when the base starts.</summary>
    public void Init(PlayerBaseManager manager)
    {
        _manager = manager;
        if (!_bound)
        {
            _bound = true;
            digButton?.onClick.AddListener(OnBuildClick);
            upgradeButton?.onClick.AddListener(OnPressUpgrade);
            avaliableRoomsBtn?.onClick.AddListener(OnAvailableRoomsClick);
            mapButton?.onClick.AddListener(OnPressStrategicMap);
            storageButton?.onClick.AddListener(OnStorageClick);
            hangarButton?.onClick.AddListener(OnHangarClick);
            shopButton?.onClick.AddListener(OnProductionClick);
            menuButton?.onClick.AddListener(manager.OnOptionsClicked);
            storagePanel?.Bind();
            ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
            PlayerBaseManager.NotEnoughNotified += OnNotEnough;
        }
        if (versionLabel is not null)
        {
            versionLabel.text = Global.getAppVersion();
            versionLabel.SetGOActive(false);
        }
        refusalLabel?.SetGOActive(false);
        rocketLaunchBtn?.SetGOActive(false);
        logMsgManager?.PreInit();
        logMsgManager?.Init();
        casheResPanel?.UpdateInfo();
        UpdateInfo();
        SetIdleState(null);
    }

    protected override void OnDestroy()
    {
        if (!_bound) return;
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        PlayerBaseManager.NotEnoughNotified -= OnNotEnough;
    }

    private PlayerBaseManager? Manager => _manager ?? PlayerBaseManager.instance;

    public void OnProfileChanged() => UpdateInfo();

    /// <summary>The capacity labels of the storage and hangar buttons, queued products counted.</summary>
    public void UpdateInfo()
    {
        ProductLogic.GetStorageState(out var capacity, out var current, true);
        if (hangarCapacityLabel is not null)
        {
            hangarCapacityLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current.units, capacity.units);
            hangarCapacityLabel.color = capacity.units < current.units ? CapacityRed : FormatHelper.yellowStyleColor;
        }
        if (storageCapacityLabel is not null)
        {
            var fill = capacity.GetStorageFill(current);
            storageCapacityLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}%", fill);
            storageCapacityLabel.color = fill > 100 ? CapacityRed : FormatHelper.yellowStyleColor;
        }
        shopButton?.SetGOActive(false);
    }

    public static readonly Color CapacityRed = new(1f, 0f, 0f, 1f);

    /// <summary>The HUD for the selected room, or for none.</summary>
    public void SetIdleState(CellRoom? selected)
    {
        mode = "idle";
        room = selected;
        SetDigLabel(false);
        casheResPanel?.UpdateInfo();
        UpdateInfo();
        var upgradeDue = false;
        if (selected is null || selected.config is not { } config)
        {
            roomTitle?.SetActive(false);
        }
        else
        {
            roomTitle?.SetActive(true);
            if (curRoomLabel is not null) curRoomLabel.text = config.GetLocName();
            if (selected.state.IsBuilding())
            {
                if (!selected.state.IsTimerComplete()) buildPanel?.Show(selected);
            }
            else
            {
                upgradeDue = config.upgrades.Any(u => u is not null) && !selected.state.isSuspended;
                if (selected.IsWorkshop()) ShowWorkshopPanel(selected);
                if (IsRocketRoom(config)) SetSelectedRocketRoom();
                if (selected.state.IsStorage()) ShowStoragePanel(selected, config.type == RoomConfig.TYPE.HANGAR);
                else if (!selected.IsWorkshop()) ShowProductionPanel(selected);
            }
        }
        digButton?.SetGOActive(true);
        upgradeButton?.SetGOActive(upgradeDue);
    }

    /// <summary>The base is choosing where to dig: the dig button cancels, and the list of every room kind is offered.</summary>
    public void SetSelectDigState()
    {
        mode = "dig";
        room = null;
        digButton?.SetGOActive(true);
        SetDigLabel(true);
        avaliableRoomsBtn?.SetGOActive(true);
        if (curRoomLabel is not null) curRoomLabel.text = LocDB.Get(DigHintKey);
        roomTitle?.SetActive(true);
    }

    public void SetUpgradeState(CellRoom? selected)
    {
        HideAll();
        mode = "upgrade";
        room = selected;
    }

    public void SetProductionState(CellRoom? selected)
    {
        HideAll();
        mode = "production";
        room = selected;
        // Behind the cancel-build question a room under construction keeps its countdown.
        if (selected is { } building && building.state.IsBuilding())
        {
            if (!building.state.IsTimerComplete()) buildPanel?.Show(building);
        }
        else if (selected is not null) ShowProductionPanel(selected);
    }

    /// <summary>While the storage or the hangar window is open: no room panel.</summary>
    public void SetStorageState(CellRoom? selected, bool isHangar)
    {
        HideAll();
        mode = isHangar ? "hangar" : "storage";
        room = selected;
        storagePanel?.Hide();
    }

    /// <summary>Kept for the base controller, which hides everything before it sets a state.</summary>
    public void HideAllRoomPanels() => HideAll();

    public void HideAll()
    {
        digButton?.SetGOActive(false);
        upgradeButton?.SetGOActive(false);
        buildPanel?.Show(null);
        productionPanel?.Show(null);
        upgradePanel?.Show(null);
        resProdPanel?.Show(null);
        storagePanel?.Hide();
        avaliableRoomsBtn?.SetGOActive(false);
        rocketLaunchBtn?.SetGOActive(false);
        roomTitle?.SetActive(false);
        ShowResPanel(true);
    }

    public void ShowResPanel(bool flag) => casheResPanel?.SetGOActive(flag);

    /// <summary>Between the base and the strategic map: the map button only in the base.</summary>
    public void SetActive(bool flag)
    {
        SetIdleState(null);
        if (!flag) HideAll();
        mapButton?.SetGOActive(flag);
        ShowResPanel(flag || IsPlayerBaseEnabled());
    }

    public bool IsActive() => mapButton is null || mapButton.SceneObject.ActiveSelf;

    /// <summary>The production panel of a room, or the research centre's upgrade panel; false when the room has none.</summary>
    public bool ShowProductionPanel(CellRoom selected)
    {
        if (selected.IsRCenter())
        {
            return Manager?.state == PlayerBaseManager.STATE.IDLE && ShowUpgradePanel(selected);
        }
        if (ProductLogic.IsHasSelectableProducts(selected.state))
        {
            productionPanel?.Show(selected);
            return productionPanel is not null;
        }
        var first = selected.config?.products.FirstOrDefault();
        if (first is not null && first.IsAutoStart())
        {
            resProdPanel?.Show(selected);
            return resProdPanel is not null;
        }
        return false;
    }

    public bool ShowUpgradePanel(CellRoom selected)
    {
        if (!ProductLogic.IsHasSelectableProducts(selected.state)) return false;
        upgradePanel?.Show(selected);
        return upgradePanel is not null;
    }

    public void ShowStoragePanel(CellRoom? selected, bool isHangar)
    {
        ProductLogic.GetStorageState(out var capacity, out var current, true);
        if (selected is not null && !selected.IsHangar() && !selected.IsStorage()) selected = null;
        var header = selected?.config?.GetLocName() ?? LocDB.Get(isHangar ? HangarTitleKey : StorageTitleKey);
        storagePanel?.Init(header, isHangar, capacity, current);
        storagePanel?.Show(selected);
    }

    public void ShowWorkshopPanel(CellRoom? selected)
    {
        if (selected is not null && !selected.IsWorkshop()) selected = null;
        storagePanel?.InitWorkshop(selected?.config?.GetLocName() ?? string.Empty);
        storagePanel?.Show(selected);
    }

    public void SetSelectedRocketRoom() => rocketLaunchBtn?.SetGOActive(CanShowStartRocketButton());

    private static bool IsRocketRoom(RoomConfig config) =>
        RocketRoomName() is { Length: > 0 } name && string.Equals(config.Name, name, StringComparison.Ordinal);

    private void SetDigLabel(bool choosing)
    {
        if (digLabel is not null) digLabel.text = LocDB.Get(choosing ? CancelKey : BuildKey);
    }

    // Button handlers

    public void OnBuildClick()
    {
        if (BaseFocusController.ignoreOneClick || Manager is not { } manager) return;
        if (manager.IsInBuildingEmptyRoom()) manager.CancelBuildMode();
        else manager.OnBuildPressed();
    }

    public void OnPressUpgrade() => Manager?.ShowUpgradeGUI();

    public void OnAvailableRoomsClick() => Manager?.ShowAvailableRooms();

    public void OnProductionClick()
    {
        if (IsActive()) Manager?.OnProductionPressed();
    }

    public void OnStorageClick()
    {
        if (Manager is { } manager && manager.SwitchToHomeBase()) manager.ShowStorageWindow();
    }

    public void OnHangarClick()
    {
        if (Manager is { } manager && manager.SwitchToHomeBase()) manager.ShowHangarWindow();
    }

    public void onChestClick() => Manager?.ShowChestOpenWindow();

    /// <summary>
    /// The map button: the base hands over to the strategic map when the game has one (its state registered
    /// with the state machine); until then the mission waiting on the map is started from here.
    /// </summary>
    public void OnPressStrategicMap()
    {
        if (BaseFocusController.ignoreOneClick || Manager is null) return;
        // The switch waits for the next frame: the press's other listeners (a tutorial tip on this button) still
        // see the base, not the map lying over it.
        _mapRequested = true;
    }

    private bool _mapRequested;

    private void SwitchToMapIfRequested()
    {
        if (!_mapRequested) return;
        _mapRequested = false;
        if (Manager is { } manager && !manager.SwitchToStrategicMap()) BaseServices.StartWaitingMission();
    }

    public void OnWikiClick() => Global.OpenWikiUrl();

    public void OnReplay()
    {
    }

    /// <summary>Shows why a command was refused, in the HUD, for a few seconds.</summary>
    public void ShowRefusal(string text)
    {
        if (refusalLabel is null || string.IsNullOrEmpty(text)) return;
        refusalLabel.text = text;
        refusalLabel.SetGOActive(true);
        _refusalLeft = refusalShowSeconds;
    }

    private void OnNotEnough(RoomProduct.TYPE what)
    {
        casheResPanel?.ShowNotEnoughNotify(what);
        // With a window up the window says why; the HUD says it for commands given on the base itself.
        if (Manager?.modalWindow is null) ShowRefusal(Refusal.NotEnough(what));
    }

    protected override void OnUpdate()
    {
        SwitchToMapIfRequested();
        if (_refusalLeft > 0)
        {
            _refusalLeft -= Engine.Timing.Clock.DeltaTime;
            if (_refusalLeft <= 0) refusalLabel?.SetGOActive(false);
        }
        // Until the strategic map is drawn its button stands for the mission waiting on it.
        if (mapButton is not null && !(Manager?.isStrategicMapMode ?? false))
        {
            var shown = HasStrategicMap() || BaseServices.HasWaitingMission();
            if (mapButton.SceneObject.ActiveSelf != shown) mapButton.SceneObject.SetActive(shown);
        }
    }
}
