namespace Game.Battle.Flow.Messages;

/// <summary>A player takes his last placement back.</summary>
public sealed class MsgDeployRevertAction : IMsg
{
    public int playerId;

    public override MsgTag tag => MsgTag.MsgDeployRevertAction;
}
