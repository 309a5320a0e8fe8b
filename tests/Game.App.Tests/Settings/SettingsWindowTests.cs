/*
 * Plays the settings window through real clicks, keys and a replayed input script, then checks the
 * widgets, the sound service, the state machine and the preference file. Most tests start with
 * Open(Boot()), which reaches the main menu, clicks its options button and returns the window once
 * PSettingsState is current. Mouse targets are worked out from the on-screen rectangles of the
 * widgets, so the constructor fixes the screen at 1280 x 720. Dispose clears the static display
 * host before it takes down the UI host.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.App.Windows;
using Game.Scenes;
using Game.Tests.App.Display;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Settings;

public partial class SettingsWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public SettingsWindowTests()
    {
        // Fixed numbers further down depend on this size: the click at (100, 360) beside the
        // panel, the frame surface, and the 720 that turns a height into a pixel row.
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose()
    {
        Displays.Host = null;
        _host.Dispose();
    }

    private MainMenuWindow Boot() => _host.BootToMenu();

    /// <summary>
    /// Looked up on each call instead of being kept, so after a menu restart it gives the window
    /// that exists then.
    /// </summary>
    private static SettingsWindow Window => Lookup.First<SettingsGUI>()!.settingsWindow!;

    /// <summary>
    /// Needs the menu on screen, because the options button is really clicked. The frame stepped
    /// after the state check lets the window update once before a test reads its widgets.
    /// </summary>
    private SettingsWindow Open(MainMenuWindow menu)
    {
        _host.Click(menu.btnOptions!);
        Assert.IsType<PSettingsState>(States.Current);
        _host.Step();
        return Window;
    }

    private static string Pixel(Vector2 p) => GameUiHost.ScriptPoint(p);

    private static Rect ScreenRect(RectTransform rect) => RectTransformUtility.ScreenRect(rect, null);

    /// <summary>
    /// Reads the file itself rather than asking Preferences, so a value that is only in memory does
    /// not pass. A missing key fails with its name, and the invariant culture keeps "0.8" readable
    /// on a machine that writes decimal commas.
    /// </summary>
    private static float StoredFloat(string key)
    {
        var m = Regex.Match(File.ReadAllText(Preferences.FilePath), "<float key=\"" + key + "\">([^<]+)</float>");
        Assert.True(m.Success, key + " is not in the preference file");
        return float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_replayed_script_opens_the_settings_drags_the_music_slider_and_Escape_puts_it_on_disk()
    {
        var menu = Boot();
        var slider = Window.musicSlider!;
        var track = ScreenRect(slider.handleRect!.parentRect!);
        // 0.12 is the default music volume, so this point lies on the handle and the press starts
        // a drag from there.
        var handle = new Vector2(track.xMin + 0.12f * track.width, track.center.Y);
        var target = new Vector2(track.xMin + 0.8f * track.width, track.center.Y);
        // Script lines carry absolute frame numbers, so the schedule starts two frames ahead of
        // the current one. The click comes at f, the press at f + 10, the moves at f + 11 to f +
        // 18, the release at f + 20 and Escape at f + 30.
        var f = Engine.Timing.Clock.FrameCount + 2;
        var lines = new List<string> { $"{f} click {Pixel(UiTestHost.CenterOf(menu.btnOptions!.rectTransform))}", $"{f + 10} down {Pixel(handle)}" };
        // Eight even steps from 0.12 to 0.8 of the track: at i = 4 the pointer is at 0.46, and at
        // i = 8 it is on the target, before the release.
        for (var i = 1; i <= 8; i++) lines.Add($"{f + 10 + i} move {Pixel(Vector2.Lerp(handle, target, i / 8f))}");
        lines.Add($"{f + 20} up {Pixel(target)}");
        lines.Add($"{f + 30} key Escape");
        lines.Add($"{f + 35} move 10 10");
        var file = Path.Combine(_host.PlayerFolder, "settings.txt");
        File.WriteAllLines(file, lines);
        var script = InputScript.Load(file);

        _host.Play(script);

        Assert.Empty(script.Errors);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.Null(SimpleWindow.current);
        Assert.False(Window.SceneObject.ActiveSelf);
        Assert.True(menu.IsActiveAndEnabled);
        Assert.Equal(0.8f, StoredFloat("musicVolume"), 0.01f);
        Assert.Equal("80%", Window.musicText!.text);
        // The sound slider was not touched, yet its default of 0.5 is in the file as well.
        Assert.Equal(0.5f, StoredFloat("soundVolume"), 0.001f);
        Assert.Equal(0, Preferences.GetInt("muteMusic"));
    }

    [Fact]
    public void From_the_menu_the_language_row_shows_and_the_exit_and_save_buttons_do_not()
    {
        var w = Open(Boot());
        Assert.True(w.langSwitcher!.ActiveSelf);
        Assert.Equal(["Русский", "English", "Français", "Deutsch", "Italiano", "Español", "简体中文"], w.languagesDropdown!.options.Select(o => o.text));
        Assert.Equal("English", w.languagesDropdown.captionText!.text);
        Assert.False(w.exitMenuButton!.SceneObject.ActiveSelf);
        Assert.True(w.loadButton!.interactable);
        Assert.False(w.saveButton!.interactable);
        Assert.True(w.buttonAchiev_Android!.SceneObject.ActiveSelf);
        Assert.False(w.buttonAchiev_iOS!.SceneObject.ActiveSelf);
        Assert.Equal(["Easy", "Normal", "Hard"], w.difficultyDropdown!.options.Select(o => o.text));
        Assert.Equal(("50%", "12%"), (w.soundText!.text, w.musicText!.text));
        // No display host is set in this test, so the resolution panel is hidden.
        Assert.False(w.resolutionPanel!.ActiveSelf);

        // An opener that asks for the exit button gets it, and the language row stays hidden.
        _host.Click(w.loadButton);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.IsType<Game.Persistence.SaveDialog.LoadSaveWindow>(Game.App.SimpleWindow.current);
        Game.App.SimpleWindow.current!.Close();
        // Pushed directly instead of through the options button, so that ShowExitButton can be
        // called on the state before the next frame is stepped.
        States.Push<PSettingsState>();
        States.State<PSettingsState>().ShowExitButton();
        _host.Step();
        Assert.True(w.exitMenuButton.SceneObject.ActiveSelf);
        Assert.False(w.langSwitcher.ActiveSelf);
    }

    /// <summary>
    /// Names of the scene objects to click; the test finds each by its RectTransform name below the
    /// window, so renaming one there breaks its case.
    /// </summary>
    public static TheoryData<string> Closers() => new() { "OkButton", "CloseButton", "Backdrop" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void The_close_buttons_and_a_click_beside_the_panel_close_the_popup(string closer)
    {
        var w = Open(Boot());
        var target = w.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.Name == closer);
        // The backdrop gets a point near the left edge at half height, because a click on its
        // centre could land on the panel instead.
        var point = closer == "Backdrop" ? new Vector2(100, 360) : UiTestHost.CenterOf(target);
        _host.Click(point);
        Assert.IsType<MainMenuState>(States.Current);
        Assert.False(w.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Mutes_voice_and_background_switches_go_to_the_sound_service_and_a_slider_unmutes()
    {
        var w = Open(Boot());
        var sound = Global.instance!.soundManager!;
        _host.Click(w.soundMute!);
        Assert.True(sound.muteSound);
        Assert.True(w.soundMute!.isOn);

        var track = ScreenRect(w.soundSlider!.handleRect!.parentRect!);
        // A click a quarter of the way along the track sets the slider to 0.25. That one change
        // moves the volume, rewrites the label and lifts the mute set above.
        _host.Click(new Vector2(track.xMin + 0.25f * track.width, track.center.Y));
        Assert.False(sound.muteSound);
        Assert.False(w.soundMute.isOn);
        Assert.Equal(0.25f, sound.soundVolume, 0.01f);
        Assert.Equal("25%", w.soundText!.text);

        // This switch is the reverse of the setting: the click turns it on and useRUAudio becomes
        // false. That is why it shows as on, with 0 stored, when the window opens again below.
        _host.Click(w.audioUseRU!);
        Assert.False(sound.useRUAudio);
        Assert.Equal(0, Preferences.GetInt("useRUAudio"));
        // Reversed too: the click turns the switch off, and playWhenInactive becomes true.
        _host.Click(w.pauseWhenInactive!);
        Assert.True(Global.playWhenInactive);

        // Opening again shows the stored values, the mutes after the sliders.
        _host.KeyPress(KeyCode.Escape);
        sound.muteMusic = true;
        w = Open(Lookup.First<MainMenuWindow>()!);
        Assert.True(w.musicMute!.isOn);
        // Moving a slider unmutes, so filling the music slider after setting its mute switch would
        // have cleared this flag.
        Assert.True(sound.muteMusic);
        Assert.True(w.audioUseRU!.isOn);
        Assert.False(w.pauseWhenInactive!.isOn);
    }

    [Fact]
    public void Another_language_from_the_dropdown_restarts_the_menu_and_the_window_in_it()
    {
        var w = Open(Boot());
        // Escape closes an open list first, and only then the window.
        _host.Click(w.languagesDropdown!);
        _host.KeyPress(KeyCode.Escape);
        Assert.False(w.languagesDropdown!.IsExpanded);
        Assert.IsType<PSettingsState>(States.Current);
        Pick(w.languagesDropdown, 2);
        // Both conditions have to hold: the language could already be FR while the restart is
        // still on its way to the menu. The wait gives up after 600.
        _host.StepUntil(() => States.Current is MainMenuState && Game.Core.Localization.LocDB.instance?.curLangID == "FR", 600);
        _host.StepSeconds(2f);
        // The menu and the window are looked up afresh, since the ones held from before the
        // restart may be gone.
        w = Open(Lookup.First<MainMenuWindow>()!);
        var title = w.SceneObject.GetComponentsInChildren<Text>().First(t => t.SceneObject.Transform.Parent?.Name == "Panel" || t.Name == "Title");
        Assert.Equal("Paramètres", title.text);
        Assert.Equal("Français", w.languagesDropdown!.captionText!.text);
    }

    [Fact]
    public void The_window_is_drawn_over_the_dimmed_menu_art_with_its_sliders_filled_to_the_stored_volumes()
    {
        var w = Open(Boot());
        using var surface = new FrameSurface(1280, 720);
        surface.Render();
        surface.SavePng(Path.Combine(Path.GetTempPath(), "deepfront-settings.png"));

        // Pixels from the top left: the sound track is filled to its middle, the music track to an eighth.
        var sound = ScreenRect(w.soundSlider!.rectTransform);
        var music = ScreenRect(w.musicSlider!.rectTransform);
        // ScreenRect measures upwards from the bottom and GetPixel downwards from the top, so a
        // centre at height 500 is in row 220.
        int Row(Rect r) => 720 - (int)r.center.Y;
        // The sample points lie on either side of the stored volumes. With sound at 0.5, the point
        // at 0.3 is inside the fill and the one at 0.8 is past it; with music at 0.12, 0.4 is
        // already past the fill.
        var accent = surface.GetPixel((int)(sound.xMin + sound.width * 0.3f), Row(sound));
        var emptySound = surface.GetPixel((int)(sound.xMin + sound.width * 0.8f), Row(sound));
        var emptyMusic = surface.GetPixel((int)(music.xMin + music.width * 0.4f), Row(music));
        Assert.True(accent.Red > 200 && accent.Green > 150 && accent.Blue < 100, $"the filled track is the accent colour, not {accent}");
        Assert.True(emptySound.Red < 80 && emptyMusic.Red < 80, $"the rest of the tracks is dark, not {emptySound} and {emptyMusic}");
        var beside = surface.GetPixel(100, 360);
        Assert.True(beside.Red < 120 && beside.Blue < 140, $"the menu art beside the panel is dimmed, not {beside}");
        Assert.DoesNotContain(_host.Logs.Messages, m => m.StartsWith("Sprite", StringComparison.Ordinal));
    }

    /// <summary>Opens a dropdown by a click and clicks the option at that place in its list.</summary>
    private void Pick(Dropdown dropdown, int index)
    {
        _host.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        // The index counts from 0, so 3 picks the fourth option. The colon in the prefix keeps
        // "Item 1:" from matching an item 10.
        var item = Lookup.All<Button>().First(b => b.Name.StartsWith($"Item {index}:", StringComparison.Ordinal));
        _host.Click(item);
        Assert.False(dropdown.IsExpanded);
    }
}
