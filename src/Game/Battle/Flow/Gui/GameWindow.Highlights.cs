using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Gui;

/// <summary>The marks of the selection: ranges, the planned path and an area attack's zone, as the window shows them.</summary>
public partial class GameWindow
{
    public HexHighlights shownHighlights { get; private set; } = HexHighlights.None;

    public HexLogic? attackTarget { get; private set; }

    public IReadOnlyList<object>? shownPath { get; private set; }

    public IReadOnlyList<HexLogic> shownAOEZone { get; private set; } = [];

    public void highlightHexes(HexLogic? center, List<HexLogic> attack, List<HexLogic> preAttack, List<HexLogic> move, List<HexLogic> cannotMove,
        List<HexLogic> border) =>
        shownHighlights = new HexHighlights(center, attack.ToList(), preAttack.ToList(), move.ToList(), cannotMove.ToList(), border.ToList());

    public void highlightPath(HexLogic hex, IEnumerable<object> path, List<HexLogic> attack) => shownPath = path.ToList();

    public void highlightAOEZone(List<HexLogic> zone) => shownAOEZone = zone.ToList();
}
