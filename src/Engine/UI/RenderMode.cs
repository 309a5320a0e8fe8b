namespace Engine.UI;

/// <summary>Where a canvas is drawn: over everything, in front of a camera, or as an object of the scene.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
