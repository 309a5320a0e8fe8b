using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>What the last full layout of one root canvas read, to tell whether laying it out again would change anything.</summary>
internal sealed class CanvasLayoutRecord
{
    private readonly List<(Component Component, LayoutStamp Stamp)> _stamps = new();
    private readonly List<(RectTransform Rect, Vector2 Anchored, Vector2 Local)> _placed = new();

    /// <summary>Components whose values the pass read: layout elements, groups and fitters.</summary>
    public readonly HashSet<Component> Reads = new();

    /// <summary>Elements whose position a group or fitter sets, so a move of their own would be undone.</summary>
    public readonly HashSet<RectTransform> Controlled = new();

    /// <summary>The number of the layout round in which the canvas was last seen as a root.</summary>
    public int Round;

    public Vector2 RootSize;

    public void BeginPass()
    {
        Reads.Clear();
        Controlled.Clear();
        _stamps.Clear();
        _placed.Clear();
    }

    public void EndPass(Vector2 rootSize)
    {
        RootSize = rootSize;
        foreach (var c in Reads) _stamps.Add((c, LayoutStamp.Of(c)));
        foreach (var rt in Controlled)
        {
            var local = rt.Transform.LocalPosition;
            _placed.Add((rt, rt.RawAnchoredPosition, new Vector2(local.X, local.Y)));
        }
        Reads.Clear();
        Controlled.Clear();
    }

    /// <summary>Whether every value read and every position set by the last pass is still as it left them.</summary>
    public bool Unchanged(Vector2 rootSize)
    {
        if (rootSize != RootSize) return false;
        foreach (var (c, stamp) in _stamps)
        {
            if (c.IsDestroyed || LayoutStamp.Of(c) != stamp) return false;
        }
        foreach (var (rt, anchored, local) in _placed)
        {
            if (rt.IsDestroyed) return false;
            var now = rt.Transform.LocalPosition;
            if (rt.RawAnchoredPosition != anchored || now.X != local.X || now.Y != local.Y) return false;
        }
        return true;
    }
}
