using Engine.Scenes;
using Game.App.Loading;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>The loading screen's scene and the gate's scene, with the gate's clip lengths from data.</summary>
public static class LoadingScenes
{
    public static void BuildLoading(Scene scene)
    {
        _ = new SceneObject("LoadingScreen");
    }

    public static void BuildGate(Scene scene)
    {
        var gui = LoadingLayouts.BuildGate(new SceneObject("Gate"));
        if (AssetStore.Load<GateClips>(GateClips.ResourcePath) is { } clips)
        {
            gui.closeDuration = clips.closeDuration;
            gui.openDuration = clips.openDuration;
        }
    }
}
