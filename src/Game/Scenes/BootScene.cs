using Engine.Scenes;
using Game.App.Loading;

namespace Game.Scenes;

/// <summary>The first scene the program loads: the splash, which loads the main scene behind it.</summary>
public static class BootScene
{
    public const string SplashName = "Splash";

    public static void Build(Scene scene)
    {
        new SceneObject(SplashName).AddComponent<SplashScreenScript>();
    }
}
