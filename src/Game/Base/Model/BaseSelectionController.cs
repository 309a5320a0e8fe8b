using Game.Core;

namespace Game.Base.Model;

/// <summary>
/// The markers over the base's cells (under construction, producing, waiting, suspended, dig places, ...),
/// kept as a set of marker kinds per cell; the scene draws them.
/// </summary>
public class BaseSelectionController : Component
{
    public const string buildTaskSelection = "buildTask";
    public const string buildCompleteSelection = "buildComplete";
    public const string productionTaskSelection = "productionTask";
    public const string productionCompleteSelection = "productionComplete";
    public const string roomCanUpgradeSelection = "roomCanUpgrade";
    public const string importantSelection = "important";
    public const string suspendTaskSelection = "suspendTask";
    public const string placeBuildSelection = "placeBuild";
    public const string debugPlaceSelection = "debugPlace";

    private readonly Dictionary<Point, SortedSet<string>> _markers = new();

    /// <summary>The cell the cursor stands on, or null when it is hidden.</summary>
    public Point? cursor { get; private set; }

    public void SetCursor(Point? cell) => cursor = cell;

    public void AddSelection(string kind, Point pos)
    {
        if (!_markers.TryGetValue(pos, out var set)) _markers[pos] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(kind);
    }

    public void RemoveSelection(string kind, Point pos)
    {
        if (_markers.TryGetValue(pos, out var set)) set.Remove(kind);
    }

    public void SetSelection(string kind, Point pos, bool flag)
    {
        if (flag) AddSelection(kind, pos);
        else RemoveSelection(kind, pos);
    }

    public void RemoveAllSelections(Point pos) => _markers.Remove(pos);

    public void RemoveAllOfKind(string kind)
    {
        foreach (var set in _markers.Values) set.Remove(kind);
    }

    public void RemoveAll()
    {
        _markers.Clear();
        cursor = null;
    }

    public bool HasSelection(string kind, Point pos) => _markers.TryGetValue(pos, out var set) && set.Contains(kind);

    public IReadOnlyCollection<string> GetSelections(Point pos) => _markers.TryGetValue(pos, out var set) ? set : Array.Empty<string>();

    public IEnumerable<Point> CellsWith(string kind) => _markers.Where(p => p.Value.Contains(kind)).Select(p => p.Key);
}
