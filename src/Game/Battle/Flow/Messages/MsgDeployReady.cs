using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Messages;

/// <summary>A player is ready, with his placements.</summary>
public sealed class MsgDeployReady : IMsg
{
    public int playerId;
    public DeployInfo deployInfo = new();

    public override MsgTag tag => MsgTag.MsgDeployReady;
}
