using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Messages;

/// <summary>The result of the game.</summary>
public sealed class MsgBattleEndGame : IMsg
{
    public BattleResultInfo result = new();

    public override MsgTag tag => MsgTag.MsgBattleEndGame;
}
