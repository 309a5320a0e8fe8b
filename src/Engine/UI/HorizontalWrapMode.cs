namespace Engine.UI;

/// <summary>Whether text wraps at a label's width or runs past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
