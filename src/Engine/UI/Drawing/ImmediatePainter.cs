/*
 * Paints the immediate-mode items in list order, so a later item covers an earlier one. A button
 * gets a filled box and an outline first, then each item's text is parsed, wrapped to the rect's
 * width and drawn piece by piece.
 */
using Engine.Rendering;
using Engine.Rendering.Text;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws this frame's immediate-mode buttons and labels over everything else.</summary>
internal static class ImmediatePainter
{
    public static void Draw(SKCanvas target)
    {
        foreach (var item in ImmediateGui.Items)
        {
            var r = SKRect.Create(item.Rect.x, item.Rect.y, item.Rect.width, item.Rect.height);
            if (item.IsButton)
            {
                using var back = new SKPaint { Color = new SKColor(40, 40, 40, 220), IsAntialias = true };
                using var edge = new SKPaint { Color = new SKColor(150, 150, 150), IsStroke = true, StrokeWidth = 1, IsAntialias = true };
                target.DrawRect(r, back);
                target.DrawRect(r, edge);
            }
            var size = item.FontSize > 0 ? item.FontSize : 12;
            var layout = TextLayout.Build(RichText.Parse(item.Text, rich: false, item.TextColor, size, bold: false), r.Width, wrap: true);
            // Centres the text block: with MidY 120 and a layout 20 high, it starts at 110. Taller
            // text spills equally above and below the rect.
            var y = r.MidY - layout.Height / 2f;
            foreach (var line in layout.Lines)
            {
                // Ascent moves y from the line's top to its baseline, where DrawText expects it.
                y += line.Ascent;
                var x = item.IsButton ? r.MidX - line.Width / 2f : r.Left;
                foreach (var p in line.Pieces)
                {
                    using var paint = new SKPaint { Color = ImagePainter.ToSk(p.Color, 1f), IsAntialias = true };
                    target.DrawText(p.Text, x + p.X, y, SKTextAlign.Left, FontCache.Get(p.Face, p.Size), paint);
                }
                y += line.Descent;
            }
        }
    }
}
