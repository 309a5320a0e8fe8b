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
    /// Boxes of device pixels holding every pixel the last <see cref="Paint"/> may have changed (generously: each
    /// element's box widened for soft edges, text by what its lines overflow and a line more), so that a frame
    /// drawn over the last one knows where the world was painted over.
    /// </summary>
    internal static List<SKRectI> Painted => s_painted;

    public static void Paint(SKCanvas target)
    {
        ArgumentNullException.ThrowIfNull(target);
        s_painted.Clear();
        // A nested canvas that overrides sorting is drawn as a unit of its own, in its order.
        var units = Canvas.AllCanvases.Where(c => c.IsActiveAndEnabled && (c.isRootCanvas || c.overrideSorting))
            .OrderBy(c => c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0)
            .ThenBy(c => c.SortingOrder)
            .ToList();
        foreach (var canvas in units)
        {
            var root = canvas.rootCanvas;
            var cam = root.EventCamera;
            if (root.renderMode == RenderMode.WorldSpace && cam is null) continue;
            _ = canvas.rectTransform.rect;
            var alpha = canvas.Transform.Parent is { } parent ? CanvasGroup.AlphaOf(parent.SceneObject) : 1f;
            Draw(target, canvas.Transform, cam, alpha, canvas);
        }
        // Immediate-mode controls are few and seldom: their frames count as painted all over.
        if (ImmediateGui.Items.Count > 0) s_painted.Add(target.DeviceClipBounds);
        ImmediatePainter.Draw(target);
    }

    private static void Draw(SKCanvas target, Transform t, Camera? cam, float alpha, Canvas unit)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Canvas>() is { Enabled: true, overrideSorting: true } nested && nested != unit) return;
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup { Enabled: true } g) alpha = (g.ignoreParentGroups ? 1f : alpha) * Math.Clamp(g.alpha, 0f, 1f);
        }
        var rt = obj.GetComponent<RectTransform>();
        var mask = obj.GetComponent<RectMask2D>();
        var clipped = false;
        if (rt is not null && mask is { Enabled: true } && Matrix(rt, cam, out var maskMatrix, out var maskRect))
        {
            target.Save();
            target.SetMatrix(maskMatrix);
            target.ClipRect(maskRect);
            target.ResetMatrix();
            clipped = true;
        }
        if (rt is not null && alpha > 0f)
        {
            foreach (var c in obj.Components)
            {
                if (c is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (mask is Mask { showMaskGraphic: false } && g.SceneObject == mask.SceneObject) continue;
                if (!Matrix(rt, cam, out var m, out var local)) continue;
                // A picture stays inside its rect, so one wholly outside the drawn area is left out (a floating
                // HUD over a unit out of view); text may overflow its rect and is always drawn.
                if (g is Image && !Overlaps(target, m, local)) continue;
                Record(m, g is Text label ? TextBox(label, local) : local);
                target.Save();
                target.SetMatrix(m);
                switch (g)
                {
                    case Image image:
                        ImagePainter.Draw(target, image, local, alpha);
                        break;
                    case Text text:
                        TextPainter.Draw(target, text, local, alpha);
                        if (text.Transform.Parent?.SceneObject.GetComponent<InputField>() is { isFocused: true } field && field.textComponent == text)
                            CaretPainter.Draw(target, field, text, local, alpha);
                        break;
                }
                target.Restore();
            }
        }
        foreach (var child in t.Children) Draw(target, child, cam, alpha, unit);
        if (clipped) target.Restore();
    }

    // Maps the element's rect, as (0, 0) to (w, h) with y down, onto its corners on the screen.
    private static bool Matrix(RectTransform rt, Camera? cam, out SKMatrix matrix, out SKRect local)
    {
        matrix = SKMatrix.Identity;
        var r = rt.rect;
        local = new SKRect(0, 0, r.width, r.height);
        if (r.width <= 0 || r.height <= 0 || !float.IsFinite(r.width) || !float.IsFinite(r.height)) return false;
        var m = rt.Transform.LocalToWorld;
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

    private static bool Overlaps(SKCanvas target, SKMatrix m, SKRect local)
    {
        var bounds = m.MapRect(local);
        bounds.Inflate(2f, 2f);
        return bounds.IntersectsWith(target.DeviceClipBounds);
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

    // The rect, widened to where the label's lines reach when they overflow it, and by a line all round for
    // glyphs that reach past their advance (italics, accents, descenders).
    private static SKRect TextBox(Text text, SKRect rect)
    {
        if (string.IsNullOrEmpty(text.text)) return rect;
        var layout = text.Arrange(out var size);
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

    private static bool Behind(Camera cam, Vector3 p) => cam.WorldToViewportPoint(p).Z <= 0f;

    private static Vector2 ToScreen(Vector3 world, Camera? cam)
    {
        var s = RectTransformUtility.WorldToScreenPoint(cam, world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }
}
