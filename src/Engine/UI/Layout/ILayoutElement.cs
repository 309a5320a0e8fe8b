using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>
/// Sizes an element offers to layout groups and fitters. A negative value means "no opinion"; among the
/// elements of an object the highest <see cref="layoutPriority"/> with an opinion decides.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    int layoutPriority { get; }
}
