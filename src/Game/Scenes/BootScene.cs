using Engine.Rendering;
using Engine.Scenes;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>The first scene the program loads: the splash, which loads the main scene behind it.</summary>
public static class BootScene
{
    public const string SplashName = "Splash";

    public static void Build(Scene scene)
    {
        LoadingLayouts.BuildSplash(new SceneObject(SplashName));
        // The splash is drawn over its camera's background until the main scene shows through.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }
}
