using Game.Core;

namespace Game.Battle.Flow.Messages;

/// <summary>A unit's move from one hex to another.</summary>
public sealed class MsgBattleMoveUnit : IMsg
{
    public int playerId;
    public Point axialFrom;
    public Point axialTo;

    public override MsgTag tag => MsgTag.MsgBattleMoveUnit;
}
