/*
 * Checks the settings popup from opening to saved file, and the rules behind it for percentages,
 * language and difficulty. Tests that need the menu boot the game through Menu, so the popup,
 * mixer and localisation they meet come from the game's own scenes. The rule tests call
 * SettingsRules directly and include values that are out of range.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Game.App;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Core.Localization;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Settings;

public class SettingsModelTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Menu()
    {
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        _host.StepUntil(() => States.Current is MainMenuState, 400);
    }

    /// <summary>
    /// Press and release are queued together and handled by the one step that follows.
    /// </summary>
    private void Escape()
    {
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
        InputSystem.Post(new InputEvent(InputEventKind.KeyUp, KeyCode.Escape));
        _host.Step();
    }

    [Fact]
    public void The_popup_stops_the_clock_and_escape_closes_it_with_the_settings_on_disk()
    {
        Menu();
        var clock = new SceneObject("Clock").AddComponent<TimeManager>();
        var gui = Lookup.First<SettingsGUI>()!;
        SettingsValues? shown = null;
        // Subscribed before the push, because the event is raised while the popup opens and would
        // otherwise be missed.
        gui.Shown += v => shown = v;

        States.Push<PSettingsState>();
        var popup = States.State<PSettingsState>();
        popup.ShowLangButtons();
        Assert.True(clock.paused);
        Assert.True(gui.isShown);
        Assert.Equal(new SettingsValues(0.5f, 0.12f, false, false, true, true), shown);
        Assert.True(gui.langSwitcherShown);
        Assert.False(gui.exitButtonShown);

        popup.muteMusic = true;
        popup.musicVolume = 0.75f;
        popup.playWhenInactive = true;
        Escape();
        Assert.IsType<MainMenuState>(States.Current);
        Assert.False(clock.paused);
        Assert.False(gui.isShown);
        // Reads the file itself, so values changed only in memory would not pass.
        var file = File.ReadAllText(Preferences.FilePath);
        Assert.Contains("<float key=\"musicVolume\">0.75</float>", file);
        Assert.Contains("<int key=\"muteMusic\">1</int>", file);
        Assert.Contains("<int key=\"playWhenInactive\">1</int>", file);
        Assert.True(Global.instance!.masterMixer!.GetFloat("musicVolume", out var db));
        // Mute wins over the volume of 0.75 set above: the mixer gets -80 decibels, which is
        // practically silence.
        Assert.Equal(-80f, db);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, the even neighbours; rounding halves upwards would
    /// give 13% in the second row. NaN reads as 0%.
    /// </summary>
    [Theory]
    [InlineData(0.12f, "12%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(float.NaN, "0%")]
    public void Slider_percentages_round_halves_to_even(float value, string text) =>
        Assert.Equal(text, SettingsRules.PercentText(value));

    [Fact]
    public void Choosing_the_current_language_closes_and_another_restarts_in_it()
    {
        Menu();
        var names = SettingsRules.GetLangsNames();
        Assert.Equal(["Русский", "English", "Français", "Deutsch", "Italiano", "Español", "简体中文"], names);
        var closed = 0;
        Assert.False(SettingsRules.SetLang(SettingsRules.CurrentLangIndex(), () => closed++));
        Assert.False(SettingsRules.SetLang(99, () => closed++));
        // Only the choice of the current language ran the callback; the out-of-range index 99 is
        // refused without closing anything.
        Assert.Equal(1, closed);
        Assert.True(SettingsRules.SetLang(2, () => closed++));
        // The menu is still current when the restart is asked for, so the wait also needs the
        // language to have become FR, the third name in the list.
        _host.StepUntil(() => States.Current is MainMenuState && LocDB.instance?.curLangID == "FR", 600);
        Assert.Equal("FR", Preferences.GetString("language"));
    }

    [Fact]
    public void The_difficulty_goes_to_the_profile()
    {
        Profile.current = new Profile();
        SettingsRules.OnChangeDifficulty(2);
        Assert.Equal(Profile.CampaignDifficulty.HARD, Profile.current.compaingDifficulty);
        // There is no difficulty 7, so the profile keeps the HARD set by index 2.
        SettingsRules.OnChangeDifficulty(7);
        Assert.Equal(Profile.CampaignDifficulty.HARD, Profile.current.compaingDifficulty);
    }
}
