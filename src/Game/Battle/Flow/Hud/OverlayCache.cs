using Game.Battle.Model.Hex;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The marks drawn on the map, recycled through a pool per template so that selecting and hovering creates nothing
/// once the pool is warm. Every mark taken is either in a list or back in the pool: <see cref="created"/> always equals
/// <see cref="liveCount"/> plus <see cref="pooledCount"/>.
/// </summary>
public sealed class OverlayCache<T>(Func<OverlayKind, T> create, Action<T, HexLogic?, bool> bind) where T : class
{
    private readonly Dictionary<OverlayKind, Stack<T>> _pool = new();
    private readonly Dictionary<OverlayKind, List<(HexLogic Hex, T Mark)>> _live = new();
    private (HexLogic Hex, T Mark)? _selection;

    public int created { get; private set; }

    public int liveCount => _live.Values.Sum(l => l.Count) + (_selection is null ? 0 : 1);

    public int pooledCount => _pool.Values.Sum(p => p.Count);

    public IReadOnlyList<(HexLogic Hex, T Mark)> Marks(OverlayKind kind) => _live.TryGetValue(kind, out var l) ? l : [];

    public HexLogic? selectionHex => _selection?.Hex;

    /// <summary>The zone shares the attack template, so it shares its pool.</summary>
    private static OverlayKind template(OverlayKind kind) => kind == OverlayKind.AOE ? OverlayKind.Attack : kind;

    private T take(OverlayKind kind, HexLogic hex)
    {
        var t = template(kind);
        if (!_pool.TryGetValue(t, out var stack) || !stack.TryPop(out var mark))
        {
            mark = create(t);
            created++;
        }
        bind(mark, hex, true);
        return mark;
    }

    private void giveBack(OverlayKind kind, T mark)
    {
        bind(mark, null, false);
        var t = template(kind);
        if (!_pool.TryGetValue(t, out var stack)) _pool[t] = stack = new Stack<T>();
        stack.Push(mark);
    }

    public void Add(OverlayKind kind, HexLogic hex)
    {
        if (kind == OverlayKind.Selection)
        {
            if (_selection is { } old) giveBack(OverlayKind.Selection, old.Mark);
            _selection = (hex, take(kind, hex));
            return;
        }
        if (!_live.TryGetValue(kind, out var list)) _live[kind] = list = new();
        list.Add((hex, take(kind, hex)));
    }

    /// <summary>Gives back every range mark and the ring; the grid stays, it is only switched off and on.</summary>
    public void ClearHighlights()
    {
        foreach (var (kind, list) in _live)
        {
            if (kind == OverlayKind.Grid) continue;
            foreach (var (_, mark) in list) giveBack(kind, mark);
            list.Clear();
        }
        if (_selection is { } s) giveBack(OverlayKind.Selection, s.Mark);
        _selection = null;
    }

    /// <summary>Moves the zone by difference: marks of hexes that left it go back, hexes that joined get one.</summary>
    public void UpdateAOE(IReadOnlyCollection<HexLogic> zone)
    {
        if (!_live.TryGetValue(OverlayKind.AOE, out var list)) _live[OverlayKind.AOE] = list = new();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (InZone(zone, list[i].Hex)) continue;
            giveBack(OverlayKind.AOE, list[i].Mark);
            list.RemoveAt(i);
        }
        foreach (var h in zone)
        {
            if (!Marked(list, h)) list.Add((h, take(OverlayKind.AOE, h)));
        }
    }

    // Plain walks: the zone is moved every frame, and lambdas over the list made a closure each time.
    private static bool InZone(IReadOnlyCollection<HexLogic> zone, HexLogic hex)
    {
        foreach (var h in zone)
        {
            if (h.axialHex == hex.axialHex) return true;
        }
        return false;
    }

    private static bool Marked(List<(HexLogic Hex, T Mark)> list, HexLogic hex)
    {
        foreach (var m in list)
        {
            if (ReferenceEquals(m.Hex, hex)) return true;
        }
        return false;
    }

    /// <summary>Builds the grid once; later calls ignore the list and switch the existing marks on.</summary>
    public void ShowGrid(IEnumerable<HexLogic> grid, Action<T, bool> setActive)
    {
        if (_live.TryGetValue(OverlayKind.Grid, out var list) && list.Count > 0)
        {
            foreach (var (_, m) in list) setActive(m, true);
            return;
        }
        foreach (var h in grid) Add(OverlayKind.Grid, h);
    }

    public void HideGrid(Action<T, bool> setActive)
    {
        foreach (var (_, m) in Marks(OverlayKind.Grid)) setActive(m, false);
    }
}
