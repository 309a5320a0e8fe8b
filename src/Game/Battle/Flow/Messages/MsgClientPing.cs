namespace Game.Battle.Flow.Messages;

/// <summary>A client asks whether the server is there.</summary>
public sealed class MsgClientPing : IMsg
{
    public override MsgTag tag => MsgTag.MsgClientPing;
}
