namespace Game.Battle.Flow.Relay;

/// <summary>Makes the relay's parts for one kind of play (only the same-device kind exists).</summary>
public interface IMultiplayerFactory
{
    IMatchmaking CreateMatchmaking();

    ILobby CreateLobby();

    IBattleServer CreateServer();

    IBattleClient CreateClient();

    IDeployServer CreateDeployServer();

    IDeployClient CreateDeployClient();
}
