using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Gui;

/// <summary>The hex marks the battle window shows around a selected unit.</summary>
public sealed record HexHighlights(
    HexLogic? center,
    IReadOnlyList<HexLogic> attack,
    IReadOnlyList<HexLogic> preAttack,
    IReadOnlyList<HexLogic> move,
    IReadOnlyList<HexLogic> cannotMove,
    IReadOnlyList<HexLogic> border)
{
    public static readonly HexHighlights None = new(null, [], [], [], [], []);
}
