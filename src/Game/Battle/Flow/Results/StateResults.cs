using Engine.Diagnostics;
using Engine.Input;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Economics;
using Game.Persistence;

namespace Game.Battle.Flow.Results;

/// <summary>
/// The results, pushed over the battle once its result has come back and every earlier animation played:
/// a campaign battle records its mission result and shows the win or the loss; an arena battle shows its
/// outcome; a hot-seat battle names its winner and goes back to the main menu. Every exit leaves for the next screen.
/// </summary>
public class StateResults : BaseStateWithGUI<GUIResults>
{
    public const string PlayerBaseStateName = "PlayerBaseState";

    public BattleResultInfo? result;
    public BattlePlayer? player;
    private bool _isWinner;
    private LooseMissionWindow? _subscribed;

    public bool isWinner => _isWinner;

    /// <summary>A restart needs the profile as it was at the launch: without that backup the window offers none.</summary>
    public static bool IsCanRestartCompaingMission() => CompaingManager.IsCanRestartCompaingMission();

    public override void OnEntered()
    {
        base.OnEntered();
        _isWinner = result is not null && result.winnerId == (BattleParams.Instance?.currentPlayerId ?? 0);
        var mode = States.TryState<StateGame>()?.mode ?? GameMode.Hotseat;
        // The handlers are bound while the results are current only, so a later visit never runs an exit twice.
        subscribe();
        switch (mode)
        {
            case GameMode.PVPArena:
                AchievementManager.instance?.OnPlayedMultyplayer();
                _gui?.statWindow?.setInfo(_isWinner, new Reward(), single: false);
                break;
            case GameMode.Campaign:
                var logic = States.TryState<StateGame>()?.logic;
                var missionResult = new MissionResult(_isWinner) { killedEnemies = logic?.enemyKilledUnits.ToArray() ?? [] };
                if (_isWinner) SaveManager.disableSaves = false;
                AchievementManager.instance?.OnMissionResult(CompaingManager.curMission, _isWinner);
                CompaingManager.SetCurrentMissionResult(missionResult);
                ShowCompaingResult(_isWinner);
                break;
            case GameMode.Hotseat when _gui?.statWindow is { } window:
                // Two players at one device: the one who won is named before the menu comes back.
                window.setHotSeatInfo(Game.App.Global.instance?.battleStartInfo?.getPlayerName(result?.winnerId ?? -1) ?? string.Empty);
                break;
            default:
                Log.Warning("No compaing result window");
                OnReturnMainMenu();
                break;
        }
    }

    private void subscribe()
    {
        if (_gui?.looseWindow is not { } window || _subscribed == window) return;
        window.OnRestartEvent += OnRestart;
        window.OnLoadPrevSaveEvent += OnLooseWindowLoadPrevSaveEvent;
        window.OnReturnToBaseEvent += OnLooseWindowReturnToBaseEvent;
        _subscribed = window;
    }

    private void unsubscribe()
    {
        if (_subscribed is not { } window) return;
        window.OnRestartEvent -= OnRestart;
        window.OnLoadPrevSaveEvent -= OnLooseWindowLoadPrevSaveEvent;
        window.OnReturnToBaseEvent -= OnLooseWindowReturnToBaseEvent;
        _subscribed = null;
    }

    public void ShowCompaingResult(bool winner)
    {
        var mission = CompaingManager.curMission;
        if (winner)
        {
            Reward reward;
            if (mission is not null) reward = mission.GetCurrentWinReward();
            else
            {
                Log.Warning("Not found current company mission! Reward warning is default and empty!");
                reward = new Reward();
            }
            _gui?.statWindow?.setInfo(true, reward, single: true);
            return;
        }
        var type = mission?.type ?? MissionData.TYPE.COMMON;
        if (type == MissionData.TYPE.KEY_MISSION) _gui?.gameOverWindow?.Show(mission);
        else _gui?.looseWindow?.Show(type);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!BattleInput.wentDown(KeyCode.Escape)) return;
        BattleInput.consume(KeyCode.Escape);
        if (States.TryState<StateGame>()?.mode == GameMode.Hotseat) OnReturnMainMenu();
        else if (_isWinner) OnReturnToBase();
        else OnRestart();
    }

    public override void OnExit()
    {
        unsubscribe();
        base.OnExit();
    }

    // Exits. Each would pass through the advertising hook first; it shows nothing, so the continuation runs at once.

    public void OnReturnToBase()
    {
        var machine = States.instance;
        if (machine is null) return;
        var baseState = StateTypes.Find(PlayerBaseStateName);
        // Until the player base exists as a state, its road leads to the main menu.
        if (baseState is not null && machine.states.ContainsKey(baseState)) machine.ChangeState(baseState, forceReload: false);
        else States.Change<MainMenuState>();
    }

    public void OnReturnMainMenu()
    {
        CompaingManager.ClearMissionResult();
        if (States.instance is not null) States.Change<MainMenuState>();
    }

    public void OnRestart()
    {
        if (!IsCanRestartCompaingMission()) return;
        if (!CompaingManager.RestartCurrentCompaingMission()) Log.Warning("The lost mission could not be restarted");
    }

    public void OnLooseWindowLoadPrevSaveEvent() => Game.Persistence.SaveDialog.LoadSaveWindow.ShowWindow(false);

    public void OnLooseWindowReturnToBaseEvent(bool isSingle)
    {
        if (isSingle) OnReturnToBase();
        else OnReturnMainMenu();
    }
}
