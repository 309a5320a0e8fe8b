using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>
/// The main loop, one frame per <see cref="RunFrame"/>. Order within a frame: clock, input, platform answers,
/// pending starts, layout and the event system, fixed steps, updates, sequences, tweens, animators, scene
/// loads, late updates, layout, immediate-mode passes, the render hook, end-of-frame sequences, then
/// deferred destruction. Hosts drive it; tests step it.
/// </summary>
public static class GameLoop
{
    private static readonly List<EngineObject> s_destroyQueue = new();
    private static readonly List<(EngineObject Obj, float At)> s_timedDestroys = new();

    /// <summary>Raised after late updates and before end-of-frame sequences; the window host draws here.</summary>
    public static event Action? Render;

    public static bool IsApplicationPaused { get; private set; }

    public static bool QuitRequested { get; private set; }

    public static bool IsInFrame { get; private set; }

    public static void RunFrame(float unscaledDeltaSeconds)
    {
        IsInFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDeltaSeconds);
            Input.InputSystem.ApplyPending();
            // Platform answers queued since the last frame arrive before anything else of this one.
            Platform.Services.PlatformCallbacks.Deliver();
            ComponentCalls.RunPendingStarts();
            UI.Layout.LayoutPass.RunAll();
            UI.Events.EventSystem.Step();
            while (Clock.BeginFixedStep())
            {
                ComponentCalls.ForEachStarted(FramePhases.Fixed, static c => c.CallOnFixedUpdate());
                Clock.EndFixedStep();
            }
            ComponentCalls.ForEachStarted(FramePhases.Update, static c => c.CallOnUpdate());
            Sequences.Resume(SequencePhase.Update);
            Tweens.TweenRunner.Step();
            Animation.Animator.StepAll();
            SceneManager.AdvanceAsyncLoads();
            ComponentCalls.ForEachStarted(FramePhases.Late, static c => c.CallOnLateUpdate());
            QueueDueTimedDestroys();
            UI.Layout.LayoutPass.RunAll();
            UI.ImmediateGui.RunPasses();
            Render?.Invoke();
            Audio.AudioSystem.EndFrame(Clock.UnscaledDeltaTime);
            Sequences.Resume(SequencePhase.EndOfFrame);
            ProcessDestroyQueue();
            SceneManager.FinishUnloads();
            ProcessDestroyQueue();
            ComponentCalls.CompactLive();
        }
        finally
        {
            IsInFrame = false;
        }
    }

    internal static void ScheduleDestroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            s_timedDestroys.Add((obj, Clock.Time + delaySeconds));
            return;
        }
        if (obj.IsDestroyPending) return;
        MarkPending(obj);
        s_destroyQueue.Add(obj);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MarkPending(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        if (obj is SceneObject so)
        {
            foreach (var c in so.ComponentList) c.IsDestroyPending = true;
            foreach (var child in so.Transform.ChildList) MarkPending(child.SceneObject);
        }
    }

    private static void QueueDueTimedDestroys()
    {
        for (var i = s_timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = s_timedDestroys[i];
            if (Clock.Time < at) continue;
            s_timedDestroys.RemoveAt(i);
            ScheduleDestroy(obj, 0f);
        }
    }

    private static void ProcessDestroyQueue()
    {
        while (s_destroyQueue.Count > 0)
        {
            var batch = s_destroyQueue.ToArray();
            s_destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case Component c:
                c.IsDestroyPending = true;
                ComponentCalls.Destroyed(c);
                break;
            case SceneObject so:
                MarkPending(so);
                DestroyHierarchy(so);
                so.Transform.DetachFromParentForDestroy();
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DestroyHierarchy(SceneObject so)
    {
        // The calls may add or remove components and children: the loops go over the lists as they were.
        foreach (var c in so.ComponentList.ToArray()) ComponentCalls.Destroyed(c);
        foreach (var child in so.Transform.ChildList.ToArray()) DestroyHierarchy(child.SceneObject);
        so.IsDestroyed = true;
    }

    /// <summary>Tells every live component that the application went to or came back from the background.</summary>
    public static void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        ComponentCalls.ForEachLive(c => c.CallOnApplicationPause(paused));
    }

    /// <summary>Asks the host to stop after this frame; components hear of it once.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ComponentCalls.ForEachLive(static c => c.CallOnApplicationQuit());
    }

    /// <summary>Destroys every object of every scene at once, as at the end of the program.</summary>
    public static void Shutdown()
    {
        foreach (var scene in SceneManager.AllScenes.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        }
        ProcessDestroyQueue();
        ComponentCalls.CompactLive();
    }

    internal static void Reset()
    {
        Shutdown();
        s_destroyQueue.Clear();
        s_timedDestroys.Clear();
        Render = null;
        IsApplicationPaused = false;
        QuitRequested = false;
        IsInFrame = false;
    }
}
