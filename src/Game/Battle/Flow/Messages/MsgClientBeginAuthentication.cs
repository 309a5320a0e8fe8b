namespace Game.Battle.Flow.Messages;

/// <summary>A client presents its sign-in token.</summary>
public sealed class MsgClientBeginAuthentication : IMsg
{
    public uint tokenLen;
    public byte[] token = [];
    public ulong steamID;

    public override MsgTag tag => MsgTag.MsgClientBeginAuthentication;
}
