using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Relay;

/// <summary>The same-device deploy server: the start of the battle goes straight to the deployment popup.</summary>
public class LocalDeployServer : DeployServer
{
    public PDeployState? state;

    /// <summary>Binds the popup that made this part, so it never serves another.</summary>
    public void Bind(PDeployState popup) => state = popup;

    public override void Init(IDeployClient client, Lobby2GameData l2g) => state ??= States.TryState<PDeployState>();

    public override void Deinit() => state = null;

    public override void StartBattle2All(List<DeployInfo> deployed, int firstPlayerId, List<int> spells) => state?.onNetworkStart(deployed, firstPlayerId, spells);
}
