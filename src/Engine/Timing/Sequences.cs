/*
 * Starts, stops and resumes sequences held in one shared list. Start runs a routine's first part
 * at once, and later parts run from Resume, which is called with a phase. Stopping only marks a
 * sequence; it leaves the list at the end of a Resume pass or in Reset, so stopping is possible
 * while the list is being walked.
 */
using System.Collections;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Timing;

/// <summary>Every running sequence, resumed by the frame loop in the order they were started.</summary>
internal static class Sequences
{
    private static readonly List<Sequence> s_running = new();

    internal static SequencePhase CurrentPhase { get; private set; }

    internal static Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine, name);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Sequence '{name ?? routine.GetType().Name}' could not start: '{owner.Name}' is inactive", owner);
            seq.Stop();
            return seq;
        }
        // Listed and flagged before the first step, so a routine that calls StopAll on its owner
        // straight away is found.
        s_running.Add(seq);
        owner.MayHaveSequences = true;
        // Started during a resume pass, it is past that pass's snapshot and waits for the next one.
        seq.Step();
        return seq;
    }

    internal static Sequence StartByName(Component owner, string methodName)
    {
        // Finds only a method without parameters; a private one declared in a base class is not
        // found by this lookup.
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, Type.EmptyTypes, modifiers: null);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException($"{owner.GetType().Name} has no sequence method '{methodName}'");
        return Start(owner, (IEnumerator)method.Invoke(owner, null)!, methodName);
    }

    internal static void StopByName(Component owner, string name)
    {
        if (!owner.MayHaveSequences) return;
        foreach (var s in s_running)
        {
            if (s.Owner == owner && s.Name == name) s.Stop();
        }
    }

    internal static void StopAll(Component owner)
    {
        if (!owner.MayHaveSequences) return;
        foreach (var s in s_running)
        {
            if (s.Owner == owner) s.Stop();
        }
        owner.MayHaveSequences = false;
    }

    internal static void Resume(SequencePhase phase)
    {
        CurrentPhase = phase;
        try
        {
            var count = s_running.Count;
            // The second bound matters when a step shortens the list, for example through Reset;
            // the index would otherwise run past the end.
            for (var i = 0; i < count && i < s_running.Count; i++)
            {
                var s = s_running[i];
                if (!s.IsRunning || s.InStep) continue;
                if (s.ReadyFor(phase)) s.Step();
            }
            s_running.RemoveAll(static s => !s.IsRunning);
        }
        finally
        {
            CurrentPhase = SequencePhase.None;
        }
    }

    /// <summary>
    /// Counts by state, since stopped sequences can stay listed until the next pass.
    /// </summary>
    internal static int RunningCount => s_running.Count(static s => s.IsRunning);

    internal static void Reset()
    {
        foreach (var s in s_running) s.Stop();
        s_running.Clear();
        CurrentPhase = SequencePhase.None;
    }

    private static bool IsAlive(this Component c) => !c.IsDestroyed;
}
