/*
 * Runs the gate from LoadingLayouts.BuildGate through closing, closed and opening until it is
 * destroyed. One test lets the animation clips' events end the phases, the other removes the
 * Animator so that the gate's own durations must do it. In both, opening begins only when
 * startOpening is called.
 */
using Engine.Animation;
using Engine.Objects;
using Game.App.Loading;
using Game.Scenes.Frame;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Loading;

public class GateAnimationTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_drawn_gates_clip_events_close_and_open_it_and_its_halves_follow()
    {
        var gate = new SceneObject("Gate");
        var gui = LoadingLayouts.BuildGate(gate);
        Assert.Equal(0.6f, gui.closeDuration);
        // Only the clips' events can end the phases now.
        gui.closeDuration = 100f;
        // With both durations at 100 seconds, a phase that ends within this test can only have
        // been ended by an event.
        gui.openDuration = 100f;
        var view = gate.GetComponentInChildren<GateView>()!;

        _host.StepSeconds(0.3f);
        Assert.Equal(GateLoadingGUI.Phase.Closing, gui.phase);
        // Halfway through the 0.6 second clip the left half is still off to the left; it reaches 0
        // when the gate is shut.
        Assert.InRange(view.leftHalf!.anchoredPosition.X, -640f, -1f);
        _host.StepSeconds(0.4f);
        Assert.Equal(GateLoadingGUI.Phase.Closed, gui.phase);
        Assert.Equal(0f, view.leftHalf!.anchoredPosition.X, 1);

        gui.startOpening();
        _host.StepSeconds(0.8f);

        Assert.False(EngineObject.IsAlive(gate));
        Assert.DoesNotContain(_host.Logs.Warnings, w => w.Contains("no handler", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_animation_the_gate_still_ends_each_clip_on_time()
    {
        var gate = new SceneObject("Gate");
        var gui = LoadingLayouts.BuildGate(gate);
        // Removed at once, before any frame is stepped, so no clip event can fire.
        EngineObject.DestroyImmediate(gui.SceneObject.GetComponent<Animator>());

        _host.StepSeconds(0.7f);
        Assert.Equal(GateLoadingGUI.Phase.Closed, gui.phase);
        gui.startOpening();
        _host.StepSeconds(0.7f);

        Assert.False(EngineObject.IsAlive(gate));
    }
}
