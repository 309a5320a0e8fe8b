/*
 * Checks the rule that smooths the shown loading progress, then a whole load in the asynchronous
 * and the synchronous mode. ScriptedLoadingState replaces the real scene load with a script of
 * progress values and records what is shown with its frame number. The frame numbers let the
 * asynchronous test prove the pacing as well as the values.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.App.Loading;
using Game.Tests.App.StateMachine;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Loading;

public class SceneLoadingTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public SceneLoadingTests()
    {
        SceneManager.Register("Target", s => new SceneObject("TargetMarker"));
        SceneManager.Register("LoadingScreen", s => new SceneObject("LoadingMarker"));
        SceneManager.Register("TestGate", s => new SceneObject("Gate").CreateChild("GateGUI").AddComponent<GateLoadingGUI>());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last two arguments are the creeping step, 0.01, and the largest step, 0.05. Behind the
    /// real value, the bar rises by at most 0.05 and stops on it, so 0.5 towards 0.52 gives 0.52.
    /// With the real value level, lower or NaN it creeps by 0.01, but not from 0.99 to 1, which
    /// only a real 1 allows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.9f, 0.05f)]
    [InlineData(0.05f, 0.05f, 0.9f, 0.1f)]
    [InlineData(0.3f, 0.3f, 0.3f, 0.31f)]
    [InlineData(0.3f, 0.3f, 0.2f, 0.31f)]
    [InlineData(0.99f, 0.99f, 0.5f, 0.99f)]
    [InlineData(0.97f, 0.97f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.52f, 0.52f)]
    [InlineData(0.5f, 0.5f, float.NaN, 0.51f)]
    public void The_shown_progress_rises_smoothly_and_never_falls(float cur, float old, float real, float next) =>
        Assert.Equal(next, ShownProgress.Next(cur, old, real, 0.01f, 0.05f), 4);

    [Fact]
    public void A_stalled_load_creeps_up_to_within_one_step_of_the_end_and_holds_there()
    {
        float cur = 0.3f, old = 0.3f;
        // About 70 steps of 0.01 use up the distance from 0.3, so most of the 200 rounds test the
        // holding.
        for (var i = 0; i < 200; i++)
        {
            cur = ShownProgress.Next(cur, old, 0.3f, 0.01f, 0.05f);
            old = cur;
        }
        Assert.InRange(cur, 0.99f, 1f);
        Assert.True(cur < 1f);
    }

    /// <summary>
    /// Puts the loader under the root, enters it in the machine's table and makes it the loading
    /// state of C, whose scene is "Target".
    /// </summary>
    private ScriptedLoadingState Loader(StateTree t, bool async)
    {
        var loader = t.machine.root!.SceneObject.CreateChild("Loader").AddComponent<ScriptedLoadingState>();
        t.machine.states[typeof(ScriptedLoadingState)] = loader;
        loader.SceneObject.SetActive(false);
        loader.asyncLoad = async;
        loader.stateScene = "LoadingScreen";
        t.c.stateScene = "Target";
        t.c.loadingState = loader;
        return loader;
    }

    [Fact]
    public void A_load_done_early_still_shows_every_step_then_completes_and_changes_a_frame_later()
    {
        var t = StateTree.Build("A");
        var loader = Loader(t, async: true);
        loader.script = [0.9f];
        // The load is done at frame 12, when steps of 0.05 from zero have reached only about 0.6,
        // so the bar still has a good way to go.
        loader.doneAtFrame = 12;
        var start = Clock.FrameCount;

        Game.App.StateMachine.States.Change<C>();
        Assert.NotNull(SceneManager.GetSceneByName("LoadingScreen"));
        Assert.Equal("Loader/Root", t.Stack());
        _host.StepUntil(() => t.c.IsCurrent, 100);

        var values = loader.shown.Select(s => s.What).ToList();
        Assert.Equal(new[] { "0.00", "0.05", "0.10", "0.15" }, values.Take(4));
        Assert.Equal(new[] { "0.95", "1.00", "1.00", "completed" }, values.TakeLast(4));
        var completedAt = loader.shown.Last().Frame;
        // StepUntil stops on the frame where C becomes current, so the present frame count is the
        // frame of entry.
        Assert.Equal(completedAt + 1, Clock.FrameCount);
        // The list is two entries longer than the number of frames passed, which rules out several
        // steps being shown in a burst.
        Assert.Equal(completedAt - start, values.Count - 2);
        Assert.NotNull(SceneManager.GetSceneByName("Target"));
        Assert.Equal("C/Root", t.Stack());
    }

    [Fact]
    public void In_the_synchronous_mode_the_target_is_entered_a_frame_later_without_the_loading_screen()
    {
        var t = StateTree.Build("A");
        var loader = Loader(t, async: false);

        Game.App.StateMachine.States.Change<C>();
        Assert.NotNull(SceneManager.GetSceneByName("Target"));
        Assert.False(t.c.IsCurrent);
        _host.Step();

        Assert.True(t.c.IsCurrent);
        Assert.Null(SceneManager.GetSceneByName("LoadingScreen"));
        // Both progress and completion write to this list, so an empty one shows that neither was
        // reported.
        Assert.Empty(loader.shown);
    }
}
