/*
 * Drives the display settings against a fake host with two monitors. A new window mode or
 * resolution takes effect at once, and a message box then asks whether to keep it. One test goes
 * through three answers in turn on the same open window: Escape and silence bring the old setting
 * back, while OK keeps the new one and stores it.
 */
using Engine.Input;
using Engine.Platform;
using Game.App;
using Game.App.Settings;
using Game.App.Windows;
using Game.Tests.App.Display;

namespace Game.Tests.App.Settings;

public partial class SettingsWindowTests
{
    [Fact]
    public void On_a_window_host_the_display_row_changes_the_window_and_asks_to_keep_it_with_a_countdown()
    {
        var host = new FakeDisplays(2);
        // Set before the boot so the window finds a host when it opens; with none, the resolution
        // panel stays hidden. The field is static, so Dispose clears it.
        Displays.Host = host;
        var w = Open(Boot());
        Assert.True(w.resolutionPanel!.ActiveSelf);
        Assert.Equal(["Full screen", "Borderless window", "Maximised window", "Window"], w.windowModeDropdown!.options.Select(o => o.text));
        Assert.Equal("Full screen", w.windowModeDropdown.captionText!.text);
        Assert.Equal(["1920 x 1080 @ 60Hz", "1280 x 720 @ 60Hz"], w.resolutionDropdown!.options.Select(o => o.text));
        Assert.Equal(1f, w.monitorPanel!.alpha);
        Assert.Equal(["Display 1", "Display 2"], w.monitorDropdown!.options.Select(o => o.text));
        Assert.Equal(0, host.Applied);

        // Escape answers the question, not the settings: the old window comes back.
        Pick(w.windowModeDropdown, 3);
        Assert.Equal(FullScreenMode.Windowed, host.Mode);
        _host.Step(3);
        var box = MessageWindow.GetWindow()!;
        Assert.Same(box, SimpleWindow.current);
        Assert.Equal("Settings", box.titleLabel!.text);
        Assert.Equal("Keep these display settings? Going back in 10 s.", box.messageLabel!.text);
        _host.StepSeconds(2.2f);
        // A little over 2.2 of the 10 seconds are gone, and the rest, just under 7.8, reads as 8
        // rather than being cut to 7.
        Assert.Equal("Keep these display settings? Going back in 8 s.", box.messageLabel.text);
        _host.KeyPress(KeyCode.Escape);
        Assert.Null(SimpleWindow.current);
        Assert.IsType<PSettingsState>(Game.App.StateMachine.States.Current);
        Assert.Equal(FullScreenMode.ExclusiveFullScreen, host.Mode);
        Assert.Equal("Full screen", w.windowModeDropdown.captionText.text);

        // Unanswered, the box closes by itself after ten seconds and the window goes back once.
        Pick(w.resolutionDropdown, 1);
        Assert.Equal(1280, host.LastSize.Width);
        // Counted after the pick, so the + 1 below is the single restore; restoring twice would
        // give + 2.
        var applied = host.Applied;
        _host.StepSeconds(10.5f);
        Assert.Null(SimpleWindow.current);
        Assert.Equal((1920, applied + 1), (host.LastSize.Width, host.Applied));
        Assert.Equal("1920 x 1080 @ 60Hz", w.resolutionDropdown.captionText!.text);

        Pick(w.windowModeDropdown, 3);
        _host.Step(3);
        // The box found in the first round is used again, so this relies on one message window
        // serving each question.
        _host.Click(box.okButton!);
        Assert.Equal(FullScreenMode.Windowed, host.Mode);
        Assert.Equal("Windowed", Preferences.GetString("windowMode"));
        Assert.Equal(1, Preferences.GetInt("customResolution"));
        Assert.Contains("windowMode", File.ReadAllText(Preferences.FilePath));
        Assert.Equal("Window", w.windowModeDropdown.captionText.text);
        Assert.Empty(_host.Logs.Errors);
    }
}
