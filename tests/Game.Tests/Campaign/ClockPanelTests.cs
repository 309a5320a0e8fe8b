/*
 * Checks that ClockPanel writes the profile's game time into its labels, that its colon timer
 * halts while the TimeManager is paused, and that its switch raises the time scale. The labels are
 * wired by hand and real frames are stepped.
 */
using Engine.Objects;
using Engine.UI;
using Game.Base.Model.Headless;
using Game.Campaign.Ui;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

public sealed class ClockPanelTests
{
    [Fact]
    public void The_clock_shows_the_game_date_and_its_colon_stands_still_while_the_clock_is_paused()
    {
        using var host = new GameTestHost();
        Profile.current = new Profile { currentTime = new DateTime(3000, 2, 3, 4, 5, 0) };
        var manager = BaseScene.Build();
        var obj = new SceneObject("Clock");
        var clock = obj.AddComponent<ClockPanel>();
        Text Label(string name) => obj.CreateChild(name).AddComponent<Text>();
        (clock.yearLabel, clock.monthLabel, clock.dayLabel, clock.hourLabel, clock.colonLabel, clock.minutesLabel) = (Label("Y"), Label("M"), Label("D"), Label("H"), Label("C"), Label("Min"));
        // The clock runs during these frames; starting at zero seconds keeps the minutes at 05.
        host.Step(3);
        manager.timeManager!.paused = true;
        Assert.Equal("3000 02 03 04 05", string.Join(" ", clock.yearLabel.text, clock.monthLabel.text, clock.dayLabel.text, clock.hourLabel.text, clock.minutesLabel.text));
        // The timer's value is compared, not the look of the colon, which could be the same at two
        // different moments.
        var colon = clock.colonTime;
        host.Step(10);
        Assert.Equal(colon, clock.colonTime);
        manager.timeManager.paused = false;
        host.Step(10);
        Assert.NotEqual(colon, clock.colonTime);
        // Read before the click, so no particular starting index is assumed.
        var speed = manager.timeManager.currentScaleIndex;
        clock.OnSwitchClick();
        Assert.Equal(speed + 1, manager.timeManager.currentScaleIndex);
        BaseScene.Destroy(manager);
    }
}
