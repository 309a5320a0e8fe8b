using Engine.Rendering;
using Engine.Rendering.Text;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws a text label's lines in its rect space (y down), aligned, truncated or overflowing.</summary>
internal static class TextPainter
{
    private static readonly SKPaint s_paint = new() { IsAntialias = true };

    /// <summary>Draws the label and answers the box its glyphs may have reached, in its rect space; empty when none drew.</summary>
    public static SKRect Draw(SKCanvas target, Text text, SKRect rect, float alpha)
    {
        var drawn = SKRect.Empty;
        if (string.IsNullOrEmpty(text.text)) return drawn;
        // The painter has just worked out the rect; the layout depends on its size alone.
        var layout = text.Arrange(new Rect(0f, 0f, rect.Width, rect.Height), out _);
        var i = (int)text.alignment;
        var hAlign = (i % 3) * 0.5f;
        var vAlign = (i / 3) * 0.5f;
        var y = rect.Top + (rect.Height - layout.Height) * vAlign;
        var tint = text.tint;
        var first = true;
        foreach (var line in layout.Lines)
        {
            var lineHeight = line.Height * (first ? 1f : text.lineSpacing);
            if (text.verticalOverflow == VerticalWrapMode.Truncate && y + lineHeight > rect.Bottom + 0.5f && !first) break;
            y += lineHeight - line.Descent;
            var x = rect.Left + (rect.Width - line.Width) * hAlign;
            foreach (var p in line.Pieces)
            {
                var blob = TextBlobs.Get(p.Text, p.Face, p.Size);
                if (blob is null) continue;
                s_paint.Color = ImagePainter.ToSk(p.Color * tint, alpha);
                target.DrawText(blob, x + p.X, y, s_paint);
                // The run's bounds hold every glyph it draws, wherever they reach past their advances.
                var bounds = blob.Bounds;
                bounds.Offset(x + p.X, y);
                drawn = drawn.IsEmpty ? bounds : SKRect.Union(drawn, bounds);
            }
            y += line.Descent;
            first = false;
        }
        return drawn;
    }
}
