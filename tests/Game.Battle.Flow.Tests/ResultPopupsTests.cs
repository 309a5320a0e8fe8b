/*
 * Checks two pieces of the result screens by driving them directly. The first test starts a
 * hot-seat battle only as far as deployment, pushes the win popup itself and follows its OK button
 * into the results. The second builds a result row from bare scene objects and reads back the
 * texts that init writes.
 */
using Engine.Objects;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Results;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The win and lose popups that no road pushes, and the result row that no screen fills.</summary>
public class ResultPopupsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_win_and_lose_popups_are_registered_and_their_OK_opens_the_results_only_while_they_are_current()
    {
        BattleRoad.ToMainMenu(_host, ("eu_drone", 1));
        BattleStarter.StartHotseat("arena_crossing");
        _host.StepUntil(() => States.Current is Game.Battle.Flow.Deploy.PDeployState, 600);
        Assert.NotNull(States.TryState<PWinState>());
        Assert.NotNull(States.TryState<PLoseState>());
        // No battle has ended here, so the result is supplied by hand before the OK button opens
        // the state that shows it.
        States.State<StateResults>().result = new Game.Battle.Model.Setup.BattleResultInfo { winnerId = 0 };

        States.Push<PWinState>();
        var window = Lookup.First<WinWindow>()!;
        Assert.True(window.isShown);
        var drawn = window.SceneObject.GetComponent<DrawnWindow>()!;
        // Draws the layout now, so that the button can be found and pressed without stepping the
        // host.
        drawn.refresh();
        Assert.True(drawn.isDrawn);
        drawn.button("ok")!.onClick.Invoke();

        Assert.IsType<StateResults>(States.Current);
        Assert.False(window.isShown);
        // The popup is no longer current: its OK does nothing more.
        window.onOkClick();
        Assert.IsType<StateResults>(States.Current);
    }

    [Theory]
    [InlineData(12.5f, "12.50 sec")]
    [InlineData(float.NaN, "--.-- sec")]
    public void A_result_row_shows_the_time_in_seconds_or_dashes_without_one(float time, string text)
    {
        // The row creates no children of its own here, so the texts and the image are attached
        // before init fills them.
        var row = new SceneObject("Row").AddComponent<PlayerResult>();
        row.playerNameText = row.SceneObject.CreateChild("Name").AddComponent<Engine.UI.Text>();
        row.placeText = row.SceneObject.CreateChild("Place").AddComponent<Engine.UI.Text>();
        row.timeText = row.SceneObject.CreateChild("Time").AddComponent<Engine.UI.Text>();
        row.hamsterView = row.SceneObject.CreateChild("Figure").AddComponent<Engine.UI.Image>();

        row.init(Engine.Rendering.Color.White, "Ada", 2, time);

        Assert.Equal(("Ada", "2", text), (row.playerNameText.text, row.placeText.text, row.timeText.text));
    }
}
