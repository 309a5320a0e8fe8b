using Engine.Runtime;
using Game.App;
using Game.App.StateMachine;
using Game.Base.Ui;
using Game.Battle.Flow;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Persistence;
using Game.Tutorial;

namespace Game.Base.Model;

/// <summary>
/// The application state of the base scene, over its interface. Entering it starts the base's clock;
/// leaving it switches the base off. Battles start from it through the matchmaking state.
/// </summary>
public class PlayerBaseState : BaseStateWithGUI<PlayerBaseGUI>
{
    /// <summary>The mode of the battle the base asked for last.</summary>
    public GameMode nextBattleMode;

    private bool _enteredAlone;

    /// <summary>The base view is the current state; a base run without a state machine counts while it is entered.</summary>
    public bool isCurrent => IsRegistered ? IsCurrent : _enteredAlone;

    private bool IsRegistered => States.instance?.states.TryGetValue(GetType(), out var registered) == true && registered == this;

    public override void OnEntered()
    {
        base.OnEntered();
        _enteredAlone = true;
        BattleParams.playOnline = false;
        PlayerBaseManager.instance?.OnPlayerBaseStarted();
        TutorialManager.Ping();
        SteamCtrlManager.ActivatePlayerBaseSet();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        SteamCtrlManager.ActivatePlayerBaseSet();
    }

    // A popup (settings) or the map state lies over the base: the tutorial looks again, its tasks waiting.
    public override void OnPaused()
    {
        base.OnPaused();
        TutorialManager.Ping(true);
    }

    public override void OnExit()
    {
        base.OnExit();
        _enteredAlone = false;
        if (PlayerBaseManager.instance is { } manager) manager.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The strategic map comes with the campaign's screens: without its state in the machine the base
    /// stays shown and answers so.
    /// </summary>
    public bool OnStrategicMap()
    {
        var mapState = StateTypes.Find(StrategicMapStateName);
        // The map's state lies over this one, so only a base that is the current screen opens it.
        if (mapState is null || States.instance is not { } machine || !machine.states.ContainsKey(mapState) || !IsRegistered || !IsCurrent) return false;
        PlayerBaseManager.instance?.SetActive(false);
        machine.ChangeState(mapState, forceReload: false);
        return true;
    }

    public const string StrategicMapStateName = "StrategicMapState";

    /// <summary>The map's state lies over this one: going home leaves it.</summary>
    public void OnHomeBase()
    {
        if (IsRegistered && !IsCurrent && States.instance is { } machine) machine.ChangeState(this, forceReload: false);
    }

    public bool StartCompaingScene(string sceneName)
    {
        Profile.current?.FixEmptyName();
        Global.instance?.SetOfflineMultiplayerMode(true);
        nextBattleMode = GameMode.Campaign;
        BattleParams.mapToTest = sceneName;
        ChangeToMatchmaking(GameMode.Campaign);
        return true;
    }

    /// <summary>A hot-seat battle on an arena map drawn at random; without arena maps the player is told so.</summary>
    public bool OnPlayHotSeat()
    {
        if (!isCurrent) return false;
        var maps = BattleConfig.Instance?.arenaMapsDB ?? [];
        if (maps.Length == 0)
        {
            BaseServices.TellPlayer("No arena map is available for a hot-seat battle.");
            return false;
        }
        Global.instance?.SetOfflineMultiplayerMode(true);
        nextBattleMode = GameMode.Hotseat;
        BattleParams.mapToTest = maps[RandomSource.Range(0, maps.Length)];
        ChangeToMatchmaking(GameMode.Hotseat);
        return true;
    }

    // A base run by a runner has no state machine; the battle's road starts only where one exists.
    private static void ChangeToMatchmaking(GameMode mode)
    {
        if (!States.IsInited() || States.TryState<StateGame>() is not { } battle) return;
        battle.mode = mode;
        States.Change<StateMatchmaking>();
    }
}
