using Engine.Scenes;
using Game.App.Dialogs;
using Game.App.Sound;
using Game.Scenes.Frame;

namespace Game.Scenes;

/// <summary>The main menu's scene: its interface, on which the menu's windows are drawn.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        MainMenuLayout.Build();
        SettingsLayout.Build();
        DialogWindowBuilder.CreateOnOwnCanvas();
        // The menu's music is the playlist's, so a dialog's own music can go over it and come back.
        MusicPlaylist.CreateMusicObject("Audio/Music/menu_theme", "Audio/Music/story_theme");
    }
}
