using Game.Core.Units;

namespace Game.Battle.Flow.Messages;

/// <summary>A player takes a seat in the lobby with his army; <see cref="modules"/> carries the army's unit states as kind and count.</summary>
public sealed class MsgClienAddPlayer : IMsg
{
    public int playerId;
    public string playerName = string.Empty;
    public NationType preferredNation;
    public List<UnitSave> units = new();
    public List<UnitSave> modules = new();

    public override MsgTag tag => MsgTag.MsgClienAddPlayer;
}
