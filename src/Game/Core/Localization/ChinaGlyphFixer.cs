using Engine.UI;

namespace Game.Core.Localization;

/// <summary>Enlarges the labels of its hierarchy when the language is simplified Chinese, whose glyphs read small.</summary>
public class ChinaGlyphFixer : ComponentFixer<Text>
{
    public float sizeFactor = 2.5f;

    /// <summary>Above 0: this size instead of the factor.</summary>
    public int fontSize;

    public int minBestFitSize;
    public int maxBestFitSize;
    public bool needVertOverflow;

    protected override bool IsNeedFix() => LocDB.IsChina();

    protected override void DoFixJob(Text label)
    {
        var size = Scaled(fontSize, label.fontSize);
        var min = Scaled(minBestFitSize, label.resizeTextMinSize);
        var max = Scaled(maxBestFitSize, label.resizeTextMaxSize);
        if (min > 0) label.resizeTextMinSize = min;
        if (max > 0) label.resizeTextMaxSize = max;
        if (size > 0) label.fontSize = size;
        if (needVertOverflow) label.verticalOverflow = VerticalWrapMode.Overflow;
    }

    private int Scaled(int fixedSize, int current) => fixedSize > 0 ? fixedSize : IntMath.RoundToEven(current * sizeFactor);
}
