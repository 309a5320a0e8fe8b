/*
 * Tests windows that are drawn from layout files, with intact, damaged and missing files and with
 * real clicks. A window component holds the state, such as whether it is shown, while the
 * DrawnWindow on the same scene object does the drawing and gives access to its buttons and texts.
 * The tests for bad files prepare a data folder first and start the host on it afterwards, so that
 * the host reads the changed file.
 */
using Engine.Objects;
using Engine.Testing;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Results;
using Game.Campaign;
using Game.Core.Economics;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>A drawn window whose layout file is missing or damaged: the file is named and the window's state still works.</summary>
public class DrawnWindowTests
{
    /// <summary>A bad value is reported and its default drawn, as for every asset; a file that is not a layout draws nothing.</summary>
    [Theory]
    [InlineData("<size>600,380</size>", "<size>wide</size>", true)]
    [InlineData("<sortingOrder>60</sortingOrder>", "<sortingOrder>NaN</sortingOrder>", true)]
    [InlineData("<kind>Button</kind>", "<kind>Slider</kind>", true)]
    [InlineData("</WindowLayout>", "", false)]
    public void A_damaged_layout_is_reported_by_its_file_and_the_window_still_works(string piece, string replacement, bool drawnWithDefaults)
    {
        // Declared before the host, so it is disposed after it: the folder outlives the host that
        // reads from it.
        using var data = new DataFolder();
        data.Replace(WindowLayout.Folder + "/" + FlowWindows.StatisticLayout, piece, replacement);
        using var host = new GameTestHost(data.Root);
        var window = new SceneObject("StatisticWindow").AddComponent<StatisticWindow>();

        window.setInfo(true, new Reward(), single: true);
        var drawn = window.SceneObject.GetComponent<DrawnWindow>()!;
        // Brings the drawing up to date with the state set above, so that isDrawn can be checked
        // without stepping the host.
        drawn.refresh();

        Assert.True(window.isShown);
        Assert.Equal(drawnWithDefaults, drawn.isDrawn);
        // Without the closing tag the file cannot be read as a layout, so there is no button to
        // find. With a single bad value the rest of the layout is still drawn.
        if (!drawnWithDefaults) Assert.Null(drawn.button("continue"));
        Assert.Contains(host.Logs.Errors, e => e.Contains(FlowWindows.StatisticLayout, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_layout_draws_nothing()
    {
        using var data = new DataFolder();
        File.Delete(data.PathOf(WindowLayout.Folder + "/" + FlowWindows.StatisticLayout));
        using var host = new GameTestHost(data.Root);
        var window = new SceneObject("StatisticWindow").AddComponent<StatisticWindow>();

        window.setInfo(false, null, single: false);

        // The two states are independent: with no layout nothing is drawn, yet the window counts
        // as shown, so code that waits for it does not hang.
        Assert.False(window.SceneObject.GetComponent<DrawnWindow>()!.isDrawn);
        Assert.True(window.isShown);
    }
    [Fact]
    public void The_game_over_and_the_in_turn_deploy_panel_are_drawn_with_their_ways_on()
    {
        using var f = BattleFixture.Start(["cb1 cb1 . cb2 cb2", " cb1 . . . cb2"]);
        var gameOver = new SceneObject("GameOverWindow").AddComponent<GameOverWindow>();
        var panel = new SceneObject("Panel").AddComponent<UniversalDeployPanel>();

        gameOver.Show(null);
        // Opened as the deployment within a turn and not as the one at the start; the check of the
        // action-point button below depends on this.
        panel.show(f.P1, start: false);
        panel.updateAP(f.P1);
        panel.setCurrentUnit(f.Units.Get("tank"));
        var over = gameOver.SceneObject.GetComponent<DrawnWindow>()!;
        var drawnPanel = panel.SceneObject.GetComponent<DrawnWindow>()!;
        over.refresh();
        drawnPanel.refresh();
        UiPixels.RenderScreen("game-over-and-in-turn-panel").Dispose();

        Assert.True(over.isDrawn && drawnPanel.isDrawn);
        Assert.NotNull(over.button("toMenu"));
        // During a turn the panel's action-point button closes the deployment.
        Assert.True(drawnPanel.button("apButton")!.SceneObject.ActiveSelf);
        Assert.Contains("x3", drawnPanel.text("current")!.text);
    }
    [Fact]
    public void A_drawn_button_takes_a_real_click_and_a_hidden_one_none()
    {
        using var host = new Engine.Testing.UiTestHost();
        // The screen size is fixed before the window is made, so the positions of the clicks do
        // not depend on an earlier test.
        Engine.Platform.Screen.Width = 1280;
        Engine.Platform.Screen.Height = 720;
        var window = new SceneObject("LooseMissionWindow").AddComponent<LooseMissionWindow>();
        var toBase = 0;
        var restarts = 0;
        window.OnReturnToBaseEvent += _ => toBase++;
        window.OnRestartEvent += () => restarts++;

        window.ShowMultiPlayer();
        host.Step();
        var drawn = window.SceneObject.GetComponent<DrawnWindow>()!;
        // The restart button is hidden in this mode, so its place is worked out from its rectangle
        // and clicked as a point on the screen, as a player could do.
        var restartAt = Engine.Testing.UiTestHost.CenterOf(drawn.button("restart")!.rectTransform);
        host.Click(drawn.button("toBase")!);
        host.Click(restartAt);

        // One click reached its handler and the other none: the counts are returns to base, then
        // restarts.
        Assert.Equal((1, 0), (toBase, restarts));
    }
}
