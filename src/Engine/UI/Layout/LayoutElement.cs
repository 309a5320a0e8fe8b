using Engine.Objects;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Overrides the sizes an element offers to layout; -1 leaves a value to the other elements.</summary>
public class LayoutElement : Component, ILayoutElement
{
    /// <summary>On: layout groups leave this element where it is and do not count it.</summary>
    public bool ignoreLayout;

    public float minWidth { get; set; } = -1f;

    public float preferredWidth { get; set; } = -1f;

    public float flexibleWidth { get; set; } = -1f;

    public float minHeight { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;

    public float flexibleHeight { get; set; } = -1f;

    public int layoutPriority { get; set; } = 1;
}
