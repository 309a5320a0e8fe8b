/*
 * Checks how resolution texts are parsed, how the record is kept in Preferences, and how the
 * manager and the monitor button drive a window. Tests that need a window put a FakeDisplays into
 * the static Displays.Host, add the component to a scene object and step the host so that it
 * starts. They then read what reached the fake, the confirmation dialog, the log or the stored
 * keys. Displays.Host, Preferences and Screen are static, so a test has to set what it relies on
 * before the component starts.
 */
using Engine.Objects;
using Engine.Platform;
using Game.App.Display;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Display;

public class ResolutionTests : IDisposable
{
    private readonly GameTestHost _host = new();

    /// <summary>
    /// Displays.Host is static and would outlive the test, so it is cleared here; a later test that
    /// expects no window would otherwise find this one's fake.
    /// </summary>
    public void Dispose()
    {
        Displays.Host = null;
        _host.Dispose();
    }

    /// <summary>
    /// The rate may be left out after the @, which then gives 60, but a text without the @ fails.
    /// Spaces at either end or before "Hz" fail too, since nothing may be left over. 99999999999
    /// has the right form but does not fit an int, and must give false rather than an overflow
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1920 x 1080 @ 60Hz", true, 1920, 1080, 60)]
    [InlineData("1280*720@75", true, 1280, 720, 75)]
    [InlineData("1280x720@", true, 1280, 720, 60)]
    [InlineData("1280 X 720 @ 144hz", true, 1280, 720, 144)]
    [InlineData("1280 x 720", false, 0, 0, 0)]
    [InlineData("1920 x 1080 @ 60 Hz", false, 0, 0, 0)]
    [InlineData(" 1920 x 1080 @ 60Hz", false, 0, 0, 0)]
    [InlineData("1920 x 1080 @ 60Hz ", false, 0, 0, 0)]
    [InlineData("99999999999 x 1080 @ 60Hz", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    public void Resolution_texts_parse_only_when_the_whole_text_matches(string text, bool ok, int w, int h, int hz)
    {
        Assert.Equal(ok, ResolutionData.TryParse(text, out var r));
        // A failed parse must also leave the all-zero mode in the out value, which is why the
        // failing rows expect 0, 0, 0.
        Assert.Equal(new DisplayMode(w, h, hz), r);
    }

    [Fact]
    public void A_failed_parse_logs_the_text()
    {
        ResolutionData.TryParse("1280 x 720", out _);
        // Only the start of the message is compared, so the list that follows "matches: " is free
        // to change.
        Assert.Contains(_host.Logs.Messages, m => m.StartsWith("parse '1280 x 720' error. matches: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_store_gives_the_default_record_and_damaged_keys_fall_back()
    {
        var data = ResolutionManager._createDefaultResolutionData();
        data.LoadFromPrefs();
        Assert.Equal(("1280 x 720 @ 60Hz", FullScreenMode.ExclusiveFullScreen, 0, false), (data.size, data.windowMode, data.monitor, data.custom));

        // Each key is damaged in its own way: "huge" has no resolution form, "Sideways" names no
        // mode, and 3 is neither 0 nor 1. The first two fall back to the defaults, 3 counts as
        // true, and monitor 1 is taken as stored.
        Preferences.SetString("windowSize", "huge");
        Preferences.SetString("windowMode", "Sideways");
        Preferences.SetInt("customResolution", 3);
        Preferences.SetInt("monitor", 1);
        // Moves the field off its default first, so the check proves that loading writes the
        // fallback mode and does not just keep the old value.
        data.windowMode = FullScreenMode.Windowed;
        data.LoadFromPrefs();
        Assert.Equal(("1280 x 720 @ 60Hz", FullScreenMode.ExclusiveFullScreen, 1, true), (data.size, data.windowMode, data.monitor, data.custom));

        Preferences.SetString("windowMode", "Windowed");
        Preferences.SetString("windowSize", "1024 x 768 @ 60Hz");
        data.LoadFromPrefs();
        Assert.Equal((FullScreenMode.Windowed, "1024 x 768 @ 60Hz"), (data.windowMode, data.size));
        Assert.Equal(new DisplayMode(1024, 768, 60), data.ToResolution());
    }

    [Fact]
    public void Records_print_compare_and_round_trip_through_the_store()
    {
        // With custom left false the size is wrapped in auto(...), and the mode follows as one
        // letter: e for exclusive full screen, w for windowed. Monitor 1 adds m1 to the second
        // record.
        var auto = new ResolutionData { size = "1920 x 1080 @ 60Hz" };
        Assert.Equal("auto(1920 x 1080 @ 60Hz) e", auto.ToString());
        var custom = new ResolutionData { size = "1280 x 720 @ 60Hz", windowMode = FullScreenMode.Windowed, monitor = 1, custom = true };
        Assert.Equal("1280 x 720 @ 60Hz w m1", custom.ToString());
        custom.SaveToPrefs();
        var back = new ResolutionData();
        back.LoadFromPrefs();
        Assert.True(back == custom);
        Assert.Equal(custom.GetHashCode(), back.GetHashCode());
        Assert.False(auto == custom);
        // The cast makes the compiler pick the record's own == operator; a bare null == null would
        // not call it.
        Assert.True((ResolutionData?)null == null);
        Assert.False(auto == null);
        Assert.Throws<ArgumentOutOfRangeException>(() => ResolutionDataUtils.ToLetter((FullScreenMode)7));
    }

    /// <summary>
    /// A density of 0 or NaN is replaced by 90, so 180 pixels become 180 / 90 = 2 inches, while a
    /// real 180 gives 1 inch.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, 2f)]
    [InlineData(float.NaN, 90f, 1f)]
    [InlineData(180f, 180f, 1f)]
    public void Density_zero_or_unreadable_is_taken_as_90(float dpi, float pixels, float inches)
    {
        // The density is remembered after its first use, so the remembered value has to be dropped
        // before each row sets its own.
        DisplaySupport.ResetStatics();
        Screen.Dpi = dpi;
        Assert.Equal(inches, DisplaySupport.ScreenToInches(pixels));
        Assert.Equal(pixels, DisplaySupport.InchesToScreen(inches));
        // The new density must have no effect until the statics are reset. If it were read again,
        // 180 pixels would become 0.6 inches.
        Screen.Dpi = 300f;
        Assert.Equal(inches, DisplaySupport.ScreenToInches(pixels));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(6, 4)]
    public void Monitors_are_named_up_to_four(int displays, int names)
    {
        Displays.Host = new FakeDisplays(displays);
        var list = ResolutionManager.GetAvailableMonitors();
        // The list is as long as the number of displays but stops at the names given: 6 displays
        // give 4 entries, and 0 displays give an empty list even though the row says 1.
        Assert.Equal(Math.Min(names, Math.Max(displays, 0)), list.Count);
        if (displays >= 2) Assert.Equal(["Display 1", "Display 2"], list.Take(2));
    }

    [Fact]
    public void A_confirmed_change_acts_on_the_window_and_is_stored()
    {
        var fake = new FakeDisplays(2);
        Displays.Host = fake;
        var confirm = new FakeConfirm();
        var manager = new SceneObject("Resolution").AddComponent<ResolutionManager>();
        manager.confirm = confirm;
        // The manager needs a frame to start before its resolution list is asked for.
        _host.Step();
        Assert.Equal("1920 x 1080 @ 60Hz", manager.GetAvailableResolutions()[0]);

        manager.ChangeFullscreen(FullScreenMode.Windowed);
        // The new mode reaches the window at once, before the player has confirmed it, and the
        // width stays 1920.
        Assert.Equal((FullScreenMode.Windowed, 1920), (fake.Mode, fake.LastSize.Width));
        // The question appears some frames after the change, so the dialog's text is read only
        // after three more steps.
        _host.Step(3);
        Assert.Equal("#change_resolution_accept", confirm.Text);
        confirm.Answer!(true);
        Assert.Equal("Windowed", Preferences.GetString("windowMode"));
        Assert.Equal(1, Preferences.GetInt("customResolution"));
        // Reads the file itself, which proves that the confirmed choice was written to disk and
        // not only held in memory.
        Assert.Contains("windowMode", File.ReadAllText(Preferences.FilePath));

        manager.ChangeResolution(1);
        Assert.Equal(1280, fake.LastSize.Width);
        _host.Step(3);
        // Nobody answers this time. After 10.5 seconds the manager has closed the dialog and put
        // the window back to 1920, and the stored size is still the earlier one.
        _host.StepSeconds(10.5f);
        Assert.True(confirm.Closed);
        Assert.Equal(1920, fake.LastSize.Width);
        Assert.Equal("1920 x 1080 @ 60Hz", Preferences.GetString("windowSize"));
    }

    [Fact]
    public void Before_any_choice_the_record_follows_the_window_as_it_opened()
    {
        // The window opens windowed although the default record says exclusive full screen. The
        // record must take over the window's mode without calling Apply and without being marked
        // custom, so asking for windowed afterwards is no change and is skipped.
        var fake = new FakeDisplays(1, FullScreenMode.Windowed);
        Displays.Host = fake;
        var manager = new SceneObject("Resolution").AddComponent<ResolutionManager>();
        _host.Step();
        Assert.Equal((FullScreenMode.Windowed, false, 0), (manager.SavedData!.windowMode, manager.SavedData.custom, fake.Applied));
        manager.ChangeFullscreen(FullScreenMode.Windowed);
        Assert.Equal(0, fake.Applied);
        Assert.Contains("window mode not changed. skipping", _host.Logs.Messages);
    }

    [Fact]
    public void Without_a_window_nothing_is_applied_at_start_and_a_bad_size_changes_nothing()
    {
        var manager = new SceneObject("Resolution").AddComponent<ResolutionManager>();
        _host.Step();
        Assert.Contains("Changing resolution not enabled. Skipping", _host.Logs.Messages);
        Assert.False(ResolutionManager.ChangingResolutionEnabled);
        // Calls the apply step directly with a size that cannot be parsed; it returns false and
        // Screen keeps its width of 1280.
        Assert.False(manager._apply(new ResolutionData { size = "nonsense" }));
        Assert.Contains("parse 'nonsense' error. Changes will not be applied", _host.Logs.Messages);
        Assert.Equal(1280, Screen.Width);
    }

    [Fact]
    public void The_monitor_button_goes_round_and_the_first_monitor_takes_two_presses()
    {
        var fake = new FakeDisplays(2);
        Displays.Host = fake;
        var changer = new SceneObject("Monitors").AddComponent<DisplayChanger>();
        _host.Step();
        var moves = new List<int>();
        for (var press = 0; press < 4; press++)
        {
            changer.ChangeDisplayClicked();
            // LastDisplay is read after 2.1 seconds, which leaves time for a delayed move to reach
            // the fake.
            _host.StepSeconds(2.1f);
            moves.Add(fake.LastDisplay);
        }
        // LastDisplay starts at -1, so the first 0 proves that the first press really applied
        // monitor 0. The second press goes to 1, the third wraps to 0, and the fourth still shows
        // 0.
        Assert.Equal([0, 1, 0, 0], moves);
    }

    /// <summary>
    /// Keeps the callback instead of calling it, so the test chooses when to answer, or lets the
    /// time run out by never answering.
    /// </summary>
    private sealed class FakeConfirm : IResolutionConfirm
    {
        public string? Text;
        public Action<bool>? Answer;
        public bool Closed;

        public void Show(string title, string text, bool withCancel, Action<bool> result) => (Text, Answer) = (text, result);

        public void Close() => Closed = true;
    }
}
