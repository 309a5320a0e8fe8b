/*
 * Runs an iterator in pieces: Step advances it until it yields something other than an iterator,
 * and records that value with the current frame and time. ReadyFor then judges from this record
 * whether the given phase may call Step again. Yielded iterators go on a stack whose top runs
 * first. A sequence is itself a wait condition, so another can yield it and wait until IsRunning
 * turns false.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Timing;

/// <summary>A running timed sequence: an iterator resumed by the frame loop when its wait is over.</summary>
public sealed class Sequence : IWaitCondition
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    bool IWaitCondition.KeepWaiting => IsRunning;

    internal object? Waiting { get; private set; }

    internal int WaitFrame { get; private set; }

    internal float WaitStart { get; private set; }

    /// <summary>
    /// True while the iterator's code is on the call stack; Resume skips the sequence then, so a
    /// pass begun from inside it cannot re-enter it.
    /// </summary>
    internal bool InStep { get; private set; }
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the iterator up to its next wait. Nested iterators run inside, as one sequence.</summary>
    internal void Step()
    {
        InStep = true;
        try
        {
            while (IsRunning && _stack.Count > 0)
            {
                var top = _stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception ex)
                {
                    Diagnostics.Log.Exception(ex, Owner);
                    Stop();
                    return;
                }
                // The routine may have stopped its own sequence inside MoveNext, which empties the
                // stack, so a Pop here would throw.
                if (!IsRunning) return;
                if (!moved)
                {
                    _stack.Pop();
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                Waiting = yielded;
                WaitFrame = Clock.FrameCount;
                // ReadyFor subtracts this from the same clock, so a real wait still runs out while
                // the time scale is 0.
                WaitStart = yielded is Wait.SecondsWait { Real: true } ? Clock.RealtimeSinceStartup : Clock.Time;
                return;
            }
            IsRunning = false;
        }
        finally
        {
            InStep = false;
        }
    }

    internal bool ReadyFor(SequencePhase phase)
    {
        var sameFrame = WaitFrame == Clock.FrameCount;
        switch (Waiting)
        {
            case Wait.EndOfFrameMarker:
                return phase == SequencePhase.EndOfFrame;
            case null:
            case Wait.NextFrameMarker:
                return phase == SequencePhase.Update && !sameFrame;
            case Wait.SecondsWait s:
                if (phase != SequencePhase.Update || sameFrame) return false;
                var now = s.Real ? Clock.RealtimeSinceStartup : Clock.Time;
                // The tolerance absorbs float rounding: a wait of 0.5 begun at 2 is over at
                // 2.499995 too.
                return now - WaitStart >= s.Seconds - 1e-5f;
            case Wait.ConditionWait c:
                return phase == SequencePhase.Update && !sameFrame && c.Satisfied();
            case IWaitCondition w:
                // No same-frame check here: a condition already met when the update pass comes can
                // end its wait in the frame it began.
                return phase == SequencePhase.Update && !w.KeepWaiting;
            default:
                // Any other value counts as "next frame".
                return phase == SequencePhase.Update && !sameFrame;
        }
    }
}

internal enum SequencePhase
{
    None,
    Update,
    EndOfFrame,
}
