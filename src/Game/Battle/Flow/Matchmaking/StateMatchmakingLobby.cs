using Engine.Input;
using Game.App;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Flow.Matchmaking;

/// <summary>
/// Makes the battle's set-up records, seats the players and hands the battle to the battle state (through its
/// loading). With the same-device lobby the game starts inside the entry.
/// </summary>
public class StateMatchmakingLobby : BaseStateWithGUI<GUIMatchmaking>
{
    public Matchmaking2LobbyData m2l = new();
    public DateTime timeStarted;
    private bool _leaving;
    public ILobby? lobby;

    /// <summary>Seconds of waiting for an opponent before the player is asked whether to go on waiting.</summary>
    public float waitLimitSeconds => MultiplayerConfig.Settings.lobbySuspendTimeSeconds;

    public override void OnEntered()
    {
        base.OnEntered();
        _leaving = false;
        BattleParams.charNames[0] = Global.getComputerPlayerName(0);
        BattleParams.charNames[1] = Global.getComputerPlayerName(1);
        _gui?.log("Entering Lobby.");
        var hub = Global.instance ?? throw new InvalidOperationException("No hub to set the battle up");
        hub.CreateBattleStartInfo();
        var l = hub.currentMultiplayerFactory.CreateLobby();
        lobby = l;
        l.OnServerConnectedHandler += onNetworkInitialize;
        l.OnStartGameHandler += onStartGame;
        l.OnServerDisconnectedHandler += onNetworkDisconnected;
        l.Init(_gui, m2l);
        timeStarted = DateTime.UtcNow;
    }

    public void onStartGame(BattleStartInfo startInfo, Lobby2GameData l2g)
    {
        startInfo.restoreModules();
        _gui?.log("Starting game : " + startInfo);
        Global.instance!.battleStartInfo = startInfo;
        if (startInfo.isComputer(1)) startInfo.nations![1] = startInfo.nations[0] == NationType.EU ? NationType.PS : NationType.EU;
        lobby?.StartGame();
        var battle = States.State<StateGame>();
        if (battle.mode == GameMode.Hotseat) seatHotSeatPlayers(startInfo);
        battle.levelToLoad = m2l.mapName;
        battle.playersNations = new Dictionary<int, NationType>();
        for (var i = 0; i < startInfo.nations!.Count; i++) battle.playersNations[i] = startInfo.nations[i];
        battle.l2g = l2g;
        var reload = battle.reloadScene;
        battle.reloadScene = false;
        States.Change<StateGame>(forceReload: reload);
    }

    public const string HotSeatPlayerKey = "#hotseat_player";

    /// <summary>
    /// Two people at one device: each side is named by its seat ("Player 1", "Player 2"), never the computer's "Enemy",
    /// and both field their nation's standard army, so neither brings a campaign army the other cannot match.
    /// </summary>
    private static void seatHotSeatPlayers(BattleStartInfo startInfo)
    {
        for (var id = 0; id < startInfo.names!.Count && id < 2; id++)
        {
            startInfo.names[id] = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.Core.Localization.LocDB.Get(HotSeatPlayerKey), id + 1);
        }
        // The second seat keeps its computer slot and takes the same standard army from the battle's set-up.
        var nation = startInfo.nations![0];
        var army = nation == NationType.EU ? BattleConfig.Settings.aiEUUnits : BattleConfig.Settings.aiPSUnits;
        startInfo.playersUnits[0] = Game.Core.GameUtils.Clone(army);
        startInfo.unitTypes[0] = null;
    }

    public void onNetworkInitialize(int playerId)
    {
        _gui?.log("Network initialized. Player id : " + playerId);
        _gui?.window?.setStatus(MatchmakingWindow.Status.ConnectedToServer);
        if (BattleParams.Instance is { } p)
        {
            p.playerId = playerId;
            p.currentPlayerId = playerId;
        }
    }

    public void onNetworkDisconnected()
    {
        if (!IsCurrent) return;
        lobby?.Exit();
        if (_leaving) return;
        _gui?.log("Server unregistered. Going to Matchmaking.");
        States.Change<StateMatchmaking>();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_leaving) return;
        if (BattleInput.wentDown(KeyCode.Escape))
        {
            BattleInput.consume(KeyCode.Escape);
            _gui?.window?.onBackClick();
        }
    }

    public void onLeaveClick()
    {
        if (!IsCurrent || _leaving) return;
        _gui?.log("Back button clicked.");
        _leaving = true;
        lobby?.Exit();
        States.Change<MainMenuState>();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (lobby is { } l)
        {
            l.OnServerConnectedHandler -= onNetworkInitialize;
            l.OnStartGameHandler -= onStartGame;
            l.OnServerDisconnectedHandler -= onNetworkDisconnected;
            l.Deinit();
        }
        lobby = null;
    }
}
