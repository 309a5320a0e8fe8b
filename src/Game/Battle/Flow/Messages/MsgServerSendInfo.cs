/*
 * Pairs three descriptive fields with the tag that SerializeMsg writes ahead of a message's
 * fields.
 */
namespace Game.Battle.Flow.Messages;

/// <summary>The server describes itself.</summary>
public sealed class MsgServerSendInfo : IMsg
{
    public ulong steamIDServer;
    public bool isVACSecure;
    public string serverName = string.Empty;

    public override MsgTag tag => MsgTag.MsgServerSendInfo;
}
