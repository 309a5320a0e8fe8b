using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How text that does not fit a label's height is handled.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}

/// <summary>A text label of the interface.</summary>
public class Text : Component
{
    public string text = string.Empty;

    public Color color = Color.White;

    public int fontSize = 14;

    /// <summary>With best fit on, the font size is chosen between these two to fit the label.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    public int resizeTextMaxSize = 40;

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
}
