/*
 * Checks when a timed sequence resumes and what ends it. Each test starts iterators on a component
 * made by MakeOwner, and they write to the shared _marks as they pass each wait. Stepping _host
 * moves the engine clock, so the order and text of the marks show on which frame each part ran.
 * The first part of an iterator runs inside StartSequence itself, so anything it reads must be set
 * up before that call.
 */
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class SequenceTests : IDisposable
{
    private readonly EngineTestHost _host = new();
    private readonly List<string> _marks = new();

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Component
    {
        /// <summary>
        /// Null until a test assigns it. Named dereferences it in its first part, so assign it
        /// before starting that sequence.
        /// </summary>
        public List<string>? Marks;

        public IEnumerator<object?> Named()
        {
            Marks!.Add("named " + Clock.FrameCount);
            yield return null;
            Marks!.Add("named " + Clock.FrameCount);
        }
    }

    private Owner MakeOwner() => new SceneObject("o").AddComponent<Owner>();

    private IEnumerator<object?> Frames()
    {
        _marks.Add("start " + Clock.FrameCount);
        yield return null;
        _marks.Add("next " + Clock.FrameCount);
        yield return Wait.EndOfFrame;
        _marks.Add("end " + Clock.FrameCount);
        yield return Wait.NextFrame;
        _marks.Add("after " + Clock.FrameCount);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_later_steps_on_the_frames_waited_for()
    {
        _host.Step(); // frame 1
        MakeOwner().StartSequence(Frames());
        Assert.Equal(new[] { "start 1" }, _marks);
        // Frame 2 resumes the null wait and, since Wait.EndOfFrame falls in the same frame, also
        // writes "end 2". Wait.NextFrame then holds the last mark back to frame 3.
        _host.Step(2);
        Assert.Equal(new[] { "start 1", "next 2", "end 2", "after 3" }, _marks);
    }

    [Fact]
    public void Seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var owner = MakeOwner();
        owner.StartSequence(WaitThen(Wait.Seconds(1f), "scaled"));
        owner.StartSequence(WaitThen(Wait.RealSeconds(1f), "real"));
        Clock.TimeScale = 0.5f;
        // At half scale 1.05 real seconds count as 0.525 scaled ones, enough only for the real
        // wait. The next second brings the scaled total to 1.025, just past 1.
        _host.StepSeconds(1.05f);
        Assert.Equal(new[] { "real" }, _marks);
        _host.StepSeconds(1f);
        Assert.Equal(new[] { "real", "scaled" }, _marks);
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_first_frame_it_holds_and_nested_sequences_run_inside()
    {
        var flag = false;
        var owner = MakeOwner();
        var seq = owner.StartSequence(Outer());
        _host.Step(3);
        Assert.Empty(_marks);
        flag = true;
        // One frame is enough for both marks: when Inner ends, Outer goes on in that same frame
        // without waiting for another.
        _host.Step();
        Assert.Equal(new[] { "inner", "outer" }, _marks);
        Assert.False(seq.IsRunning);

        IEnumerator<object?> Outer()
        {
            yield return Inner();
            _marks.Add("outer");
        }

        IEnumerator<object?> Inner()
        {
            yield return Wait.Until(() => flag);
            _marks.Add("inner");
        }
    }

    [Fact]
    public void Sequences_stop_with_their_owner_and_can_be_stopped_by_name()
    {
        var owner = MakeOwner();
        owner.Marks = _marks;
        owner.StartSequence(nameof(Owner.Named));
        owner.StopSequence(nameof(Owner.Named));
        _host.Step(2);
        // The single mark comes from the part that ran inside StartSequence; stopping by name kept
        // the part after the yield from running.
        Assert.Single(_marks);

        var other = MakeOwner();
        var seq = other.StartSequence(WaitThen(Wait.Seconds(0.1f), "late"));
        EngineObject.Destroy(other.SceneObject);
        _host.StepSeconds(0.5f);
        Assert.False(seq.IsRunning);
        Assert.DoesNotContain("late", _marks);

        var hidden = MakeOwner();
        var hiddenSeq = hidden.StartSequence(WaitThen(Wait.NextFrame, "hidden"));
        // Deactivating the object ends its sequences rather than pausing them, so the handle
        // reports not running.
        hidden.SceneObject.SetActive(false);
        _host.Step();
        Assert.False(hiddenSeq.IsRunning);

        // Started again after all of its sequences were stopped, a sequence still ends with its owner.
        hidden.SceneObject.SetActive(true);
        var again = hidden.StartSequence(WaitThen(Wait.NextFrame, "again"));
        // Only the component is destroyed here, not its object, and that alone must end the
        // sequence.
        EngineObject.DestroyImmediate(hidden);
        _host.Step();
        Assert.False(again.IsRunning);
        Assert.DoesNotContain("again", _marks);
    }

    [Fact]
    public void An_exception_ends_only_that_sequence()
    {
        var owner = MakeOwner();
        owner.StartSequence(Failing());
        owner.StartSequence(WaitThen(Wait.NextFrame, "fine"));
        // Failing gets past its first yield at the start and throws on this frame, the same one on
        // which the other sequence must still resume.
        _host.Step();
        Assert.Equal(new[] { "fine" }, _marks);
        Assert.Contains(_host.Logs.Errors, e => e.Contains("bad step"));

        static IEnumerator<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    private IEnumerator<object?> WaitThen(object wait, string mark)
    {
        yield return wait;
        _marks.Add(mark);
    }
}
