namespace Game.Battle.Flow.Messages;

/// <summary>The current player's last command taken back.</summary>
public sealed class MsgBattleRevertAction : IMsg
{
    public int playerId;

    public override MsgTag tag => MsgTag.MsgBattleRevertAction;
}
