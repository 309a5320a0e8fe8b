namespace Game.Battle.Flow.Relay;

/// <summary>The same-device relay, the one in use: client and server are objects on this device.</summary>
public class LocalMultiplayerFactory : IMultiplayerFactory
{
    public IMatchmaking CreateMatchmaking() => new LocalMatchmaking();

    public ILobby CreateLobby() => new LocalLobby();

    public IBattleServer CreateServer() => new LocalBattleServer();

    public IBattleClient CreateClient() => new LocalBattleClient();

    public IDeployServer CreateDeployServer() => new LocalDeployServer();

    public IDeployClient CreateDeployClient() => new LocalDeployClient();
}
