namespace Game.Battle.Flow.Messages;

/// <summary>A spell slot locked or unlocked.</summary>
public sealed class MsgBattleLockSpell : IMsg
{
    public int playerId;
    public int slotId;

    public override MsgTag tag => MsgTag.MsgBattleLockSpell;
}
