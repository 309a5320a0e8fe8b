using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element: anchors in the parent's rect, a pivot, a position relative to the
/// anchors and a size delta. It keeps its object's local x and y in step with those values and the parent's
/// rect (z is left alone), so the ordinary transform gives world positions and corners.
/// </summary>
[CopiedWithoutConstructor]
public class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2? _placedAt;

    public Vector2 anchorMin { get => _anchorMin; set => SetShape(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => SetShape(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => SetShape(ref _pivot, value); }

    public Vector2 anchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            _placedAt = null;
            Apply();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, Transform.LocalPosition.Z);
        set
        {
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
            anchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set => SetShape(ref _sizeDelta, value); }

    /// <summary>The anchored position as last set or adopted, without taking in a move of the transform.</summary>
    internal Vector2 RawAnchoredPosition => _anchoredPosition;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => RectMath.OffsetMin(anchoredPosition, _sizeDelta, _pivot);
        set
        {
            Adopt();
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            if (d != Vector2.Zero) LayoutDirt.Touched(Transform);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => RectMath.OffsetMax(anchoredPosition, _sizeDelta, _pivot);
        set
        {
            Adopt();
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            if (d != Vector2.Zero) LayoutDirt.Touched(Transform);
            Apply();
        }
    }

    /// <summary>The element's own rect in its local space, origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            var parent = ParentRect();
            return Shape(parent, parentRect);
        }
    }

    /// <summary>
    /// The same as <see cref="rect"/> for a walk down the tree that has just worked out the parent's rect
    /// (<paramref name="parent"/> is the parent object's rect transform, or null) and found the object's own
    /// canvas: asking every element for its rect afresh works out each of its ancestors' again.
    /// </summary>
    internal Rect RectUnder(RectTransform? parent, Rect parentRect, Canvas? ownCanvas)
    {
        if (ownCanvas is not null && ownCanvas.isRootCanvas) ownCanvas.PlaceRoot(this);
        return Shape(parent is null ? default : parentRect, parent);
    }

    private Rect Shape(Rect parent, RectTransform? parentTransform)
    {
        var size = RectMath.Size(parent, _anchorMin, _anchorMax, _sizeDelta);
        Place(parent, parentTransform);
        return RectMath.OwnRect(size, _pivot);
    }

    /// <summary>The parent's interface rectangle, or null at the top of an interface.</summary>
    public RectTransform? parentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Lower left, upper left, upper right, lower right, in world space.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Lower left, upper left, upper right, lower right, in the local space.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    /// <summary>Gives the element that size along the axis while keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentRect().size;
        var d = _sizeDelta;
        Set(ref d, i, size - Get(parent, i) * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        sizeDelta = d;
    }

    /// <summary>Anchors the element to one edge of its parent, at an inset from it and with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Adopt();
        var before = (_anchorMin, _anchorMax, _sizeDelta);
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var far = edge is Edge.Top or Edge.Right;
        var anchor = far ? 1f : 0f;
        Set(ref _anchorMin, i, anchor);
        Set(ref _anchorMax, i, anchor);
        Set(ref _sizeDelta, i, size);
        Set(ref _anchoredPosition, i, far ? -inset - size * (1f - Get(_pivot, i)) : inset + size * Get(_pivot, i));
        if (before != (_anchorMin, _anchorMax, _sizeDelta)) LayoutDirt.Touched(Transform);
        Apply();
    }

    // Anchors, pivot and size shape the rect that children and groups are laid out in; a change marks the
    // canvas for layout. The anchored position does not: it moves this element alone, at once.
    private void SetShape(ref Vector2 field, Vector2 value)
    {
        Adopt();
        if (field != value)
        {
            field = value;
            LayoutDirt.Touched(Transform);
        }
        Apply();
    }

    /// <summary>Recomputes the object's local x and y from the rect values and the parent's rect.</summary>
    public void Apply() => Place(ParentRect());

    private Rect ParentRect()
    {
        PlaceOwnRoot();
        var parent = parentRect;
        return parent is null ? default : parent.rect;
    }

    private void PlaceOwnRoot()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas) canvas.PlaceRoot(this);
    }

    private void Place(Rect parent) => Place(parent, parentRect);

    // Without an interface parent the object's own transform places it (a root canvas, a world-space label).
    private void Place(Rect parent, RectTransform? parentTransform)
    {
        if (parentTransform is null) return;
        Adopt();
        var p = RectMath.PivotPosition(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition);
        var local = Transform.LocalPosition;
        if (local.X != p.X || local.Y != p.Y) Transform.LocalPosition = new Vector3(p, local.Z);
        _placedAt = p;
    }

    // Code that moves the element's transform itself (a tween of its local position, a world position set
    // to follow a target) moves its anchored position by as much, so the next layout keeps the move.
    private void Adopt()
    {
        if (_placedAt is not { } placed) return;
        var local = Transform.LocalPosition;
        if (local.X == placed.X && local.Y == placed.Y) return;
        _anchoredPosition += new Vector2(local.X - placed.X, local.Y - placed.Y);
        _placedAt = new Vector2(local.X, local.Y);
    }

    internal void SetRootValues(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = size * 0.5f;
    }

    private static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>A new interface element under this one, filling nothing yet: centred, 100 x 100.</summary>
    public RectTransform CreateChild(string name) => SceneObject.CreateChild(name).AddComponent<RectTransform>();
}
