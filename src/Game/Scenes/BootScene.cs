using Engine.Rendering;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The first scene the program loads.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = new SceneObject("Boot");
        // The screen is drawn by cameras: the interface needs one even before any world is shown.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }
}
