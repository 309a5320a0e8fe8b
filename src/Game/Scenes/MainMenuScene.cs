using Engine.Scenes;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>The main menu's scene: its interface, on which the menu's windows are drawn.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene) => MainMenuLayout.Build();
}
