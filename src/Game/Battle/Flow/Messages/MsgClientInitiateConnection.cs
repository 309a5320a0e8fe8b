namespace Game.Battle.Flow.Messages;

/// <summary>A client opens its connection.</summary>
public sealed class MsgClientInitiateConnection : IMsg
{
    public override MsgTag tag => MsgTag.MsgClientInitiateConnection;
}
