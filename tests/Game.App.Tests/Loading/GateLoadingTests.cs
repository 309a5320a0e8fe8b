/*
 * Drives a gate loading state between state A and target C, and checks when the target scene
 * loads, when the gate opens and when it goes. The constructor registers small scenes by name and
 * wires the gate in as the loading state of C. Each test then calls States.Change and steps time
 * against a closing phase of 0.5 seconds and an opening phase of 0.25.
 */
using Engine.Objects;
using Engine.Scenes;
using Game.App.Loading;
using Game.App.StateMachine;
using Game.Tests.App.StateMachine;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Loading;

public class GateLoadingTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly StateTree _t;
    private readonly GateLoadingState _gate;

    public GateLoadingTests()
    {
        SceneManager.Register("Target", s => new SceneObject("TargetMarker"));
        SceneManager.Register("TestGate", s =>
        {
            var gui = new SceneObject("Gate").CreateChild("GateGUI").AddComponent<GateLoadingGUI>();
            gui.closeDuration = 0.5f;
            gui.openDuration = 0.25f;
        });
        SceneManager.Register("NoGate", s => new SceneObject("Nothing"));
        _t = StateTree.Build("A");
        _gate = _t.machine.root!.SceneObject.CreateChild("GateLoading").AddComponent<GateLoadingState>();
        _gate.SceneObject.SetActive(false);
        // The tree is already built at this point, so the gate state is entered in the machine's
        // table by hand.
        _t.machine.states[typeof(GateLoadingState)] = _gate;
        _gate.stateScene = "TestGate";
        _t.c.stateScene = "Target";
        _t.c.loadingState = _gate;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches again on each use, so tests keep the result in a local to ask later whether that
    /// same gate is still alive.
    /// </summary>
    private GateLoadingGUI Gui => Lookup.First<GateLoadingGUI>(includeInactive: true)!;

    [Fact]
    public void The_gate_holds_the_load_until_its_closing_clip_ends_then_opens_over_the_target_and_goes()
    {
        States.Change<C>();
        var gui = Gui;
        Assert.True(_gate.IsCurrent);

        // At 0.4 of the 0.5 seconds the gate is still closing, so the target scene must not exist
        // yet.
        _host.StepSeconds(0.4f);
        Assert.Null(SceneManager.GetSceneByName("Target"));
        Assert.Equal(GateLoadingGUI.Phase.Closing, gui.phase);

        _host.StepSeconds(0.2f);
        _host.Step();
        Assert.True(_t.c.IsCurrent);
        Assert.NotNull(SceneManager.GetSceneByName("Target"));
        Assert.True(EngineObject.IsAlive(gui));
        // Loading the target scene must not take the state machine away with the old one.
        Assert.True(EngineObject.IsAlive(_t.machine));
        Assert.Equal(GateLoadingGUI.Phase.Opening, gui.phase);

        _host.StepSeconds(0.3f);
        Assert.False(EngineObject.IsAlive(gui));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void A_closing_animation_that_reports_its_end_moves_on_at_once_and_the_later_clip_end_is_ignored()
    {
        States.Change<C>();
        _host.Step();
        var gui = Gui;

        // Plays the part of the clip's event one frame in, long before the 0.5 seconds are up.
        gui.onClosed();
        _host.Step(2);
        Assert.True(_t.c.IsCurrent);
        _host.StepSeconds(0.6f);

        Assert.False(EngineObject.IsAlive(gui));
        // The wait above runs past the normal end of closing, so a second reaction to it would
        // enter C twice.
        Assert.Equal(1, RecordingState.journal.Count(j => j == "C.OnEnter"));
    }

    [Fact]
    public void A_target_with_its_own_loading_keeps_the_gate_shut_until_it_reports_the_end()
    {
        _t.c.needCustomLoading = true;
        States.Change<C>();
        var gui = Gui;
        // Without the hold, closing and opening would be over after about 0.75 seconds, so a gate
        // still shut at 1.5 is waiting for the target.
        _host.StepSeconds(1.5f);

        Assert.True(_t.c.IsCurrent);
        Assert.False(_t.c.IsLoaded);
        Assert.Equal(GateLoadingGUI.Phase.Closed, gui.phase);

        _t.c.setAdditionalLoadingComplete();
        // The repeated report is deliberate: a second call must do no harm.
        _t.c.setAdditionalLoadingComplete();
        Assert.True(_t.c.IsLoaded);
        _host.StepSeconds(0.3f);

        Assert.False(EngineObject.IsAlive(gui));
    }

    [Fact]
    public void A_gate_scene_without_a_gate_is_reported_and_the_load_goes_on()
    {
        _gate.stateScene = "NoGate";
        States.Change<C>();
        _host.Step(2);

        Assert.Contains("GateLoadingGUI not found in scene NoGate", _host.Logs.Errors);
        Assert.True(_t.c.IsCurrent);
    }
}
