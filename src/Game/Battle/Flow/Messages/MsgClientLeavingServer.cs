/*
 * Has no fields, so MsgFields writes nothing for it.
 */
namespace Game.Battle.Flow.Messages;

/// <summary>A client leaves.</summary>
public sealed class MsgClientLeavingServer : IMsg
{
    public override MsgTag tag => MsgTag.MsgClientLeavingServer;
}
