/*
 * Builds ready-made tweens from a getter, a setter and an end value, and hands them to Tweening,
 * which registers them with the runner at once. The getter is called on startup, not when the
 * shortcut is called, so a tween starts from the value found then. Each tween is targeted at the
 * object it was called on, and DOKill and DOComplete find it again through that target.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Tweens of the usual properties of scene objects and interface elements, targeted at them.</summary>
public static class TweenShortcuts
{
    /// <summary>
    /// Only the written value is rounded; the tween goes on computing from its unrounded start and
    /// change.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweening.To(() => t.Position, v => t.Position = Snap(v, snapping), endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tweening.To(() => t.LocalPosition, v => t.LocalPosition = Snap(v, snapping), endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweening.To(() => t.LocalScale, v => t.LocalScale = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// One factor for all three axes: 2 means (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) => t.DOScale(new Vector3(endValue), duration);

    /// <summary>World Euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endValue, float duration) =>
        Tweening.To(() => t.EulerAngles, v => t.EulerAngles = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The angles move as three plain numbers, so 350 to 10 turns back by 340 rather than on by 20.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endValue, float duration) =>
        Tweening.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endValue, duration).SetTarget(t);

    /// <summary>Swells and shrinks the scale by the punch and settles back on the scale it had.</summary>
    public static Tweener<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// A vibrato of 10 over 0.5 seconds gives 5 half waves, and the shape's last factor, 1 - p,
    /// reaches 0 at the end, which brings the position back to its start.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        Tweening.To(() => t.anchoredPosition, v => t.anchoredPosition = snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v, endValue, duration).SetTarget(t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        Tweening.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The target is the graphic, not its transform, so stop it through the graphic. Alpha is
    /// written too, so it competes with a DOFade running on the same graphic.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        Tweening.To(() => g.color, v => g.color = v, endValue, duration).SetTarget(g);

    /// <summary>
    /// The setter reads the colour afresh and replaces only alpha, so red, green and blue changed
    /// meanwhile are kept.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration) =>
        Tweening.To(() => g.color.A, v => g.color = g.color with { A = v }, endValue, duration).SetTarget(g);

    /// <summary>
    /// Only alpha changes: a group faded to 0 still blocks raycasts until blocksRaycasts is turned
    /// off.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float endValue, float duration) =>
        Tweening.To(() => g.alpha, v => g.alpha = v, endValue, duration).SetTarget(g);

    public static int DOKill(this Transform t, bool complete = false) => Tweening.Kill(t, complete);

    public static int DOKill(this Component c, bool complete = false) => Tweening.Kill(c, complete);

    /// <summary>
    /// Tweens with endless loops are skipped and not counted.
    /// </summary>
    public static int DOComplete(this Transform t) => Tweening.Complete(t);

    public static int DOComplete(this Component c) => Tweening.Complete(c);

    /// <summary>
    /// Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static Vector3 Snap(Vector3 v, bool snapping) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
