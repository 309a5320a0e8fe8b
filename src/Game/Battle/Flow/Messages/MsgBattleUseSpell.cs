/*
 * Carries playerId, then slotId, in the order MsgFields writes them.
 */
namespace Game.Battle.Flow.Messages;

/// <summary>A spell slot used.</summary>
public sealed class MsgBattleUseSpell : IMsg
{
    public int playerId;
    public int slotId;

    public override MsgTag tag => MsgTag.MsgBattleUseSpell;
}
