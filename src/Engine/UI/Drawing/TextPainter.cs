using Engine.Rendering.Text;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws a text label's lines in its rect space (y down), aligned, truncated or overflowing.</summary>
internal static class TextPainter
{
    private static readonly SKPaint s_paint = new() { IsAntialias = true };

    public static void Draw(SKCanvas target, Text text, SKRect rect, float alpha)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var layout = text.Arrange(out _);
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
                // Made and freed here, on the drawing thread: shaped runs kept on the layouts were left to the
                // finalizer to free, and that corrupted the native heap of the test host.
                using var blob = SKTextBlob.Create(p.Text, FontCache.Get(p.Face, p.Size));
                if (blob is null) continue;
                s_paint.Color = ImagePainter.ToSk(p.Color * tint, alpha);
                target.DrawText(blob, x + p.X, y, s_paint);
            }
            y += line.Descent;
            first = false;
        }
    }
}
