using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Relay;

/// <summary>Collects every player's placements and starts the battle once all are ready.</summary>
public interface IDeployServer
{
    Action<int>? OnClientDisconnected { get; set; }

    void Init(IDeployClient client, Lobby2GameData l2g);

    void Deinit();

    void PlayerReady(RelaySender sender, int playerId, DeployInfo info, Dictionary<int, PDeployState.PlayerStatus> playersStatus, int firstPlayerId, List<int> spells);
}
