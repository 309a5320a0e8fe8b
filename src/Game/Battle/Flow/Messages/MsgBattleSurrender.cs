namespace Game.Battle.Flow.Messages;

/// <summary>A player gives up.</summary>
public sealed class MsgBattleSurrender : IMsg
{
    public int playerId;

    public override MsgTag tag => MsgTag.MsgBattleSurrender;
}
