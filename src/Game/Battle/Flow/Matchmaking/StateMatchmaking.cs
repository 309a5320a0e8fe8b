/*
 * Runs the search for an opponent and hands its outcome to the lobby state. Entry makes a
 * matchmaking object from the current factory, subscribes to its two events and only then starts
 * it. Either event ends in toLobby, which records whether this side hosts, passes on the lobby
 * data and changes state. Exit unsubscribes and drops the object, so the next entry makes its own.
 */
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Relay;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Matchmaking;

/// <summary>Finds or creates a lobby; with the same-device relay the lobby is created inside the entry.</summary>
public class StateMatchmaking : BaseStateWithGUI<GUIMatchmaking>
{
    public const string DEFAULT_GAME_NAME = "<empty>";

    public string password = DEFAULT_GAME_NAME;
    public IMatchmaking? matchmaking;

    public override void OnEntered()
    {
        base.OnEntered();
        if (States.TryState<StateGame>() is { } battle) battle.isServer = false;
        Global.instance?.ClearBattleStartInfo();
        var factory = Global.instance?.currentMultiplayerFactory ?? new LocalMultiplayerFactory();
        var mm = factory.CreateMatchmaking();
        matchmaking = mm;
        mm.Init(_gui);
        // Subscribed before the search starts, because a same-device lobby is created inside this
        // entry and its event would otherwise find no listener.
        mm.OnLobbyCreatedHandler += OnLobbyCreated;
        mm.OnLobbyJoinedHandler += OnLobbyJoined;
        _gui?.log("\n");
        if (BattleParams.isMapTestingMode)
        {
            _gui?.log("Map testing mode. Matchmaking switched off.");
            mm.CreateLobby(BattleParams.mapToTest);
        }
        else
        {
            _gui?.log("Matchmaking started.");
            _gui?.seriousLog("Loading...");
            _gui?.window?.setStatus(MatchmakingWindow.Status.Searching);
            mm.FindOpponent();
        }
    }

    public void OnLobbyCreated(Matchmaking2LobbyData data) => toLobby(data, "Server initialized. Going to Lobby.", MatchmakingWindow.Status.LobbyCreated, true);

    public void OnLobbyJoined(Matchmaking2LobbyData data) => toLobby(data, "Connected to server. Going to Lobby.", MatchmakingWindow.Status.LobbyJoined, false);

    private void toLobby(Matchmaking2LobbyData data, string line, MatchmakingWindow.Status status, bool hosts)
    {
        _gui?.log(line);
        _gui?.window?.setStatus(status);
        if (States.TryState<StateGame>() is { } battle) battle.isServer = hosts;
        // Set before the change, as the lobby state's entry passes m2l to its lobby.
        States.State<StateMatchmakingLobby>().m2l = data;
        States.Change<StateMatchmakingLobby>();
    }

    public override void OnExit()
    {
        base.OnExit();
        // Unsubscribing keeps a late event from calling toLobby after this state has been left.
        if (matchmaking is { } mm)
        {
            mm.OnLobbyCreatedHandler -= OnLobbyCreated;
            mm.OnLobbyJoinedHandler -= OnLobbyJoined;
            mm.Deinit();
        }
        matchmaking = null;
        password = DEFAULT_GAME_NAME;
    }
}
