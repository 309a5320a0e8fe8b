using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The first scene the program loads.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        _ = new SceneObject("Boot");
    }
}
