using Game.Core;

namespace Game.Battle.Flow.Messages;

/// <summary>A unit of a kind brought onto a hex during a turn.</summary>
public sealed class MsgBattleDeployUnit : IMsg
{
    public int playerId;
    public string unitType = string.Empty;
    public Point axialHex;

    public override MsgTag tag => MsgTag.MsgBattleDeployUnit;
}
