using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A text label of the interface: size, colour, alignment, wrapping, best fit between two sizes, and the
/// rich-text tags color, size and b (on unless <see cref="supportRichText"/> is off).
/// </summary>
[CopiedWithoutConstructor]
public class Text : Graphic, ILayoutElement
{
    public string text = string.Empty;

    public int fontSize = 14;

    /// <summary>With best fit on, the font size is chosen between these two to fit the label.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    public int resizeTextMaxSize = 40;

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public bool supportRichText = true;

    public float lineSpacing = 1f;

    public bool bold;

    private readonly record struct ArrangeKey(string Text, int Size, bool BestFit, int Min, int Max, float Width, float Height, bool Wrap, bool Rich, Color Color, bool Bold, float Spacing);

    private ArrangeKey _arrangedFor;
    private TextLayout? _arranged;
    private float _arrangedSize;

    /// <summary>The lines as they are drawn in the label's rect now, at the size best fit chose.</summary>
    public TextLayout Arrange(out float usedSize) => Arrange(rectTransform.rect, out usedSize);

    /// <summary>The same, in the label's rect as the painter has just worked it out.</summary>
    internal TextLayout Arrange(Rect r, out float usedSize)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        // Labels are drawn every frame and seldom change, so the last arrangement is kept.
        var key = new ArrangeKey(text ?? string.Empty, fontSize, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, r.width, r.height, wrap, supportRichText, color, bold, lineSpacing);
        if (_arranged is not null && key == _arrangedFor)
        {
            usedSize = _arrangedSize;
            return _arranged;
        }
        _arranged = ArrangeNow(r, wrap, out usedSize);
        _arrangedFor = key;
        _arrangedSize = usedSize;
        return _arranged;
    }

    private TextLayout ArrangeNow(Rect r, bool wrap, out float usedSize)
    {
        if (!resizeTextForBestFit)
        {
            usedSize = Math.Max(fontSize, 1);
            return Build(usedSize, r.width, wrap);
        }
        var lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
        var hi = Math.Max(lo, resizeTextMaxSize);
        var best = Build(lo, r.width, wrap);
        usedSize = lo;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var layout = Build(mid, r.width, wrap);
            // Wrapping breaks only between words, so a word wider than the rect still overflows it: best fit
            // shrinks until the widest line fits too.
            if (layout.Height <= r.height + 0.01f && layout.Width <= r.width + 0.01f)
            {
                best = layout;
                usedSize = mid;
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private TextLayout Build(float size, float width, bool wrap) =>
        TextLayout.Build(RichText.Parse(text ?? string.Empty, supportRichText, color, size, bold), width, wrap, lineSpacing);

    public float minWidth => 0f;

    public float preferredWidth => Build(Math.Max(fontSize, 1), float.PositiveInfinity, wrap: false).Width;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => Build(Math.Max(fontSize, 1), rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap).Height;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    public override void SetNativeSize() => rectTransform.sizeDelta = new System.Numerics.Vector2(preferredWidth, preferredHeight);
}
