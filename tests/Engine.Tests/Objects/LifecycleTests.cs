/*
 * Pins down which calls a component receives, in what order and in which frame, by reading the
 * entries that Recorder adds to its static journal. The constructor empties that journal before
 * each test, and a test clears it again after its set-up when only the later calls matter. Frames
 * advance only through the host's Step and StepSeconds. Entries ending in "Fixed" are often
 * filtered out because fixed steps follow game time and not the frame count. Small private
 * components cover what a recorder cannot do: destroy, spawn or throw during an update, or inherit
 * a phase.
 */
using Engine.Objects;
using Engine.Runtime;
using Engine.Testing;

namespace Engine.Tests.Objects;

public class LifecycleTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static Recorder Make(string label, SceneObject? on = null) => Recorder.AddTo(on ?? new SceneObject(label), label);

    [Fact]
    public void Calls_follow_creation_first_frame_updates_and_destruction_in_order()
    {
        var a = Make("a");
        _host.Step();
        _host.Step();
        EngineObject.Destroy(a.SceneObject);
        _host.Step();
        // One more frame after the destruction shows that nothing further is written.
        _host.Step();

        Assert.Equal(
            new[]
            {
                "a.Create", "a.Enable", "a.Start", "a.Update", "a.LateUpdate",
                "a.Update", "a.LateUpdate",
                // Destroyed between frames: no more updates, gone at the end of the next frame.
                "a.Disable", "a.Destroy",
            },
            Recorder.Journal.Where(j => !j.EndsWith("Fixed")));
    }

    [Fact]
    public void Creation_and_enable_run_at_once_on_an_active_object_and_wait_on_an_inactive_one()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        // Added without AddTo, so the label is the default "r".
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(Recorder.Journal);
        _host.Step();
        Assert.Empty(Recorder.Journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "r.Create", "r.Enable" }, Recorder.Journal);

        obj.SetActive(false);
        // Switching the component off while its object is inactive writes nothing, as it was
        // already disabled by the object. It then stays silent when the object comes back, until
        // its own switch is turned on.
        r.Enabled = false;
        obj.SetActive(true);
        Assert.Equal(new[] { "r.Create", "r.Enable", "r.Disable" }, Recorder.Journal);
        r.Enabled = true;
        Assert.Equal("r.Enable", Recorder.Journal[^1]);
    }

    [Fact]
    public void A_copy_made_inactive_gets_its_calls_when_first_switched_on_and_its_template_stays_active()
    {
        var template = SceneObject.CreateTemplate("t");
        Recorder.AddTo(template, "root");
        Recorder.AddTo(template.CreateChild("child"), "child");

        var copy = EngineObject.InstantiateInactive(template);
        _host.Step();
        Assert.False(copy.ActiveSelf);
        Assert.True(template.ActiveSelf);
        Assert.Empty(Recorder.Journal);

        copy.SetActive(true);
        _host.Step();
        // Each object gets its Create and Enable before its child gets any, and both Starts wait
        // for the frame. The "Update" filter also drops "LateUpdate", which has the same ending.
        Assert.Equal(new[] { "root.Create", "root.Enable", "child.Create", "child.Enable", "root.Start", "child.Start" },
            Recorder.Journal.Where(j => !j.EndsWith("Update") && !j.EndsWith("Fixed")));
        Assert.True(EngineObject.Instantiate(template).ActiveSelf);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_skips_their_updates()
    {
        var parent = new SceneObject("p");
        var child = parent.CreateChild("c");
        Make("c", child);
        _host.Step();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _host.Step();
        // The journal is compared unfiltered, so this also rules out fixed updates while the
        // parent is off.
        Assert.Equal(new[] { "c.Disable" }, Recorder.Journal);

        parent.SetActive(true);
        Assert.Equal("c.Enable", Recorder.Journal[^1]);
    }

    [Fact]
    public void A_component_destroyed_this_frame_is_found_until_the_frame_ends_and_not_after()
    {
        var obj = new SceneObject("o");
        var r = obj.AddComponent<Recorder>();
        // Destroy only marks the component; it is removed when the frame ends, and until then
        // lookups and IsAlive must still answer as before.
        EngineObject.Destroy(r);

        Assert.Same(r, obj.GetComponent<Recorder>());
        Assert.True(EngineObject.IsAlive(r));
        _host.Step();
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(EngineObject.IsAlive(r));
        Assert.True(EngineObject.IsAlive(obj));
        Assert.False(EngineObject.IsAlive(null));
    }

    [Fact]
    public void Destroying_an_earlier_component_during_the_updates_skips_none_of_the_later_ones()
    {
        // The order of creation matters: victim, killer, after. Removing the victim during the
        // killer's update could shift the later entries down by one, and a plain walk by index
        // would then jump over "after".
        var victim = Make("victim");
        var killer = new SceneObject("killer").AddComponent<Killer>();
        Make("after");
        _host.Step();
        Recorder.Journal.Clear();

        killer.Victim = victim.SceneObject;
        _host.Step();
        // The victim had its update before it was destroyed, but gets no late update, while
        // "after" gets both.
        Assert.Equal(["victim.Update", "victim.Disable", "victim.Destroy", "after.Update", "after.LateUpdate"], Recorder.Journal.Where(j => !j.EndsWith("Fixed")));
        _host.Step();
        // The journal was not cleared in between, so the five entries checked above are skipped.
        Assert.Equal(["after.Update", "after.LateUpdate"], Recorder.Journal.Where(j => !j.EndsWith("Fixed")).Skip(5));
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim;

        protected override void OnUpdate()
        {
            // Nothing happens until the test sets a victim, and clearing the field afterwards
            // limits the destruction to one frame.
            if (Victim is null) return;
            DestroyImmediate(Victim);
            Victim = null;
        }
    }

    [Fact]
    public void Immediate_destruction_does_not_wait_for_the_frame_end()
    {
        var obj = new SceneObject("o");
        var child = obj.CreateChild("c");
        var r = Make("c", child);
        // Destroying the parent takes the child and the child's component along, with no step in
        // between.
        EngineObject.DestroyImmediate(obj);
        Assert.False(EngineObject.IsAlive(r));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Contains("c.Destroy", Recorder.Journal);
        Assert.Null(SceneObject.Find("o"));
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        var obj = new SceneObject("o");
        EngineObject.Destroy(obj, 0.5f);
        _host.StepSeconds(0.4f);
        Assert.True(EngineObject.IsAlive(obj));
        // The total is now 0.4 + 0.2 = 0.6 s, past the delay of 0.5 s.
        _host.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void Components_added_during_an_update_start_on_the_next_frame()
    {
        var spawner = new SceneObject("s").AddComponent<SpawnOnUpdate>();
        _host.Step();
        // The spawned recorder is created and enabled at once, inside the other's update, but even
        // the late update of that same frame passes it by.
        Assert.Equal(new[] { "late.Create", "late.Enable" }, Recorder.Journal);
        _host.Step();
        Assert.Equal(new[] { "late.Create", "late.Enable", "late.Start", "late.Update", "late.LateUpdate" },
            Recorder.Journal.Where(j => !j.EndsWith("Fixed")));
        Assert.NotNull(spawner);
    }

    [Fact]
    public void An_exception_in_a_call_is_logged_and_other_components_still_update()
    {
        // The throwing component is added first, so "ok" is updated only if the loop carries on
        // past the exception.
        new SceneObject("bad").AddComponent<Throws>();
        Make("ok");
        Recorder.Journal.Clear();
        _host.Step();
        Assert.Contains("ok.Update", Recorder.Journal);
        Assert.Contains(_host.Logs.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        Make("a");
        Recorder.Journal.Clear();
        GameLoop.SetApplicationPaused(true);
        GameLoop.SetApplicationPaused(false);
        // Quit reaches the components within the call itself; no frame is stepped before the
        // journal is checked.
        GameLoop.Quit();
        Assert.Equal(new[] { "a.Pause", "a.Resume", "a.Quit" }, Recorder.Journal);
        Assert.True(GameLoop.QuitRequested);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var r = Make("f");
        Recorder.Journal.Clear();
        _host.Step(10, 0.01f); // 0.1 s at the default 0.02 s fixed step
        Assert.Equal(5, Recorder.Journal.Count(j => j == "f.Fixed"));
        Assert.NotNull(r);
    }

    [Fact]
    public void Per_frame_calls_reach_a_class_that_inherits_its_bodies_and_only_the_phases_it_has()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<InheritsLate>();
        obj.AddComponent<UpdateOnly>();
        _host.Step(2);
        // InheritsLate was added first, yet "Update" comes before "Late" in both frames: one phase
        // finishes for all components before the next begins.
        Assert.Equal(new[] { "Update", "Late", "Update", "Late" }, PhaseLog.Where(p => p != "Start"));
        PhaseLog.Clear();
    }

    /// <summary>
    /// Static so that the nested components can write to it. The constructor clears only Recorder's
    /// journal, so the test using this list empties it itself.
    /// </summary>
    private static readonly List<string> PhaseLog = new();

    private class LateBase : Component
    {
        protected override void OnLateUpdate() => PhaseLog.Add("Late");
    }

    // Overrides nothing itself: the call must still come through its base class.
    private sealed class InheritsLate : LateBase
    {
        protected override void OnStart() => PhaseLog.Add("Start");
    }

    private sealed class UpdateOnly : Component
    {
        protected override void OnUpdate() => PhaseLog.Add("Update");
    }

    private sealed class SpawnOnUpdate : Component
    {
        /// <summary>
        /// Without this flag every frame would spawn another child and the journal would keep
        /// growing.
        /// </summary>
        private bool _done;

        protected override void OnUpdate()
        {
            if (_done) return;
            _done = true;
            Recorder.AddTo(SceneObject.CreateChild("late"), "late");
        }
    }

    private sealed class Throws : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
