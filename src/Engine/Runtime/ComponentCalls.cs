using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>
/// Makes the lifecycle calls on components at the right moments and keeps the list of components
/// the frame loop updates. Exceptions thrown by a call are logged and do not stop the caller.
/// </summary>
internal static class ComponentCalls
{
    // Components that had OnCreate, in the order it happened; the loop updates them in this order.
    internal static readonly List<Component> Live = new();
    internal static readonly List<Component> PendingStart = new();
    private static readonly List<Component> s_deferredCreate = new();
    private static readonly List<Component> s_startBatch = new();
    private static readonly List<Component> s_waiting = new();
    private static bool s_liveDirty;
    // Update passes walking Live by index; while one runs, the list must not shift under it.
    private static int s_liveWalks;
    private const int RecentWindow = 64;

    internal static void Reset()
    {
        Live.Clear();
        PendingStart.Clear();
        s_deferredCreate.Clear();
        s_liveDirty = false;
    }

    internal static void Attached(Component component)
    {
        UI.Layout.LayoutDirt.Touched(component);
        var obj = component.SceneObject;
        if (obj.IsTemplate) return;
        if (SceneManager.IsBuilding)
        {
            s_deferredCreate.Add(component);
            return;
        }
        if (obj.ActiveInHierarchy) Create(component);
    }

    /// <summary>Runs the creation calls that a scene build or a copy held back, in creation order.</summary>
    internal static void FlushDeferred()
    {
        if (s_deferredCreate.Count == 0) return;
        var batch = s_deferredCreate.ToArray();
        s_deferredCreate.Clear();
        foreach (var c in batch)
        {
            if (!c.IsDestroyed && !c.CreateCalled && c.SceneObject.ActiveInHierarchy) Create(c);
        }
    }

    internal static void Defer(Component component) => s_deferredCreate.Add(component);

    // The calls around a copy or a destruction come in bursts, too seldom for the runtime to have optimised their
    // methods by then: they are compiled optimised from their first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Create(Component c)
    {
        if (c.CreateCalled || c.IsDestroyed) return;
        c.CreateCalled = true;
        Live.Add(c);
        PendingStart.Add(c);
        Call(c, Lifecycle.Create);
        if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            Call(c, Lifecycle.Enable);
        }
    }

    internal static void EnabledChanged(Component c)
    {
        if (!c.CreateCalled || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (!c.EnableCalled && c.SceneObject.ActiveInHierarchy)
            {
                c.EnableCalled = true;
                Call(c, Lifecycle.Enable);
            }
        }
        else if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Lifecycle.Disable);
        }
    }

    // Each unit copy, deploy and death switches a hierarchy on or off; the lists of a pass are kept for the next one.
    // A call made by the pass may switch another hierarchy, whose pass takes lists of its own.
    private static readonly Stack<List<SceneObject>> s_spareObjectLists = new();
    private static readonly Stack<List<Component>> s_spareComponentLists = new();
    private const int MaxKeptObjects = 1024;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void HierarchyActivationChanged(SceneObject root, bool active)
    {
        if (root.IsTemplate) return;
        var objects = s_spareObjectLists.TryPop(out var spareObjects) ? spareObjects : new List<SceneObject>();
        var components = s_spareComponentLists.TryPop(out var spareComponents) ? spareComponents : new List<Component>();
        try
        {
            CollectAffected(root, objects);
            foreach (var obj in objects)
            {
                // Components added by an earlier call of this pass may already be handled. Copied one by one: an
                // object has one to a dozen, for which the list's bulk copy costs more than the copy itself.
                components.Clear();
                var own = obj.ComponentList;
                for (var i = 0; i < own.Count; i++) components.Add(own[i]);
                foreach (var c in components)
                {
                    if (c.IsDestroyed) continue;
                    if (active)
                    {
                        if (!obj.ActiveInHierarchy) break;
                        if (SceneManager.IsBuilding && !c.CreateCalled)
                        {
                            if (!s_deferredCreate.Contains(c)) s_deferredCreate.Add(c);
                            continue;
                        }
                        if (!c.CreateCalled) Create(c);
                        else if (c.Enabled && !c.EnableCalled)
                        {
                            c.EnableCalled = true;
                            Call(c, Lifecycle.Enable);
                        }
                    }
                    else
                    {
                        Sequences.StopAll(c);
                        if (c.EnableCalled)
                        {
                            c.EnableCalled = false;
                            Call(c, Lifecycle.Disable);
                        }
                    }
                }
            }
        }
        finally
        {
            // Emptied, so that a kept list holds no destroyed object alive; one grown by a whole scene is let go.
            objects.Clear();
            components.Clear();
            if (objects.Capacity <= MaxKeptObjects) s_spareObjectLists.Push(objects);
            if (components.Capacity <= MaxKeptObjects) s_spareComponentLists.Push(components);
        }
    }

    // Objects whose active-in-hierarchy state follows the root's: the root and every descendant
    // reachable through self-active children.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CollectAffected(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList)
        {
            if (child.SceneObject.ActiveSelf) CollectAffected(child.SceneObject, into);
        }
    }

    internal static void RunPendingStarts()
    {
        // A start may create components that start in the same frame; the passes are bounded all the same.
        for (var pass = 0; pass < 16 && PendingStart.Count > 0; pass++)
        {
            // Components switched off wait here from frame to frame, so the lists are kept rather than made anew.
            s_startBatch.Clear();
            s_startBatch.AddRange(PendingStart);
            PendingStart.Clear();
            s_waiting.Clear();
            var anyStarted = false;
            foreach (var c in s_startBatch)
            {
                if (c.IsDestroyed || c.StartCalled) continue;
                if (!c.IsActiveAndEnabled)
                {
                    s_waiting.Add(c);
                    continue;
                }
                c.StartCalled = true;
                anyStarted = true;
                Call(c, Lifecycle.Start);
            }
            PendingStart.InsertRange(0, s_waiting);
            s_startBatch.Clear();
            s_waiting.Clear();
            if (!anyStarted) break;
        }
    }

    internal static void ForEachStarted(FramePhases phase, Action<Component> call)
    {
        var count = Live.Count;
        s_liveWalks++;
        try
        {
            for (var i = 0; i < count && i < Live.Count; i++)
            {
                var c = Live[i];
                if ((c.Phases & phase) != 0 && c.StartCalled && !c.IsDestroyPending && c.IsActiveAndEnabled) Invoke(c, call);
            }
        }
        finally
        {
            s_liveWalks--;
        }
    }

    internal static void ForEachLive(Action<Component> call)
    {
        foreach (var c in Live.ToArray())
        {
            if (!c.IsDestroyed) Invoke(c, call);
        }
    }

    /// <summary>Final calls of a component being destroyed; the component leaves its object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        Sequences.StopAll(c);
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Lifecycle.Disable);
        }
        if (c.CreateCalled) Call(c, Lifecycle.Destroy);
        UI.Layout.LayoutDirt.Touched(c);
        c.IsDestroyed = true;
        c.SceneObject.DetachComponent(c);
        s_liveDirty = true;
        if (c.CreateCalled && s_liveWalks == 0)
        {
            RemoveRecent(Live, c);
            RemoveRecent(PendingStart, c);
        }
    }

    // One destroyed soon after its creation leaves the lists at once rather than at the frame's end: outside
    // frames (a headless run, a test, a copy made and dropped) the lists kept every such copy reachable.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RemoveRecent(List<Component> list, Component c)
    {
        var stop = Math.Max(0, list.Count - RecentWindow);
        for (var i = list.Count - 1; i >= stop; i--)
        {
            if (ReferenceEquals(list[i], c))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    internal static void CompactLive()
    {
        if (!s_liveDirty) return;
        Live.RemoveAll(static c => c.IsDestroyed);
        PendingStart.RemoveAll(static c => c.IsDestroyed);
        s_liveDirty = false;
    }

    private enum Lifecycle
    {
        Create,
        Enable,
        Start,
        Disable,
        Destroy,
    }

    // The lifecycle calls go straight to the component, without a delegate: a unit's copy makes a hundred of them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Call(Component c, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Create: c.CallOnCreate(); break;
                case Lifecycle.Enable: c.CallOnEnable(); break;
                case Lifecycle.Start: c.CallOnStart(); break;
                case Lifecycle.Disable: c.CallOnDisable(); break;
                case Lifecycle.Destroy: c.CallOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c);
        }
    }

    internal static void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c);
        }
    }
}
