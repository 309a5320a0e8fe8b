using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Gui;

/// <summary>The marks of the selection: ranges, the planned path and an area attack's zone, as the window shows them.</summary>
public partial class GameWindow
{
    public HexHighlights shownHighlights { get; private set; } = HexHighlights.None;

    public HexLogic? attackTarget { get; private set; }

    /// <summary>The markers of the path being dragged, first step first; none while no path is drawn.</summary>
    public IReadOnlyList<PathMarker>? shownPath { get; private set; }

    /// <summary>The hexes of the grid, kept from its first showing; the grid is shown while <see cref="gridShown"/> holds.</summary>
    public IReadOnlyList<HexLogic> shownGrid { get; private set; } = [];

    public IReadOnlyList<HexLogic> shownAOEZone { get; private set; } = [];

    public void highlightHexes(HexLogic? center, List<HexLogic> attack, List<HexLogic> preAttack, List<HexLogic> move, List<HexLogic> cannotMove,
        List<HexLogic> border) =>
        shownHighlights = new HexHighlights(center, attack.ToList(), preAttack.ToList(), move.ToList(), cannotMove.ToList(), border.ToList());

    /// <summary>
    /// The path of a move being dragged: an arrow on every step looking at the next one, and the selection ring on the
    /// destination. The caller clears the path it drew before.
    /// </summary>
    public void highlightPath(HexLogic hexFrom, IEnumerable<IPathFindable> path, List<HexLogic> hexesToAttack)
    {
        var hexes = path.OfType<HexLogic>().ToList();
        shownPath = hexes.Select((h, i) => new PathMarker(h, i + 1 < hexes.Count ? hexes[i + 1] : null)).ToList();
    }

    /// <summary>The zone an area action would strike; asked on every physics step, so the same hexes keep the list shown.</summary>
    public void highlightAOEZone(IReadOnlyList<HexLogic> zone)
    {
        if (SameHexes(zone, shownAOEZone)) return;
        shownAOEZone = zone.ToList();
    }

    private static bool SameHexes(IReadOnlyList<HexLogic> a, IReadOnlyList<HexLogic> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i])) return false;
        }
        return true;
    }
}
