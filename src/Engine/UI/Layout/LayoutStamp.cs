using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>
/// The values of one component that the layout pass reads, taken after a pass; a canvas whose stamps still
/// match (and nothing else marked it) would be laid out to the same result, so its pass is skipped.
/// </summary>
internal readonly record struct LayoutStamp(object? Ref, Vector4 A, Vector4 B, long Flags)
{
    public static LayoutStamp Of(Component c) => c switch
    {
        Text t => new(t.text, new Vector4(t.fontSize, t.lineSpacing, t.bold ? 1 : 0, t.supportRichText ? 1 : 0), default, (long)t.horizontalOverflow),
        Image i => new(i.sprite, default, default, 0),
        LayoutElement e => new(null, new Vector4(e.minWidth, e.preferredWidth, e.flexibleWidth, e.minHeight),
            new Vector4(e.preferredHeight, e.flexibleHeight, e.layoutPriority, e.ignoreLayout ? 1 : 0), 0),
        HorizontalOrVerticalLayoutGroup g => new(null, Padding(g), new Vector4(g.spacing, 0, 0, 0),
            (long)g.childAlignment | Bit(g.childForceExpandWidth, 8) | Bit(g.childForceExpandHeight, 9) | Bit(g.childControlWidth, 10)
            | Bit(g.childControlHeight, 11) | Bit(g.reverseArrangement, 12)),
        GridLayoutGroup g => new(null, Padding(g), new Vector4(g.cellSize, g.spacing.X, g.spacing.Y),
            (long)g.childAlignment | ((long)g.startCorner << 8) | ((long)g.startAxis << 12) | ((long)g.constraint << 16) | ((long)g.constraintCount << 24)),
        LayoutGroup g => new(null, Padding(g), default, (long)g.childAlignment),
        ContentSizeFitter f => new(null, default, default, (long)f.horizontalFit | ((long)f.verticalFit << 8)),
        AspectRatioFitter f => new(null, new Vector4(f.aspectRatio, 0, 0, 0), default, (long)f.aspectMode),
        // An element of a kind not known here offers its sizes only through the interface.
        ILayoutElement e => new(null, new Vector4(e.minWidth, e.preferredWidth, e.flexibleWidth, e.minHeight),
            new Vector4(e.preferredHeight, e.flexibleHeight, e.layoutPriority, 0), 0),
        _ => default,
    };

    private static Vector4 Padding(LayoutGroup g) =>
        g.padding is null ? new Vector4(-1f) : new Vector4(g.padding.left, g.padding.right, g.padding.top, g.padding.bottom);

    private static long Bit(bool on, int bit) => on ? 1L << bit : 0L;
}
