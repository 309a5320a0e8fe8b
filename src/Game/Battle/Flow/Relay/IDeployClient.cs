using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Relay;

/// <summary>The start deployment's readiness and undo, on their way to the deploy server.</summary>
public interface IDeployClient
{
    void Init(Lobby2GameData l2g);

    void Deinit();

    void RevertAction();

    void Ready(int playerId, DeployInfo deployedUnits);
}
