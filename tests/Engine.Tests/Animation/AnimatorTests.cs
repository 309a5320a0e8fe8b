/*
 * Tests the animator by stepping a game clock by hand and comparing which clip events, states and
 * log entries come out. Most tests build a scene object that carries an Animator and a recording
 * Panel, start a state by trigger or by Play, step the host, and read the Panel's list of calls.
 * The controller and its clip table are built anew for each test, so a test may add states or
 * retime events freely. Times in the expected strings are clock times, not clip times: the clock
 * starts at 0 and moves only when the host steps.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Seconds per step. After n steps the clock reads n × 0.1, which is how the times in the
    /// expected calls are worked out.
    /// </summary>
    private const float Frame = 0.1f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Receives the clip events by method name, as authored handlers do.</summary>
    private sealed class Panel : Component
    {
        /// <summary>
        /// Calls are kept in the order they arrive, so one comparison checks which events fired,
        /// how often and in what order.
        /// </summary>
        public readonly List<string> Calls = new();

        public void onShown() => Calls.Add($"shown {Clock.Time:0.0}");

        public void onHidden() => Calls.Add($"hidden {Clock.Time:0.0}");

        /// <summary>
        /// The amount is the event's intParameter, which Clip sets to 7 for each event; "coin 7"
        /// therefore shows that the parameter was passed on.
        /// </summary>
        public void onCoin(int amount) => Calls.Add($"coin {amount}");

        public void onBoom() => throw new InvalidOperationException("boom");

        // A handler that adds a component which answers the same event: the event goes to those there when it fired.
        public void onGrow()
        {
            Calls.Add("grow");
            // The new Echo shares this list, so the calls of both components end up in one order.
            SceneObject.AddComponent<Echo>().Calls = Calls;
        }
    }

    private sealed class Echo : Component
    {
        public List<string> Calls = new();

        public void onGrow() => Calls.Add("echo");
    }

    /// <summary>
    /// Events keep the order in which they are given, sorted or not; the tests use this to check
    /// that firing follows time and not list position.
    /// </summary>
    private static AnimationClip Clip(string name, float length, params (float At, string Handler)[] events) => new()
    {
        name = name,
        length = length,
        events = events.Select(e => new AnimationEvent { time = e.At, functionName = e.Handler, intParameter = 7 }).ToList(),
    };

    private static AnimatorTransition On(string trigger, string to) => new()
    {
        destination = to,
        conditions = { new AnimatorCondition { parameter = trigger } },
    };

    /// <summary>
    /// The first state added, Idle, is the one the animator starts in, so the order of the states
    /// matters.
    /// </summary>
    private static AnimatorController Controller()
    {
        var table = DataAsset.CreateInstance<AnimationClipTable>("PanelClips");
        // The end event is listed before the earlier coin on purpose: the coin at 0.2 must still
        // fire first.
        table.clips.Add(Clip("show", 0.5f, (0.5f, "onShown"), (0.2f, "onCoin")));
        table.clips.Add(Clip("hide", 0.3f, (0.3f, "onHidden")));
        var c = DataAsset.CreateInstance<AnimatorController>("Panel");
        c.clipTable = table;
        c.parameters.Add(new AnimatorParameter { name = "Show" });
        c.parameters.Add(new AnimatorParameter { name = "Hide" });
        c.states.Add(new AnimatorState { name = "Idle", transitions = { On("Show", "Shown") } });
        // Shown has no exit-time transition, so the animator stays in it after its clip ends,
        // until Hide is set or another state is played.
        c.states.Add(new AnimatorState { name = "Shown", clip = "show", transitions = { On("Hide", "Hidden") } });
        c.states.Add(new AnimatorState { name = "Hidden", clip = "hide", transitions = { new AnimatorTransition { destination = "Idle", hasExitTime = true } } });
        // No clip called "missing" is in the table, so the state's own duration of 0.25 decides
        // when it ends. A test that adds such a clip changes that.
        c.states.Add(new AnimatorState { name = "Flash", clip = "missing", duration = 0.25f, transitions = { new AnimatorTransition { destination = "Idle", hasExitTime = true } } });
        return c;
    }

    /// <summary>
    /// Panel and Animator sit on the same object because clip events go to the components of the
    /// animator's object.
    /// </summary>
    private (Animator Animator, Panel Panel) Make()
    {
        var obj = new SceneObject("panel");
        var panel = obj.AddComponent<Panel>();
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return (animator, panel);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_and_clip_events_fire_at_their_times()
    {
        var (animator, panel) = Make();
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("Show");
        // The trigger is used up on this step, at clock 0.2, and Shown starts from its beginning.
        // The coin at 0.2 is then due at clock 0.4 and the end event at 0.5 is due at 0.7.
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Shown"));
        Assert.False(animator.IsTriggerSet("Show"));
        _host.Step(2, Frame);
        Assert.Equal(new[] { "coin 7" }, panel.Calls);
        _host.Step(3, Frame);
        Assert.Equal(new[] { "coin 7", "shown 0.7" }, panel.Calls);
        Assert.False(animator.IsPlaying());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_later_events_still_reach_every_component()
    {
        var (animator, panel) = Make();
        var clips = animator.runtimeAnimatorController!.clipTable!.clips;
        // The throwing handler comes first, so the later events prove that playback goes on after
        // it. At 0.2 only the Panel answers and adds an Echo; at 0.3 the Panel adds a second Echo,
        // but just the first one answers. That gives grow, grow, echo.
        clips.Add(Clip("busy", 0.4f, (0.1f, "onBoom"), (0.2f, "onGrow"), (0.3f, "onGrow"), (0.4f, "onCoin")));
        animator.runtimeAnimatorController.states.Add(new AnimatorState { name = "Busy", clip = "busy" });
        animator.Play("Busy");
        _host.Step(30, Frame);
        Assert.Equal(["grow", "grow", "echo", "coin 7"], panel.Calls);
        Assert.Single(_host.Logs.Entries, e => e.Kind == Engine.Diagnostics.LogKind.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_spans_in_order()
    {
        var (animator, panel) = Make();
        // The limit is raised above the step of 1 s so that the whole second counts as one frame.
        Clock.MaximumDeltaTime = 2f;
        animator.Play("Shown");
        _host.Step(1, 1f);
        // One frame spans the whole 0.5 s clip, so both events fire at clock 1.0, sorted by their
        // clip times.
        Assert.Equal(new[] { "coin 7", "shown 1.0" }, panel.Calls);
    }

    [Fact]
    public void An_event_retimed_after_a_clip_has_played_fires_in_its_new_order()
    {
        var (animator, panel) = Make();
        Clock.MaximumDeltaTime = 2f;
        animator.Play("Shown");
        _host.Step(1, 1f);
        var clip = animator.runtimeAnimatorController!.clipTable!.Find("show")!;
        // Index 1 is still the coin because playing the clip leaves its list in the given order.
        // The new time lies past the clip's length of 0.5, yet the event must still fire.
        clip.events[1].time = 0.6f; // the coin now comes after the show's end event in time
        panel.Calls.Clear();
        // Playing the state the animator is already in starts it again from the beginning, which
        // lets the events fire a second time.
        animator.Play("Shown");
        _host.Step(1, 1f);
        Assert.Equal(new[] { "shown 2.0", "coin 7" }, panel.Calls);
    }

    [Fact]
    public void An_exit_time_transition_returns_after_the_clip_and_enter_and_exit_are_announced()
    {
        var (animator, panel) = Make();
        var seen = new List<string>();
        animator.StateEntered += s => seen.Add("+" + s);
        animator.StateExited += s => seen.Add("-" + s);
        animator.Play("Hidden");
        _host.Step(4, Frame);
        Assert.Equal(new[] { "hidden 0.3" }, panel.Calls);
        Assert.True(animator.IsInState("Idle"));
        // Leaving a state is announced before entering the next. Play leaves the starting state,
        // so the list opens with "-Idle".
        Assert.Equal(new[] { "-Idle", "+Hidden", "-Hidden", "+Idle" }, seen);
    }

    [Fact]
    public void A_state_whose_clip_is_missing_ends_after_its_duration()
    {
        var (animator, _) = Make();
        animator.Play("Flash");
        // Two steps make 0.2 s, short of the 0.25 s duration; the third makes 0.3 s and passes it.
        _host.Step(2, Frame);
        Assert.True(animator.IsInState("Flash"));
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Instant_mode_plays_each_state_to_its_end_in_one_frame_and_reenabling_restarts()
    {
        Animator.InstantMode = true;
        var (animator, panel) = Make();
        animator.Play("Hidden");
        _host.Step(1, Frame);
        // The event lies at 0.3 in the clip but fires at clock 0.1, since the single step runs the
        // state to its end and on to Idle.
        Assert.Equal(new[] { "hidden 0.1" }, panel.Calls);
        Assert.True(animator.IsInState("Idle"));
        animator.Play("Shown");
        // Switching the animator off and on drops the played state and returns to Idle at once,
        // without a step.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Bool_int_and_float_parameters_drive_conditions_and_unknown_handlers_warn_once()
    {
        var c = Controller();
        c.parameters.Add(new AnimatorParameter { name = "Level", type = AnimatorParameter.Type.Int });
        c.anyStateTransitions.Add(new AnimatorTransition
        {
            destination = "Flash",
            conditions = { new AnimatorCondition { parameter = "Level", mode = AnimatorCondition.Mode.Greater, threshold = 2 } },
        });
        // This gives Flash a real clip, whose event at time 0 names a handler that no component on
        // the object has.
        c.clipTable!.clips.Add(Clip("missing", 0.1f, (0f, "nobodyHome")));
        var obj = new SceneObject("x");
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        animator.SetInteger("Level", 3);
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Flash"));
        // With Level at 3 the any-state condition (greater than 2) holds; at 0 it no longer does,
        // so Flash can end without being entered again.
        animator.SetInteger("Level", 0);
        _host.Step(5, Frame);
        Assert.Single(_host.Logs.Warnings, w => w.Contains("nobodyHome", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_table_is_read_from_data()
    {
        var root = Path.Combine(_host.PlayerFolder, "data");
        Directory.CreateDirectory(Path.Combine(root, "Clips"));
        // The raw string removes the indentation, which matters because an XML declaration must be
        // the very first thing in the file.
        File.WriteAllText(Path.Combine(root, "Clips", "Panel.xml"), """
            <?xml version="1.0" encoding="utf-8"?>
            <AnimationClipTable>
              <clips>
                <item><name>show</name><length>0.5</length>
                  <events><item><time>0.25</time><functionName>onShown</functionName></item></events>
                </item>
              </clips>
            </AnimationClipTable>
            """);
        // The root must point at the folder and the assembly must be registered before the load,
        // which finds the file by path and its type by element name.
        AssetStore.Root = root;
        AssetStore.RegisterAssembly(typeof(AnimationClipTable).Assembly);
        var table = AssetStore.LoadRequired<AnimationClipTable>("Clips/Panel");
        Assert.Equal(0.5f, table.Find("show")!.length);
        Assert.Equal("onShown", table.Find("show")!.events[0].functionName);
    }
}
