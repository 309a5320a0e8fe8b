namespace Game.Battle.Flow.Messages;

/// <summary>The server answers a ping.</summary>
public sealed class MsgServerPong : IMsg
{
    public override MsgTag tag => MsgTag.MsgServerPong;
}
