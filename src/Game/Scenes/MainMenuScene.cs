using Engine.Scenes;
using Game.App.Dialogs;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.Sound;

namespace Game.Scenes;

/// <summary>The main menu's scene: its interface, on which the menu's windows are drawn.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        new SceneObject("MainMenuGUI").AddComponent<MainMenuGUI>();
        new SceneObject("SettingsGUI").AddComponent<SettingsGUI>();
        DialogWindowBuilder.CreateOnOwnCanvas();
        MusicPlaylist.CreateMusicObject("Audio/Music/menu_theme", "Audio/Music/story_theme");
    }
}
