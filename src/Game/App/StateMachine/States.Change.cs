using Engine.Diagnostics;
using Engine.Scenes;
using Game.App.Loading;

namespace Game.App.StateMachine;

/// <summary>
/// Change, push and pop. A refused operation (nested, unknown, popup, no anchor) leaves the stack as it
/// was and calls no hook. A hook that throws is logged and the operation goes on to its end, so the
/// stack stays whole and no hook runs twice.
/// </summary>
public partial class States
{
    public void ChangeState(Type type, bool forceReload) => ChangeState(BelowRoot(type), forceReload);

    public void ChangeState(BaseState state, bool forceReload)
    {
        var target = BelowRoot(state.GetType());
        if (state_changing) throw new InvalidOperationException("Nested call in state changing!");
        if (target is not LoadSceneState && !string.IsNullOrEmpty(target.stateScene) && (forceReload || !IsSceneLoaded(target.stateScene)))
        {
            // A scene no builder makes would send the loading states round in circles.
            if (!SceneManager.IsRegistered(target.stateScene))
                throw new InvalidOperationException("Scene \"" + target.stateScene + "\" of " + target + " not found");
            if (target.loadingState is { } loader)
            {
                loader.stateToLoad = target;
                ChangeState(loader, forceReload: false);
                return;
            }
            SceneManager.LoadScene(target.stateScene);
        }

        bool wasInStack;
        state_changing = true;
        try
        {
            wasInStack = IsInStack(target);
            if (target != current) Unwind(target);
        }
        finally
        {
            state_changing = false;
        }
        if (!wasInStack) RunHook(current!, static s => s.OnEntered());
    }

    public void PushState(Type type)
    {
        if (state_changing) throw new InvalidOperationException("Nested call in state changing!");
        state_changing = true;
        try
        {
            var popup = Find(type) ?? throw new InvalidOperationException("Popup State < " + type.Name + " > not found");
            if (!popup.isPopupState) throw new InvalidOperationException(popup + " is not popup");
            // Moving a popup from lower in the stack under the top would make its object its own ancestor.
            if (popup != current && IsInStack(popup)) throw new InvalidOperationException(popup + " is already in the stack");
            var below = current!;
            Pause(below);
            if (popup != below) popup.Transform.SetParent(below.Transform, worldPositionStays: false);
            SetCurrent(popup);
            RunHook(popup, static s => s.OnEnter());
        }
        finally
        {
            state_changing = false;
        }
        RunHook(current!, static s => s.OnEntered());
    }

    public void PopState()
    {
        if (state_changing) throw new InvalidOperationException("Nested call in state changing!");
        // Popping the root would leave the machine without a current state.
        if (current?.Parent is null) throw new InvalidOperationException("Cannot Pop " + current);
        state_changing = true;
        try
        {
            Flush();
            SetCurrent(current!);
            RunHook(current!, static s => s.OnResume());
        }
        finally
        {
            state_changing = false;
        }
    }

    /// <summary>Makes a state current, switched on and tagged, without calling any hook.</summary>
    public void SetCurrent(BaseState state)
    {
        current = state;
        state.SceneObject.SetActive(true);
        state.Enabled = true;
        if (!state.SceneObject.Name.EndsWith(CURRENT_TAGNAME, StringComparison.Ordinal)) state.SceneObject.Name += CURRENT_TAGNAME;
    }

    private bool IsInStack(Type type) => IsInStack(Registered(type));

    private bool IsInStack(BaseState state)
    {
        for (var s = current; s is not null; s = s.Parent)
        {
            if (s == state) return true;
        }
        return false;
    }

    private void Unwind(BaseState target)
    {
        var start = current!;
        var anchor = start.FindParentStateInStack(target) ?? throw new InvalidOperationException("Cannot Change to " + target);
        while (current != anchor) Flush();
        if (current == target)
        {
            SetCurrent(target);
            RunHook(target, static s => s.OnResume());
            return;
        }
        if (anchor == start) Pause(anchor);
        SetCurrent(target);
        RunHook(target, static s => s.OnEnter());
    }

    private void Flush()
    {
        var top = current!;
        RunHook(top, static s => s.OnExit());
        var parent = top.Parent;
        SwitchOff(top);
        if (top.isPopupState && popupRoot is not null) top.Transform.SetParent(popupRoot.Transform, worldPositionStays: false);
        current = parent;
    }

    private static void Pause(BaseState state)
    {
        RunHook(state, static s => s.OnPaused());
        state.SceneObject.Name = PlainName(state.SceneObject.Name);
        state.Enabled = false;
    }

    private static void SwitchOff(BaseState state)
    {
        state.SceneObject.Name = PlainName(state.SceneObject.Name);
        state.SceneObject.SetActive(false);
        state.Enabled = false;
    }

    private BaseState Registered(Type type) =>
        Find(type) ?? throw new InvalidOperationException("State < " + type.Name + " > not found");

    // A change goes only to a state registered below the root: a popup state is none of them, so a change to
    // one is refused as not found, before anything moves.
    private BaseState BelowRoot(Type type) =>
        states.TryGetValue(type, out var state) ? state : throw new InvalidOperationException("State < " + type.Name + " > not found");

    private static bool IsSceneLoaded(string name) => SceneManager.GetSceneByName(name) is not null;

    private static void RunHook(BaseState state, Action<BaseState> hook)
    {
        try
        {
            hook(state);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, state);
        }
    }
}
