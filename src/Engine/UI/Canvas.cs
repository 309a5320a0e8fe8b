using Engine.Objects;

namespace Engine.UI;

/// <summary>The root of an interface hierarchy; interface elements below it are drawn over the scene.</summary>
public class Canvas : Component
{
    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder;
}
