using Engine.Scenes;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>The loading screen's scene and the gate's scene.</summary>
public static class LoadingScenes
{
    public static void BuildLoading(Scene scene)
    {
        _ = new SceneObject("LoadingScreen");
    }

    public static void BuildGate(Scene scene) => LoadingLayouts.BuildGate(new SceneObject("Gate"));
}
