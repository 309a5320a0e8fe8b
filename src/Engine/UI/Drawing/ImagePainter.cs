using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws an image in its rect space (y down): colour, sprite, nine slices and the fills.</summary>
internal static class ImagePainter
{
    private static readonly SKPaint s_paint = new() { IsAntialias = true };

    // The paint pictures are drawn with, set afresh for each: a paint made per draw was a native object made,
    // registered and freed each time. Its colour is a fresh paint's (opaque black) unless set.
    private static readonly SKPaint s_tinted = new() { IsAntialias = true };
    private static readonly SKColor s_freshColor = s_tinted.Color;

    // The tint filters by colour: a few colours recur from frame to frame (a fade passes through many).
    private const int MaxFilters = 256;
    private static readonly Dictionary<SKColor, SKColorFilter> s_filters = new();

    public static void Draw(SKCanvas target, Image image, SKRect rect, float alpha)
    {
        var paint = s_paint;
        paint.Color = ToSk(image.drawnColor, alpha);
        if (image.type == Image.Type.Filled)
        {
            if (image.fillAmount <= 0f) return;
            target.Save();
            using (var clip = FillClip(image, rect)) target.ClipPath(clip, antialias: true);
            Body(target, image, rect, paint);
            target.Restore();
            return;
        }
        Body(target, image, rect, paint);
    }

    private static void Body(SKCanvas target, Image image, SKRect rect, SKPaint paint)
    {
        var picture = image.sprite is null ? null : SpriteImages.Get(image.sprite);
        if (picture is null)
        {
            target.DrawRect(rect, paint);
            return;
        }
        var tinted = s_tinted;
        tinted.Shader = null;
        // A white tint leaves the picture's colours as they are, and the paint's alpha alone fades it: a colour
        // filter on every pixel makes a draw about three times slower.
        if (paint.Color is { Red: 255, Green: 255, Blue: 255 })
        {
            tinted.ColorFilter = null;
            tinted.Color = paint.Color;
        }
        else
        {
            tinted.Color = s_freshColor;
            tinted.ColorFilter = Filter(paint.Color);
        }
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        if (image.type == Image.Type.Sliced && image.sprite!.border != System.Numerics.Vector4.Zero)
        {
            var b = image.sprite.border;
            var center = new SKRectI((int)b.X, (int)b.W, picture.Width - (int)b.Z, picture.Height - (int)b.Y);
            if (center.Width > 0 && center.Height > 0)
            {
                target.DrawImageNinePatch(picture, center, rect, SKFilterMode.Linear, tinted);
                return;
            }
        }
        if (image.type == Image.Type.Tiled && picture.Width > 0 && picture.Height > 0)
        {
            // Tiles at the sprite's own size in canvas units, from the rect's upper-left corner.
            using var shader = SKShader.CreateImage(picture, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, sampling, SKMatrix.CreateTranslation(rect.Left, rect.Top));
            tinted.Shader = shader;
            target.DrawRect(rect, tinted);
            tinted.Shader = null;
            return;
        }
        var dest = rect;
        if (image.preserveAspect && picture.Height > 0 && rect.Height > 0)
        {
            var aspect = picture.Width / (float)picture.Height;
            var w = MathF.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            dest = SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
        }
        if (DrawAsDrawn(target, image.sprite!, dest, tinted)) return;
        target.DrawImage(picture, dest, sampling, tinted);
    }

    /// <summary>
    /// Where the picture lands upright on the screen, unrotated, it is drawn from its copy made at the size it
    /// takes there, pixel for pixel: scaling the picture in every frame was most of the cost of a menu's frame.
    /// </summary>
    private static bool DrawAsDrawn(SKCanvas target, Sprite sprite, SKRect dest, SKPaint paint)
    {
        var m = target.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.ScaleX <= 0 || m.ScaleY <= 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1) return false;
        var onScreen = m.MapRect(dest);
        var width = (int)MathF.Round(onScreen.Width);
        var height = (int)MathF.Round(onScreen.Height);
        if (SpriteImages.GetSized(sprite, width, height) is not { } drawn) return false;
        target.Save();
        target.ResetMatrix();
        var at = SKRect.Create(MathF.Round(onScreen.Left), MathF.Round(onScreen.Top), width, height);
        target.DrawImage(drawn, at, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None), paint);
        target.Restore();
        return true;
    }

    private static SKColorFilter Filter(SKColor color)
    {
        if (s_filters.TryGetValue(color, out var filter)) return filter;
        if (s_filters.Count >= MaxFilters)
        {
            s_tinted.ColorFilter = null;
            foreach (var f in s_filters.Values) f.Dispose();
            s_filters.Clear();
        }
        filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        s_filters[color] = filter;
        return filter;
    }

    private static SKPath FillClip(Image image, SKRect r)
    {
        using var path = new SKPathBuilder();
        var f = image.fillAmount;
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                path.AddRect(image.fillOrigin == 1 ? new SKRect(r.Right - r.Width * f, r.Top, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Left + r.Width * f, r.Bottom), SKPathDirection.Clockwise);
                return path.Detach();
            case Image.FillMethod.Vertical:
                path.AddRect(image.fillOrigin == 1 ? new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * f) : new SKRect(r.Left, r.Bottom - r.Height * f, r.Right, r.Bottom), SKPathDirection.Clockwise);
                return path.Detach();
        }
        // Angles are screen degrees, clockwise from the right, as y points down.
        var (cx, cy, start, span) = image.fillMethod switch
        {
            Image.FillMethod.Radial90 => image.fillOrigin switch
            {
                1 => (r.Left, r.Top, 0f, 90f),
                2 => (r.Right, r.Top, 90f, 90f),
                3 => (r.Right, r.Bottom, 180f, 90f),
                _ => (r.Left, r.Bottom, 270f, 90f),
            },
            Image.FillMethod.Radial180 => image.fillOrigin switch
            {
                1 => (r.Left, r.MidY, 270f, 180f),
                2 => (r.MidX, r.Top, 0f, 180f),
                3 => (r.Right, r.MidY, 90f, 180f),
                _ => (r.MidX, r.Bottom, 180f, 180f),
            },
            _ => image.fillOrigin switch
            {
                1 => (r.MidX, r.MidY, 0f, 360f),
                2 => (r.MidX, r.MidY, 270f, 360f),
                3 => (r.MidX, r.MidY, 180f, 360f),
                _ => (r.MidX, r.MidY, 90f, 360f),
            },
        };
        var sweep = span * f;
        if (!image.fillClockwise)
        {
            if (span < 360f) start += span;
            sweep = -sweep;
        }
        var radius = 2f * MathF.Max(r.Width, r.Height);
        var oval = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        path.MoveTo(cx, cy);
        path.ArcTo(oval, start, sweep, forceMoveTo: false);
        path.Close();
        return path.Detach();
    }

    internal static SKColor ToSk(Color c, float alpha)
    {
        Color32 c32 = c with { A = c.A * alpha };
        return new SKColor(c32.R, c32.G, c32.B, c32.A);
    }
}
