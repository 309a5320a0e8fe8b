using Game.Core;

namespace Game.Battle.Flow.Messages;

/// <summary>A unit's action on a hex, with the server's critical roll.</summary>
public sealed class MsgBattleUseUnitAction : IMsg
{
    public int playerId;
    public Point axialFrom;
    public Point axialTo;
    public string actionType = string.Empty;
    public bool criticalHappened;

    public override MsgTag tag => MsgTag.MsgBattleUseUnitAction;
}
