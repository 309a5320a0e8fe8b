using Engine.Diagnostics;
using Engine.Input;
using Game.App;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Base.Model.Cameras;
using Game.Base.Model.Effects;
using Game.Base.Ui;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tutorial;

namespace Game.Base.Model;

/// <summary>
/// Runs the player base scene: loads the base from the profile, advances the game clock, keeps the
/// interaction state (idle, choosing a dig place, a modal window, a story dialog), selects rooms and
/// carries out the player's commands on the base.
/// </summary>
public partial class PlayerBaseManager : Component
{
    public static PlayerBaseManager? instance;

    /// <summary>The scene object of the surface above the base, shown with the base.</summary>
    public SceneObject? shapka;

    public PlayerBaseGenerator? baseGenerator;
    public ModulesDB? modulesDB;
    public float checkLevelUpPeriod = 3;
    public Game.Core.Point commandCenterPos;

    public BaseFocusController? focusController;
    public RoomController roomController = null!;
    public PlayerBaseGrid grid = null!;
    public RoomLogic roomLogic = null!;
    public TimeManager? timeManager;
    public CurPlayerBase? curBase;
    public CurPlayerUnits? curUnits;
    public BaseSelectionController? selectionController;
    public Economy? economy;
    public PlayerBaseGUI? gui;
    public PlayerBaseState playerBaseState = null!;
    public PlayerBaseSFXManager? sfxManager;

    public CellRoom? selectedRoom;
    public PlayerBaseWndBase? infoWindow;
    public STATE state = STATE.IDLE;
    public PlayerBaseWndBase? modalWindow;
    public bool isStateLoaded;

    public bool isStrategicMapMode { get; private set; }

    /// <summary>The base camera's controller, through the focus controller of the loaded base.</summary>
    public static BaseCameraController? cameraController => instance?.focusController?.cameraController;

    public enum STATE
    {
        IDLE = 0,
        SELECT_DIG_PLACE = 1,
        MODAL_WINDOW = 2,
        DIALOG_SHOW = 3,
        STRATEGIC_MAP = 4,
    }

    protected override void OnCreate()
    {
        instance = this;
        state = STATE.IDLE;
        grid ??= GetComponentInChildren<PlayerBaseGrid>(true)!;
        focusController ??= GetComponentInChildren<BaseFocusController>(true);
        roomController ??= GetComponentInChildren<RoomController>(true)!;
        roomLogic ??= GetComponentInChildren<RoomLogic>(true)!;
        selectionController ??= GetComponentInChildren<BaseSelectionController>(true);
        timeManager ??= GetComponentInChildren<TimeManager>(true);
        sfxManager ??= GetComponentInChildren<PlayerBaseSFXManager>(true);
        gui ??= Lookup.First<PlayerBaseGUI>(includeInactive: true);
        // A base run without a state machine (the runners, the tests) has a state of its own.
        playerBaseState = States.TryState<PlayerBaseState>() ?? SceneObject.CreateChild("PlayerBaseState").AddComponent<PlayerBaseState>();
    }

    protected override void OnStart()
    {
        if (focusController is not null)
        {
            focusController.CanFocus = IsCanFocus;
            focusController.OnFocusEnd = OnFocusEnd;
            focusController.OnGetFocusRect = OnGetFocusRect;
            GetCellByScreenPos = screen => focusController.GetCellByScreenPos(screen)?.pos;
        }
        if (cameraController is { } camera) camera.OnClicked += ProceedClick;
        ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
        ProfileManager.OnSaveProfileRequest += OnSaveProfileReq;
        TimeManager.SetPause(false);
        TimeManager.ResetSpeed();
        // A new game's profile carries no date yet: its clock starts at the calendar's first day, before anything reads it.
        TimeManager.UpgradeProfileTime();
        timeManager?.InitFromProfile();
        economy = Global.instance?.economy ?? Economy.instance;
        roomLogic.Init(gui, economy);
        SpawnBaseFromProfile();
        roomLogic.StartLogic();
        BaseServices.InitStrategicMap();
        gui?.hud.Init(this);
        UpdateStateAndGUI(STATE.IDLE);
        if (TutorialManager.instance is { } tutorial && Profile.current is { } profile)
            tutorial.Init(profile.baseTutorialState, () => instance is null, IsCanTutor);
        BaseServices.UpdateEvents();
        AchievementManager.locationUpdated = true;
        AchievementManager.instance?.OnElevatorLevel(roomController.GetMaxElevatorLevel());
    }

    protected override void OnDisable() => ProfileManager.OnSaveProfileRequest -= OnSaveProfileReq;

    protected override void OnDestroy()
    {
        if (focusController is not null)
        {
            focusController.CanFocus = null;
            focusController.OnFocusEnd = null;
            focusController.OnGetFocusRect = null;
        }
        if (focusController?.cameraController is { } camera) camera.OnClicked -= ProceedClick;
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        ProfileManager.OnSaveProfileRequest -= OnSaveProfileReq;
        if (instance == this) instance = null;
        Log.Info("Player Base destroyed");
    }

    /// <summary>The base state has been entered: from now on the clock runs.</summary>
    public void OnPlayerBaseStarted()
    {
        isStateLoaded = true;
        BaseServices.OnPlayerBaseStarted();
    }

    protected override void OnUpdate() => FrameStep();

    public void FrameStep()
    {
        if (!isStateLoaded || SimpleWindow.IsCurrentShown) return;
        timeManager?.UpdateTime();
        CheckDialogs();
        if (playerBaseState.isCurrent) CommonUpdate(state == STATE.IDLE);
    }

    /// <summary>Escape opens the settings when that is allowed and nothing else is in front; also the strategic map's own frame step calls it.</summary>
    public void CommonUpdate(bool allowSettinsOpen)
    {
        if (!SimpleWindow.IsEscapeFree) return;
        if (cheatShow)
        {
            SimpleWindow.MarkKeyProcessed();
            CloseCheat();
            return;
        }
        if (!allowSettinsOpen || DialogWindow.isDialogsOpened || SimpleWindow.IsCurrentShown) return;
        SimpleWindow.MarkKeyProcessed();
        OpenSettings();
    }

    public void OnOptionsClicked()
    {
        if (BaseFocusController.ignoreOneClick) return;
        OpenSettings();
    }

    public void OpenSettings()
    {
        if (cheatShow)
        {
            CloseCheat();
            return;
        }
        if (!States.IsInited() || States.TryState<PSettingsState>() is not { } settings) return;
        States.Push<PSettingsState>();
        settings.ShowExitButton();
    }

    /// <summary>A save is about to be asked for: a pending double tap is forgotten.</summary>
    public void OnSaveProfileReq() => focusController?.ResetDblClick();

    /// <summary>The base view is the current application state, no popup or map over it.</summary>
    public bool IsMapState() => isStateLoaded && !isStrategicMapMode && playerBaseState.isCurrent;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isStateLoaded && !SimpleWindow.IsCurrentShown && !IsInfoWindowShowed() && playerBaseState.isCurrent) OpenSettings();
    }

    /// <summary>The tutorial acts on the base view and on the strategic map over it, with no window or dialog in the way.</summary>
    public bool IsCanTutor() => (IsMapState() || (isStateLoaded && States.Current is Game.Campaign.Map.StrategicMapState)) && !(gui?.chestOpenWindow.isActive ?? false) && !SimpleWindow.IsCurrentShown && !DialogWindow.isDialogsOpened;

    /// <summary>Asks the profile manager to write the profile soon.</summary>
    public static void RequestSave() => Global.instance?.SaveProfile();

    public void SpawnBaseFromProfile()
    {
        InitProfile();
        CheckProfileState();
        roomController.SpawnRooms(curBase!.rooms);
        roomLogic.InitAllRooms();
    }

    /// <summary>
    /// Makes sure the profile has a base for this grid. A saved base of another size is kept as a backup
    /// save first and the player is told, so the old base is never lost silently.
    /// </summary>
    public void InitProfile()
    {
        var profile = Profile.current ?? throw new InvalidOperationException("The base scene needs a loaded profile");
        if (!CurPlayerBase.IsValid(profile.playerBase, grid))
        {
            if (!CurPlayerBase.IsNullOrEmpty(profile.playerBase))
            {
                var kept = BaseServices.KeepBackup(profile);
                BaseServices.TellPlayer(kept is null
                    ? "Your saved base was made for a base of another size and cannot be used here. A new base is built."
                    : "Your saved base was made for a base of another size and cannot be used here. It is kept in the save '" + kept + "'; a new base is built.");
            }
            profile.playerBase = (baseGenerator ?? throw new InvalidOperationException("The base scene has no base generator")).GenerateNewBase(grid, roomController);
            BaseServices.InitStartUnits(profile);
            RequestSave();
        }
        curBase = profile.playerBase;
        curUnits = profile.playerUnits ??= new CurPlayerUnits();
        RepairRecords(curBase);
        curBase.modules.RemoveAll(m => m is null);
        foreach (var m in curBase.modules.ToList())
        {
            if (m.config is null) m.config = (modulesDB ?? Global.instance?.playerBaseUnitsDB?.modulesDB)?.Get(m.configName, allowNull: true);
            if (m.config is null) curBase.modules.Remove(m);
        }
        foreach (var room in curBase.rooms)
        {
            if (room is not null && room.config is null) room.config = roomController.roomsDB?.Get(room.configName, allowNull: true);
        }
        Global.instance?.InitUnitStates(curUnits.array, profile);
    }

    /// <summary>A damaged save may hold empty entries or no line at all; they are dropped or made empty, never fatal.</summary>
    private static void RepairRecords(CurPlayerBase playerBase)
    {
        playerBase.rooms.RemoveAll(r => r is null);
        playerBase.modules ??= new();
        foreach (var room in playerBase.rooms)
        {
            room.productLine ??= new ProductLine();
            room.productLine.orders ??= new();
            room.productLine.orders.RemoveAll(o => o is null);
        }
    }

    public void CheckProfileState()
    {
        foreach (var room in curBase?.rooms ?? [])
        {
            if (room is not null && room.config is null) Log.Error(room + " has not inited him config link to: " + room.configName);
        }
        foreach (var unit in curUnits?.array ?? [])
        {
            if (unit is not null && unit.config is null) Log.Error(unit + " has not inited him config link to: " + unit.configName);
        }
    }
}
