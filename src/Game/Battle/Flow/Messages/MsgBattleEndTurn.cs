namespace Game.Battle.Flow.Messages;

/// <summary>The end of a turn, with the spells of the next.</summary>
public sealed class MsgBattleEndTurn : IMsg
{
    public int playerId;
    public List<int> spells = new();

    public override MsgTag tag => MsgTag.MsgBattleEndTurn;
}
