namespace Engine.Rendering;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbientLight = new(0.35f, 0.35f, 0.38f, 1f);

    /// <summary>The light every face gets whichever way it turns, when a scene has a directional light.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbientLight;

    internal static void Reset() => ambientLight = DefaultAmbientLight;
}
