/*
 * Connects the strategic map to the base scene and to the campaign's rules. OnCreate puts this
 * manager's methods into static hooks of the logic, the base services, the HUD, the log and the
 * events, and OnDestroy puts fallbacks back. Init comes later, once the director exists, and binds
 * the drop ship and the planet view. Each frame OnUpdate first moves the end game and then, only
 * while the map is the current state, opens a briefing that is waiting. Windows come in through
 * RegisterModal and UnregisterModal, which keep state and modalWindow in step by way of
 * UpdateStateAndGUI.
 */
using Engine.Diagnostics;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Campaign.Director;
using Game.Core.Configs;
using Game.Persistence;

namespace Game.Campaign.Map;

/// <summary>
/// The strategic map's manager in the base scene: it shows and hides the map with the base, routes a click on
/// a location into the map's rules, brings a location into view, opens the briefings and keeps the doomsday
/// count; base windows opened over the map register with it as they do with the base.
/// </summary>
public partial class StrategicMapManager : Component
{
    public static StrategicMapManager? instance;

    public enum STATE
    {
        IDLE = 0,
        MODAL_WINDOW = 1,
    }

    public STATE state = STATE.IDLE;
    public PlayerBaseWndBase? modalWindow;
    public PlayerBaseWndBase? infoWindow;
    public StrategicMapGUI? gui;
    public PlanetManager? planetManager;
    /// <summary>
    /// Null until Init; OnUpdate then does no more than the end-game step.
    /// </summary>
    public StrategicMapState? parentState;

    /// <summary>The drawn map: shown with the map, told of every change of view and of locations.</summary>
    public SceneObject? view;

    /// <summary>A location to blink: the drawn map reads it.</summary>
    public MapLocation? blinkLocation;
    /// <summary>
    /// Taken from the engine clock, not the game clock that times the campaign.
    /// </summary>
    public float blinkStart;

    public int doomsCounterValue;
    public bool doomsCounterShown;
    public Ui.ClockPanel? clockPanel;
    public Ui.DoomsCounter? doomscounter;
    public Ui.GameOverWindow? gameOverWindow;
    public Events.GameEventManager? events;

    /// <summary>
    /// Looked up on each use and null while no director exists, which is why callers go through
    /// null checks.
    /// </summary>
    public CompaingManager? director => CompaingManager.instance;

    public StrategicLogic? strategicLogic => director?.strategicLogic;

    protected override void OnCreate()
    {
        instance = this;
        state = STATE.IDLE;
        StrategicLogic.ShowBriefing = ShowBriefing;
        StrategicLogic.OnShipArrived = OnShipCompleteMove;
        // A forced briefing passes false for allowCancel. A location name the map does not know
        // opens nothing.
        StrategicLogic.OnForcedBriefing = ls =>
        {
            if (strategicLogic?.mapController.FindLocation(ls.locationName) is { } location) ShowBriefing(location, false);
        };
        BaseServices.IsPlayerBaseEnabled = IsPlayerBaseEnabled;
        BaseServices.OnBuildedRoom = OnBuildedRoom;
        // The base's HUD and log ask the map what the campaign allows.
        Game.Base.Ui.PlayerBaseHUD.IsPlayerBaseEnabled = IsPlayerBaseEnabled;
        Game.Base.Ui.PlayerBaseHUD.CanShowStartRocketButton = CanShowStartRocketButton;
        Game.Base.Ui.PlayerBaseHUD.RocketRoomName = () => rocketRoom?.Name ?? string.Empty;
        Game.Base.Ui.EventLog.LogMsgManager.FocusOnLocationHook = name =>
        {
            PlayerBaseManager.instance?.SwitchToStrategicMap();
            FocusOnLocation(strategicLogic?.mapController.FindLocation(name));
        };
        // Takes the place of the default handler, which goes to the base: here a lost key mission
        // ends the game, and a loss of another type has no effect through this hook.
        StrategicLogic.OnLooseMission = mission =>
        {
            if (mission is { type: Game.Battle.Abilities.Missions.MissionData.TYPE.KEY_MISSION }) ShowGameOver(mission, null);
        };
        // The text arrives as a localization key and is looked up before it is shown.
        CompaingManager.OnGameOver = text => ShowGameOver(null, Game.Core.Localization.LocDB.Get(text));
        Events.GameEventManager.FocusOnLocation = location =>
        {
            PlayerBaseManager.instance?.SwitchToStrategicMap();
            FocusOnLocation(location);
        };
    }

    /// <summary>The game-over window over the map.</summary>
    public void ShowGameOver(Game.Battle.Abilities.Missions.MissionData? mission, string? text)
    {
        PlayerBaseManager.instance?.SwitchToStrategicMap();
        gameOverWindow?.Show(mission);
        // Without a text, the window keeps what Show made of the mission.
        if (text is not null) gameOverWindow?.SetGameOverText(text);
    }

    protected override void OnDestroy()
    {
        // If a newer manager has already taken over instance, the hooks belong to it, and
        // resetting them here would cut it off.
        if (instance != this) return;
        instance = null;
        StrategicLogic.ShowBriefing = (_, _) => false;
        StrategicLogic.OnShipArrived = _ => { };
        StrategicLogic.OnForcedBriefing = _ => { };
        BaseServices.IsPlayerBaseEnabled = () => true;
        BaseServices.OnBuildedRoom = _ => { };
        Game.Base.Ui.PlayerBaseHUD.IsPlayerBaseEnabled = static () => true;
        Game.Base.Ui.PlayerBaseHUD.CanShowStartRocketButton = static () => false;
        Game.Base.Ui.PlayerBaseHUD.RocketRoomName = static () => string.Empty;
        // With no map manager to focus a location, the fallback still switches to the map.
        Game.Base.Ui.EventLog.LogMsgManager.FocusOnLocationHook = static _ => PlayerBaseManager.instance?.SwitchToStrategicMap();
        StrategicLogic.OnLooseMission = mission => PlayerBaseManager.instance?.OnLooseMission(mission);
        CompaingManager.OnGameOver = _ => { };
        Events.GameEventManager.FocusOnLocation = _ => { };
    }

    /// <summary>Binds the map to the campaign once the director has started; the planet view begins on the home planet.</summary>
    public void Init()
    {
        parentState = Game.App.StateMachine.States.TryState<StrategicMapState>();
        // Handed over before InitDrawPositions is called below, so the drop ship has its planet
        // view by then.
        if (strategicLogic is { } logic) logic.dropShipController.planetView = planetManager;
        gui?.UpdateInfo();
        UpdateStateAndGUI(STATE.IDLE, null);
        planetManager?.Init();
        doomscounter?.Init();
        UpdateDoomscounter(Profile.current?.compaingState.doomsDayCounter ?? false);
        events?.Init();
        UpdateMotherShipView();
        if (planetManager is not null) planetManager.onEndZooming = () => strategicLogic?.dropShipController.InitDrawPositions();
        // The hook above fires only when a zoom ends, so the first positions are set here.
        strategicLogic?.dropShipController.InitDrawPositions();
    }

    public void SetActive(bool flag)
    {
        view?.SetActive(flag);
        gui?.ShowMap(flag);
        // The timers stand where the base's event log stands: each shows with its own view.
        events?.SceneObject.SetActive(flag);
        // Positions are worked out again on each showing.
        if (flag) strategicLogic?.dropShipController.InitDrawPositions();
    }

    protected override void OnUpdate()
    {
        // Runs before the check of the current state, so the rocket and the falling ship also move
        // on while the base is on screen.
        GlobalUpdate();
        if (parentState is not { IsCurrent: true }) return;
        PlayerBaseManager.instance?.CommonUpdate(state == STATE.IDLE);
        // The ship has landed on a mission's location: its briefing opens by itself once nothing else is in front.
        if (strategicLogic is { mapState.needShowBriefing: true } logic && !logic.dropShipController.IsShipMoving() && !SimpleWindow.IsCurrentShown
            && !DialogWindow.isDialogsOpened && logic.dropShipController.targetLocation is { } target)
        {
            // Cleared before the call because ShowBriefing returns early when the location has no
            // mission and leaves the flag alone; it would otherwise log the same error every
            // frame.
            logic.mapState.needShowBriefing = false;
            ShowBriefing(target, true);
        }
    }

    public void OnLocationClick(MapLocation location)
    {
        BaseGuiSounds.Play("mapClick");
        strategicLogic?.OnClickLocation(location);
    }

    /// <summary>Opens the briefing of a location's mission; false without one.</summary>
    public bool ShowBriefing(MapLocation location, bool allowCancel)
    {
        var mission = director?.GetMissionAt(location.Name);
        if (mission is null)
        {
            Log.Error("No Mission at location: " + location.Name);
            return false;
        }
        var ls = strategicLogic?.mapState?.FindLocationState(location.Name);
        // The mission's enemy is compared with the location's attacker, not its owner. A mismatch,
        // or a location without a record, is only logged and the briefing still opens.
        var locationArmy = ls is null ? null : Global.instance?.armyDB?.GetArmy(ls.attackerArmy);
        if (mission.enemyArmy != locationArmy)
            Log.Warning(string.Format("Mission '{0}' have enemy army: {1} different with loaction '{2}' with '{3}' army!", mission.Name, mission.enemyArmy?.id, location.Name, locationArmy?.id));
        // A briefing opened by another route, such as a click, also uses up the waiting one, so
        // OnUpdate does not open it a second time.
        if (strategicLogic?.mapState is { } map) map.needShowBriefing = false;
        PlayerBaseManager.instance?.SwitchToStrategicMap();
        gui?.briefingWindow?.Show(mission, allowCancel);
        return true;
    }

    public void FocusOnLocation(MapLocation? location)
    {
        // Callers pass the result of a lookup by name straight in, so an unknown location ends
        // here without moving the view.
        if (location is null) return;
        planetManager?.FocusOnLocation(location);
        Blink(location);
    }

    public void FocusOnDropShipTargetLocationPlanet() => FocusOnLocation(strategicLogic?.dropShipController.targetLocation);

    /// <summary>
    /// Null is accepted and leaves no location to blink; OnShipCompleteMove may pass it.
    /// </summary>
    public void Blink(MapLocation? location)
    {
        blinkLocation = location;
        blinkStart = Engine.Timing.Clock.Time;
    }

    public void OnPlayerBase() => PlayerBaseManager.instance?.SwitchToHomeBase();

    public void OnShipCompleteMove(MapLocation? target)
    {
        gui?.UpdateInfo();
        Blink(target);
    }

    /// <summary>
    /// Without a director the base counts as enabled, the same answer the fallback hook gives.
    /// </summary>
    public bool IsPlayerBaseEnabled() => director?.IsPlayerBaseEnabled() ?? true;

    public void UpdateDoomscounter(bool flag)
    {
        doomsCounterShown = flag;
        doomscounter?.SceneObject.SetActive(flag);
        // A hidden counter is not recounted, so doomsCounterValue keeps its last number until the
        // counter is shown again.
        if (!flag) return;
        doomsCounterValue = GetDoomsLocationCount();
        doomscounter?.Set(doomsCounterValue);
    }

    /// <summary>
    /// The null prefix admits every name, but hidden and disabled locations are left out: of 5
    /// SNAKES locations, one hidden and one disabled, the result is 3. Without a profile it is 0.
    /// </summary>
    public int GetDoomsLocationCount() => Profile.current?.mapState?.GetLocationsBy(ArmyID.SNAKES, null) ?? 0;

    // Window bookkeeping, as the base keeps it.

    public void UpdateStateAndGUI(STATE newState, PlayerBaseWndBase? newModalWindow)
    {
        state = newState;
        // The window being replaced is only deactivated, not closed. Passing the same window again
        // leaves it on screen.
        if (modalWindow is not null && modalWindow != newModalWindow) modalWindow.SceneObject.SetActive(false);
        modalWindow = newModalWindow;
        HideInfoWindow();
        UpdateHUD();
    }

    public void UpdateHUD()
    {
        // The bound is the value of MODAL_WINDOW, the highest state; a state added to the enum
        // needs it raised.
        if ((int)state > 1) Log.Error("Unhandled state: " + state);
        Game.Tutorial.TutorialManager.Ping();
    }

    public void RegisterModal(PlayerBaseWndBase window)
    {
        // Registering the current modal window again does nothing, so an info window opened over
        // it stays.
        if (modalWindow != window) UpdateStateAndGUI(STATE.MODAL_WINDOW, window);
    }

    public void UnregisterModal(PlayerBaseWndBase window)
    {
        // A window that is not modal never changes state; it matters here only if it is the
        // current info window.
        if (!window.IsModal())
        {
            if (window == infoWindow) HideInfoWindow();
            return;
        }
        // Only the current modal window may end the modal state. If A was replaced by B, a late
        // close of A is logged and B stays registered.
        if (modalWindow is not null && modalWindow != window)
        {
            Log.Error("Closing modal window: " + window.SceneObject.Name + " while current modal window is other", modalWindow);
            return;
        }
        // Cleared first so that UpdateStateAndGUI finds no old window and does not deactivate the
        // one that is already closing.
        modalWindow = null;
        UpdateStateAndGUI(STATE.IDLE, null);
    }

    public bool HideInfoWindow()
    {
        var popup = infoWindow;
        if (popup is null) return false;
        // Cleared before Close, so if closing leads back here through UnregisterModal, the second
        // call finds null and stops.
        infoWindow = null;
        // An inactive window is forgotten but not closed, and the result is false: true means that
        // this call closed a window.
        if (!popup.isActive) return false;
        popup.Close();
        return true;
    }

    public bool IsInfoWindowShowed() => infoWindow is not null;

    public void OnProfileChanged()
    {
        // While a modal window is open the refresh is skipped; UpdateStateAndGUI makes it when the
        // window goes.
        if (state == STATE.IDLE) UpdateHUD();
    }
}
