using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Relay;

/// <summary>The same-device deploy client: undo and readiness go straight to the deployment popup.</summary>
public class LocalDeployClient : IDeployClient
{
    public PDeployState? state;

    /// <summary>Binds the popup that made this part, so it never serves another.</summary>
    public void Bind(PDeployState popup) => state = popup;

    public void Init(Lobby2GameData l2g) => state ??= States.TryState<PDeployState>();

    public void Deinit() => state = null;

    public void RevertAction() => state?.onRevertUnit(BattleParams.Instance?.currentPlayerId ?? 0);

    /// <summary>The popup gets a copy, so its own record may change afterwards.</summary>
    public void Ready(int playerId, DeployInfo deployedUnits) => state?.onNetworkReady(playerId, deployedUnits.clone());
}
