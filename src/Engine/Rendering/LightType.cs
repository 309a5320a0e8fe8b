namespace Engine.Rendering;

/// <summary>The kinds of light the renderer shades by.</summary>
public enum LightType
{
    Directional,
}
