/*
 * Measures the field's text to find where it starts in the rect, then draws either the selection
 * or the caret. Positions come from the widths of text prefixes, so alignment and measuring must
 * match how the text itself is drawn.
 */
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.Timing;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>Draws the selection and the blinking caret of a focused input field over its one-line text.</summary>
internal static class CaretPainter
{
    public static void Draw(SKCanvas target, InputField field, Text text, SKRect rect, float alpha)
    {
        var value = field.text;
        // The focus may lie before the anchor; ordering them keeps the slices below valid.
        var from = Math.Min(field.selectionAnchorPosition, field.selectionFocusPosition);
        var to = Math.Max(field.selectionAnchorPosition, field.selectionFocusPosition);
        var full = Width(text, value);
        // Alignment is read as a grid three wide: 5 gives column 2, factor 1 (right), and row 1,
        // factor 0.5 (middle).
        var hAlign = ((int)text.alignment % 3) * 0.5f;
        var start = rect.Left + (rect.Width - full) * hAlign;
        var height = text.fontSize * 1.2f;
        var vAlign = ((int)text.alignment / 3) * 0.5f;
        var top = rect.Top + (rect.Height - height) * vAlign;
        var caretColor = text.color;
        if (to > from)
        {
            using var highlight = new SKPaint { Color = ImagePainter.ToSk(new Color(0.65f, 0.8f, 1f, 0.75f), alpha) };
            var x0 = start + Width(text, value[..from]);
            var x1 = start + Width(text, value[..to]);
            target.DrawRect(new SKRect(x0, top, x1, top + height), highlight);
            return;
        }
        // Visible for the first half of each unscaled second.
        if (Clock.UnscaledTime % 1f >= 0.5f) return;
        using var paint = new SKPaint { Color = ImagePainter.ToSk(caretColor, alpha), StrokeWidth = 1.5f, IsAntialias = true };
        // Clamped, as a caret past the end would make the slice throw.
        var x = start + Width(text, value[..Math.Min(field.caretPosition, value.Length)]);
        target.DrawLine(x, top, x, top + height, paint);
    }

    /// <summary>
    /// Parsed as plain text, so tags count as typed characters.
    /// </summary>
    private static float Width(Text text, string s) =>
        s.Length == 0 ? 0f : TextLayout.Build(RichText.Parse(s, rich: false, text.color, text.fontSize, text.bold), float.PositiveInfinity, wrap: false).Width;
}
