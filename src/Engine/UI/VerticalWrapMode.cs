namespace Engine.UI;

/// <summary>How text that does not fit a label's height is handled.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
