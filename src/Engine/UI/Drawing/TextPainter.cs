using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws a text label's lines in its rect space (y down), aligned, truncated or overflowing.</summary>
internal static class TextPainter
{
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
                using var font = new SKFont(p.Face, p.Size) { Edging = SKFontEdging.Antialias, Subpixel = true };
                using var paint = new SKPaint { Color = ImagePainter.ToSk(p.Color * tint, alpha), IsAntialias = true };
                target.DrawText(p.Text, x + p.X, y, SKTextAlign.Left, font, paint);
            }
            y += line.Descent;
            first = false;
        }
    }
}
