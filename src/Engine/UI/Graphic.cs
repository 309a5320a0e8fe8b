using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Something an interface element draws: a colour, whether the pointer can hit it, and a tint that button
/// transitions fade towards. The colour it is drawn with is <see cref="color"/> times that tint.
/// </summary>
[CopiedWithoutConstructor]
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled;

    public Color color = Color.White;

    /// <summary>Off: the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest enabled canvas above, the object's own included.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    /// <summary>The tint of transitions now, part way through a fade.</summary>
    public Color tint
    {
        get
        {
            if (_fadeDuration <= 0f) return _tintTo;
            var now = _fadeUnscaled ? Clock.UnscaledTime : Clock.Time;
            return Color.Lerp(_tintFrom, _tintTo, (now - _fadeStart) / _fadeDuration);
        }
    }

    /// <summary>The colour on screen: own colour times the transition tint, before canvas-group alpha.</summary>
    public Color drawnColor => color * tint;

    /// <summary>Fades the tint to a colour; with <paramref name="useAlpha"/> off the tint's alpha stays.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var start = tint;
        var to = useAlpha ? targetColor : targetColor with { A = start.A };
        StartFade(start, to, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var start = tint;
        StartFade(start, start with { A = alpha }, duration, ignoreTimeScale);
    }

    private void StartFade(Color start, Color to, float duration, bool unscaled)
    {
        _tintFrom = start;
        _tintTo = to;
        _fadeUnscaled = unscaled;
        _fadeStart = unscaled ? Clock.UnscaledTime : Clock.Time;
        _fadeDuration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>Whether a screen point hits this graphic: inside its rect and accepted by every filter above.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera)) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is ICanvasRaycastFilter filter && (c is not Component comp || comp.Enabled) && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
            if (t.SceneObject.GetComponent<Canvas>() is { } cv && cv.Enabled && cv.isRootCanvas) break;
        }
        return CanvasGroup.AllowsRaycasts(SceneObject);
    }

    /// <summary>Every frame is drawn afresh; this only has the graphic's canvas laid out again.</summary>
    public virtual void SetAllDirty() => Layout.LayoutDirt.Touched(Transform);

    /// <summary>Sets the rect to the graphic's natural size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize()
    {
    }
}
