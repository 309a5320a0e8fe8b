using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Drawing;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Draws every enabled canvas over what the cameras drew: canvases in front of a camera and in the world
/// first, then screen overlays, each group by sorting order; within a canvas, in hierarchy order. Each
/// element is drawn in its own rect space mapped onto its four projected corners, so rotated and
/// world-space elements draw too. Canvas-group alpha and rect masks apply to whole branches. The
/// immediate-mode controls of the frame come last, over everything.
/// </summary>
public static class UiPainter
{
    // The boxes of the target the last painting may have reached, element by element.
    private static readonly List<SKRectI> s_painted = new();

    /// <summary>
    /// Boxes of device pixels holding every pixel the last <see cref="Paint"/> may have changed (each element's box
    /// widened for soft edges, text's to the bounds of the glyphs it drew), so that a frame
    /// drawn over the last one knows where the world was painted over.
    /// </summary>
    internal static List<SKRectI> Painted => s_painted;

    // Kept from frame to frame: the canvases drawn as units, and the walk's rects by depth (see RectOf).
    private static readonly List<Canvas> s_units = new();
    private static readonly List<Level> s_levels = new();
    private static (int Overlay, int Order)[] s_keys = new (int, int)[16];

    // The device clip bounds now, asked again only where a mask changes them.
    private static SKRectI s_clip;

    // The world-to-camera matrix of the canvas being painted, once asked.
    private static Matrix4x4 s_view;
    private static bool s_viewKnown;

    public static void Paint(SKCanvas target)
    {
        ArgumentNullException.ThrowIfNull(target);
        s_painted.Clear();
        // A nested canvas that overrides sorting is drawn as a unit of its own, in its order: screen overlays
        // last, each group by sorting order, canvases of one order as they were enabled.
        var units = s_units;
        units.Clear();
        foreach (var c in Canvas.AllCanvases)
        {
            if (c.IsActiveAndEnabled && (c.isRootCanvas || c.overrideSorting)) units.Add(c);
        }
        if (s_keys.Length < units.Count) s_keys = new (int, int)[Math.Max(units.Count, 2 * s_keys.Length)];
        var keys = s_keys;
        for (var i = 0; i < units.Count; i++) keys[i] = (units[i].rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0, units[i].SortingOrder);
        for (var i = 1; i < units.Count; i++)
        {
            var unit = units[i];
            var key = keys[i];
            var j = i - 1;
            for (; j >= 0 && keys[j].CompareTo(key) > 0; j--)
            {
                units[j + 1] = units[j];
                keys[j + 1] = keys[j];
            }
            units[j + 1] = unit;
            keys[j + 1] = key;
        }
        // The elements set their matrices and masks their clips as they go; all that is undone at the end.
        target.Save();
        s_clip = target.DeviceClipBounds;
        foreach (var canvas in units)
        {
            var root = canvas.rootCanvas;
            var cam = root.EventCamera;
            if (root.renderMode == RenderMode.WorldSpace && cam is null) continue;
            _ = canvas.rectTransform.rect;
            var alpha = canvas.Transform.Parent is { } parent ? CanvasGroup.AlphaOf(parent.SceneObject) : 1f;
            s_viewKnown = false;
            Draw(target, canvas.Transform, cam, alpha, canvas, 0);
        }
        target.Restore();
        units.Clear();
        TextBlobs.EndFrame();
        // Immediate-mode controls are few and seldom: their frames count as painted all over.
        if (ImmediateGui.Items.Count > 0) s_painted.Add(target.DeviceClipBounds);
        ImmediatePainter.Draw(target);
    }

    // One object on the path of the walk: its rect transform, and its rect once some element asked for it.
    private sealed class Level
    {
        public RectTransform? Rect;
        public Canvas? Canvas;
        public bool Known;
        public Rect Value;
    }

    // Rects are worked out top down, each from its parent's, once per element and frame; the walk's start asks
    // the ordinary way, as its parent is not on the path.
    private static Rect RectOf(int depth)
    {
        var level = s_levels[depth];
        if (level.Known) return level.Value;
        var rt = level.Rect!;
        if (depth == 0) level.Value = rt.rect;
        else
        {
            var parent = s_levels[depth - 1].Rect;
            level.Value = rt.RectUnder(parent, parent is null ? default : RectOf(depth - 1), level.Canvas);
        }
        level.Known = true;
        return level.Value;
    }

    private static void Draw(SKCanvas target, Transform t, Camera? cam, float alpha, Canvas unit, int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // One look at the components stands for the lookups of each kind: the first of a kind not being destroyed.
        var components = obj.ComponentList;
        Canvas? ownCanvas = null;
        RectTransform? rt = null;
        RectMask2D? mask = null;
        var graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Most common first: every element has a rect transform, most a graphic.
            switch (c)
            {
                case RectTransform r:
                    if (rt is null && !c.IsDestroyed) rt = r;
                    break;
                case Graphic:
                    graphics++;
                    break;
                case CanvasGroup g:
                    if (g.Enabled) alpha = (g.ignoreParentGroups ? 1f : alpha) * Math.Clamp(g.alpha, 0f, 1f);
                    break;
                case Canvas canvas:
                    if (ownCanvas is null && !c.IsDestroyed) ownCanvas = canvas;
                    break;
                case RectMask2D clip:
                    if (mask is null && !c.IsDestroyed) mask = clip;
                    break;
            }
        }
        if (ownCanvas is { Enabled: true, overrideSorting: true } && ownCanvas != unit) return;
        if (s_levels.Count == depth) s_levels.Add(new Level());
        var level = s_levels[depth];
        level.Rect = rt;
        level.Canvas = ownCanvas;
        level.Known = false;
        // The element's matrix, worked out once for its mask and all its graphics.
        var placed = 0;
        SKMatrix m = default;
        SKRect local = default;
        var clipped = false;
        if (rt is not null && mask is { Enabled: true } && Place(rt, cam, depth, ref placed, ref m, ref local))
        {
            target.Save();
            target.SetMatrix(m);
            target.ClipRect(local);
            target.ResetMatrix();
            s_clip = target.DeviceClipBounds;
            clipped = true;
        }
        if (rt is not null && alpha > 0f && graphics > 0)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (mask is Mask { showMaskGraphic: false } && g.SceneObject == mask.SceneObject) continue;
                if (!Place(rt, cam, depth, ref placed, ref m, ref local)) continue;
                // A picture stays inside its rect, so one wholly outside the drawn area is left out (a floating
                // HUD over a unit out of view); text may overflow its rect and is always drawn.
                if (g is Image && !Overlaps(m, local)) continue;
                // The painters restore what they clip, and every element and mask sets its own matrix: a save and
                // restore around each element only repeated that.
                target.SetMatrix(m);
                switch (g)
                {
                    case Image image:
                        Record(m, local);
                        ImagePainter.Draw(target, image, local, alpha);
                        break;
                    case Text text:
                        var drawn = TextPainter.Draw(target, text, local, alpha);
                        if (text.Transform.Parent?.SceneObject.GetComponent<InputField>() is { isFocused: true } field && field.textComponent == text)
                        {
                            CaretPainter.Draw(target, field, text, local, alpha);
                            // The caret and the selection stand where the lines would: the generous box holds them.
                            Record(m, TextBox(text, local));
                        }
                        else Record(m, drawn.IsEmpty ? local : SKRect.Union(local, drawn));
                        break;
                }
            }
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Draw(target, children[i], cam, alpha, unit, depth + 1);
        if (clipped)
        {
            target.Restore();
            s_clip = target.DeviceClipBounds;
        }
    }

    // The matrix of the element at this depth, once: 0 not yet worked out, 1 drawable, -1 not.
    private static bool Place(RectTransform rt, Camera? cam, int depth, ref int placed, ref SKMatrix matrix, ref SKRect local)
    {
        if (placed == 0) placed = Matrix(RectOf(depth), rt, cam, out matrix, out local) ? 1 : -1;
        return placed > 0;
    }

    // Maps the element's rect, as (0, 0) to (w, h) with y down, onto its corners on the screen.
    private static bool Matrix(Rect r, RectTransform rt, Camera? cam, out SKMatrix matrix, out SKRect local)
    {
        matrix = SKMatrix.Identity;
        local = new SKRect(0, 0, r.width, r.height);
        if (r.width <= 0 || r.height <= 0 || !float.IsFinite(r.width) || !float.IsFinite(r.height)) return false;
        var m = rt.Transform.LocalToWorld;
        // Cameras stand still while the interface is painted: the camera's matrix is worked out once per canvas.
        if (cam is not null && !s_viewKnown)
        {
            s_view = cam.WorldToCameraMatrix;
            s_viewKnown = true;
        }
        var ll3 = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var ul3 = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        var ur3 = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        if (cam is not null)
        {
            var lr3 = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
            if (Behind(cam, ll3) || Behind(cam, ul3) || Behind(cam, ur3) || Behind(cam, lr3)) return false;
        }
        var ll = ToScreen(ll3, cam);
        var ul = ToScreen(ul3, cam);
        var ur = ToScreen(ur3, cam);
        matrix = new SKMatrix((ur.X - ul.X) / r.width, (ll.X - ul.X) / r.height, ul.X, (ur.Y - ul.Y) / r.width, (ll.Y - ul.Y) / r.height, ul.Y, 0, 0, 1);
        return true;
    }

    private static bool Overlaps(SKMatrix m, SKRect local)
    {
        var bounds = m.MapRect(local);
        bounds.Inflate(2f, 2f);
        return bounds.IntersectsWith(s_clip);
    }

    private static void Record(SKMatrix m, SKRect local)
    {
        var box = m.MapRect(local);
        if (!(float.IsFinite(box.Left) && float.IsFinite(box.Top) && float.IsFinite(box.Right) && float.IsFinite(box.Bottom)))
        {
            s_painted.Add(new SKRectI(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2));
            return;
        }
        box.Inflate(3f, 3f);
        s_painted.Add(SKRectI.Ceiling(box));
    }

    // For a focused field: the rect, widened to where the label's lines reach when they overflow it, and by a line
    // all round for glyphs that reach past their advance (italics, accents, descenders).
    private static SKRect TextBox(Text text, SKRect rect)
    {
        if (string.IsNullOrEmpty(text.text)) return rect;
        var layout = text.Arrange(new Rect(0f, 0f, rect.Width, rect.Height), out var size);
        var i = (int)text.alignment;
        var width = 0f;
        var line = size;
        foreach (var l in layout.Lines)
        {
            width = Math.Max(width, l.Width);
            line = Math.Max(line, l.Height);
        }
        var height = layout.Height * Math.Max(1f, text.lineSpacing);
        var left = rect.Left + (rect.Width - width) * (i % 3) * 0.5f;
        var top = rect.Top + (rect.Height - height) * (i / 3) * 0.5f;
        var box = new SKRect(Math.Min(rect.Left, left), Math.Min(rect.Top, top), Math.Max(rect.Right, left + width), Math.Max(rect.Bottom, top + height));
        box.Inflate(line, line);
        return box;
    }

    private static bool Behind(Camera cam, Vector3 p) => cam.WorldToViewportPoint(p, s_view).Z <= 0f;

    // As RectTransformUtility.WorldToScreenPoint, y down.
    private static Vector2 ToScreen(Vector3 world, Camera? cam)
    {
        if (cam is null || !EngineObject.IsAlive(cam)) return new Vector2(world.X, Screen.Height - world.Y);
        var s = cam.ViewportToScreenPoint(cam.WorldToViewportPoint(world, s_view));
        return new Vector2(s.X, Screen.Height - s.Y);
    }
}
