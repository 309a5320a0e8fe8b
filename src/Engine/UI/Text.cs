using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A text label of the interface.</summary>
public class Text : Component
{
    public string text = string.Empty;

    public Color color = Color.White;

    public int fontSize = 14;
}
