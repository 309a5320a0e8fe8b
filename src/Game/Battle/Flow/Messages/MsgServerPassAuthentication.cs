namespace Game.Battle.Flow.Messages;

/// <summary>The server admits a client to a seat.</summary>
public sealed class MsgServerPassAuthentication : IMsg
{
    public int playerPosition = -1;

    public override MsgTag tag => MsgTag.MsgServerPassAuthentication;
}
