/*
 * Scrolls by writing the content's anchored position. OnBeginDrag records the pointer in viewport
 * space and the content's place, OnDrag positions the content from those two, and OnLateUpdate
 * measures velocity during a drag or applies the spring and glide after it. Bounds and Offset
 * measure the content where it stands, so callers that test a place first put the content there. A
 * running tween on the content holds off the spring and glide, and the start of a drag kills it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport by dragging and the wheel, glides on after a
/// drag (inertia), springs back when pulled past its edges (elastic) or stops at them (clamped), and can be
/// centred on one of its children over a time. It runs on unscaled time, so a paused game still scrolls.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? content;

    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds-like smoothing of the spring back; smaller is snappier.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of the velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;

    public float scrollSensitivity = 1f;

    /// <summary>
    /// In anchored-position units per second, measured during a drag and spent by the glide.
    /// </summary>
    public Vector2 velocity;

    public UiEvent<Vector2> onValueChanged { get; } = new();

    public RectTransform rectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public RectTransform viewRect => viewport ?? rectTransform;

    public bool isDragging => _dragging;

    /// <summary>0 at the left or bottom end of the content, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (cMin, cMax, vMin, vMax) = Bounds();
            return new Vector2(Normalized(cMin.X, cMax.X, vMin.X, vMax.X), Normalized(cMin.Y, cMax.Y, vMin.Y, vMax.Y));
        }
        set
        {
            if (content is null) return;
            var (cMin, cMax, vMin, vMax) = Bounds();
            var p = content.anchoredPosition;
            // An axis with nothing hidden stays put. With a view from 0 to 100 and content 300
            // wide, hidden is 200 and a value of 0.5 puts the content's left edge at -100.
            var hidden = (cMax - cMin) - (vMax - vMin);
            if (hidden.X > 0) p.X += (vMin.X - hidden.X * Math.Clamp(value.X, 0f, 1f)) - cMin.X;
            if (hidden.Y > 0) p.Y += (vMin.Y - hidden.Y * Math.Clamp(value.Y, 0f, 1f)) - cMin.Y;
            SetContent(p);
        }
    }

    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = normalizedPosition with { X = value }; }

    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = normalizedPosition with { Y = value }; }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content so that the child's centre comes to the viewport's centre on the scrolling axes,
    /// kept inside the content's range, over <paramref name="seconds"/> (at once for 0).
    /// </summary>
    public Tween? CenterOnChild(RectTransform child, float seconds)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (content is null) return null;
        var view = viewRect;
        // The child's centre is brought into viewport space, and d is the move that joins the
        // centres: a child at 250 against a view centre of 50 gives -200.
        var centre = view.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(child.rect.center, 0)));
        var d = new Vector2(view.rect.center.X - centre.X, view.rect.center.Y - centre.Y);
        var target = content.anchoredPosition + new Vector2(horizontal ? d.X : 0f, vertical ? d.Y : 0f);
        var from = content.anchoredPosition;
        // Offset measures the content where it stands, so it is put at the target for the
        // measurement and then returned, by direct writes that raise no event.
        content.anchoredPosition = target;
        target += movementType == MovementType.Unrestricted ? Vector2.Zero : Offset(Vector2.Zero);
        content.anchoredPosition = from;
        StopMovement();
        if (seconds <= 0f)
        {
            SetContent(target);
            return null;
        }
        // The tween moves the content without SetContent, so the event is raised from its update
        // callback.
        return content.DOAnchorPos(target, seconds).SetUpdate(true).OnUpdate(() => onValueChanged.Invoke(normalizedPosition));
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (content is null || eventData.button != PointerEventData.InputButton.Left || !IsActiveAndEnabled) return;
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, eventData.pressEventCamera, out _pointerStart)) return;
        Tweening.Kill(content);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        // Taken from the start of the drag, not the last event, so the reduced movement past an
        // edge does not build up.
        var p = _contentStart + (local - _pointerStart);
        content.anchoredPosition = Axes(p, content.anchoredPosition);
        var offset = Offset(Vector2.Zero);
        if (movementType == MovementType.Clamped) p = content.anchoredPosition + offset;
        else if (movementType == MovementType.Elastic && offset != Vector2.Zero)
        {
            // Adding offset puts the content at its edge, and subtracting Rubber lets it past by a
            // reduced pull. With a view of 100 and a pull of 100, 1 - 1 / 1.55 is about 0.355, so
            // some 35 units show.
            var size = viewRect.rect.size;
            p = content.anchoredPosition + offset - new Vector2(Rubber(offset.X, size.X), Rubber(offset.Y, size.Y));
        }
        else p = content.anchoredPosition;
        SetContent(p);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (content is null || !IsActiveAndEnabled) return;
        var d = eventData.scrollDelta;
        d.Y = -d.Y;
        // With one scrolling axis the larger wheel component drives it, so a sideways wheel also
        // scrolls a vertical list: (3, 0) becomes 3 on Y and moves the content 60 units at
        // sensitivity 1.
        if (vertical && !horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X;
        if (horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y;
        // Wheel away from the player shows what lies above, so the content moves down.
        var p = content.anchoredPosition + new Vector2(-d.X, d.Y) * scrollSensitivity * 20f;
        p = Axes(p, content.anchoredPosition);
        SetContent(movementType == MovementType.Clamped ? ClampedAt(p) : p);
    }

    protected override void OnLateUpdate()
    {
        if (content is null) return;
        var dt = Clock.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = content.anchoredPosition;
        if (!_dragging && !Tweening.IsTweening(content))
        {
            var offset = movementType == MovementType.Unrestricted ? Vector2.Zero : Offset(Vector2.Zero);
            var p = position;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                ref var v = ref axis == 0 ? ref velocity.X : ref velocity.Y;
                ref var c = ref axis == 0 ? ref p.X : ref p.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // Critically damped spring towards the edge.
                    var k = MathF.Max(elasticity, 0.001f);
                    // The share of the gap closed this frame, exponential so that it does not
                    // depend on frame rate: about 0.15 at elasticity 0.1 and a dt of 1/60. A
                    // remainder under half a unit is closed at once.
                    var step = 1f - MathF.Exp(-dt / k);
                    c += off * step;
                    v = 0f;
                    if (MathF.Abs(off * (1f - step)) < 0.5f) c += off * (1f - step);
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the loss per second independent of frame rate:
                    // 0.135 over half a second leaves about 0.37. Below 1 unit per second the
                    // glide ends.
                    v *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    c += v * dt;
                }
                else
                {
                    v = 0f;
                }
            }
            if (movementType == MovementType.Clamped) p = ClampedAt(p);
            if (p != position) SetContent(Axes(p, position));
        }
        else if (_dragging && inertia)
        {
            // A running average of the speed, weighted 0.2 at a dt of 0.02 and fully new from 0.1
            // up. Holding the pointer still before release lets it sink towards zero, so little
            // glide follows.
            var v = (position - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, v, MathF.Min(dt * 10f, 1f));
        }
        _previousPosition = content.anchoredPosition;
    }

    private Vector2 Axes(Vector2 wanted, Vector2 current) => new(horizontal ? wanted.X : current.X, vertical ? wanted.Y : current.Y);

    private void SetContent(Vector2 p)
    {
        // A position equal to the present one is neither written nor reported; otherwise listeners
        // get the normalised position measured after the move.
        if (content is null || content.anchoredPosition == p) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 ClampedAt(Vector2 p)
    {
        // Tries p out on the content itself because Offset reads its real corners, then puts the
        // old position back. content must not be null.
        var old = content!.anchoredPosition;
        content.anchoredPosition = p;
        var clamped = p + Offset(Vector2.Zero);
        content.anchoredPosition = old;
        return clamped;
    }

    // A pull of <paramref name="over"/> past the edge shows as less, never more than the view's size.
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    private static float Normalized(float cMin, float cMax, float vMin, float vMax)
    {
        var hidden = (cMax - cMin) - (vMax - vMin);
        // Content that fits has nothing to divide by and reads 1 or 0. Otherwise a view from 0 to
        // 100 over content from -50 to 250 gives 50 / 200 = 0.25.
        return hidden <= 0f ? (vMin > cMin ? 1f : 0f) : Math.Clamp((vMin - cMin) / hidden, 0f, 1f);
    }

    // How far the content must move to be back inside the viewport (a smaller content keeps its pivot side).
    private Vector2 Offset(Vector2 delta)
    {
        var (cMin, cMax, vMin, vMax) = Bounds();
        cMin += delta;
        cMax += delta;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            var lo = axis == 0 ? cMin.X : cMin.Y;
            var hi = axis == 0 ? cMax.X : cMax.Y;
            var vlo = axis == 0 ? vMin.X : vMin.Y;
            var vhi = axis == 0 ? vMax.X : vMax.Y;
            var diff = (vhi - vlo) - (hi - lo);
            if (diff > 0f)
            {
                // Smaller content is treated as grown to the view's size, with the spare room
                // shared out by the pivot. At pivot 1 all of it goes below, so the high edges are
                // held together.
                var pivot = axis == 0 ? content!.pivot.X : content!.pivot.Y;
                lo -= diff * pivot;
                hi += diff * (1f - pivot);
            }
            // The content is now at least as large as the view, so a gap can be open at one side
            // at most: lo at 10 with vlo at 0 gives -10.
            var o = lo > vlo ? vlo - lo : hi < vhi ? vhi - hi : 0f;
            if (axis == 0) result.X = o;
            else result.Y = o;
        }
        return result;
    }

    private (Vector2 CMin, Vector2 CMax, Vector2 VMin, Vector2 VMax) Bounds()
    {
        var view = viewRect;
        var v = view.rect;
        if (content is null) return (Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            // The content may be turned or scaled against the view, so min and max form the
            // upright box around all four corners.
            var l = view.Transform.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(l.X, l.Y));
            max = Vector2.Max(max, new Vector2(l.X, l.Y));
        }
        return (min, max, new Vector2(v.xMin, v.yMin), new Vector2(v.xMax, v.yMax));
    }
}
