/*
 * Keeps a number within a range and shows it through the anchors of the fill and handle. Every
 * change of value or range passes through Set, which limits the number, updates the visuals and
 * then notifies. Pointer input becomes a fraction of the track in SetFromPointer and reaches Set
 * by way of normalizedValue.
 */
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, whole numbers on request, set by pressing or dragging along the
/// slider. Setting <see cref="value"/> from code raises <see cref="onValueChanged"/> as a drag does whenever
/// the value changes. The fill and handle rects are stretched and placed to show it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _whole;

    public RectTransform? fillRect;

    public RectTransform? handleRect;

    public Direction direction = Direction.LeftToRight;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Running Set again can move the value and raise the event: a value of 2 becomes 5 when the
    /// minimum rises to 5 in a range up to 10.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, notify: true); } }

    public float maxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    public bool wholeNumbers { get => _whole; set { _whole = value; Set(_value, notify: true); } }

    public float value { get => _value; set => Set(value, notify: true); }

    public float normalizedValue
    {
        // An empty range reads 0 instead of dividing by zero. A minimum above the maximum also
        // works: 7.5 between 10 and 0 gives 0.25.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) input = _min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the two limits are put in
        // order first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(input, lo, hi);
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
        if (_whole) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, since a new range moves the fraction: 5 of 10 is 0.5,
        // but 5 of 20 is 0.25. Listeners are called after the visuals are up to date.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var k = Reversed ? 1f - n : n;
        if (fillRect is not null && IsAlive(fillRect))
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            if (Axis == 0)
            {
                // The fill grows from the starting edge. For RightToLeft at 0.25, k is 0.75 and
                // the fill spans 0.75 to 1.
                if (Reversed) aMin.X = k;
                else aMax.X = k;
            }
            else if (Reversed)
            {
                aMin.Y = k;
            }
            else
            {
                aMax.Y = k;
            }
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect is not null && IsAlive(handleRect))
        {
            // Both anchors share k along the axis, so the handle keeps its own length there and
            // stretches across the other axis.
            var a = Axis == 0 ? new Vector2(k, 0f) : new Vector2(0f, k);
            var b = Axis == 0 ? new Vector2(k, 1f) : new Vector2(1f, k);
            handleRect.anchorMin = a;
            handleRect.anchorMax = b;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Without a threshold, even a small movement drags the slider.
        eventData.useDragThreshold = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // The handle and fill are anchored in their parent, so the pointer is measured in that
        // same rect.
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = area.rect;
        // With xMin at -100 and a width of 200, a local X of 50 gives 0.75, or 0.25 once reversed.
        var t = Axis == 0 ? (r.width <= 0 ? 0f : (local.X - r.xMin) / r.width) : (r.height <= 0 ? 0f : (local.Y - r.yMin) / r.height);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
