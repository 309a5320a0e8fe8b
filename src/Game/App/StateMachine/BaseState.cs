using Game.App.Loading;

namespace Game.App.StateMachine;

/// <summary>
/// One screen or popup of the application. Its object sits in the machine's tree: the parent object's
/// state is its parent state. The machine calls the hooks; a state never switches itself.
/// </summary>
public class BaseState : Component
{
    /// <summary>The scene the state needs; empty: any scene.</summary>
    public string stateScene = string.Empty;

    /// <summary>The state that loads <see cref="stateScene"/>; none: the scene is loaded at once.</summary>
    public LoadSceneState? loadingState;

    /// <summary>The state finishes loading by itself and reports it through <see cref="setAdditionalLoadingComplete"/>.</summary>
    public bool needCustomLoading;

    protected bool _isLoaded;

    /// <summary>Set by the machine for every state under "PopupStates".</summary>
    public bool isPopupState;

    public bool IsLoaded => _isLoaded;

    public BaseState? Parent => Transform.Parent?.SceneObject.GetComponent<BaseState>();

    public bool IsCurrent => States.instance is { } machine && machine.current == this;

    public virtual void OnEnter()
    {
        LogState(this, "ENTER");
        if (!needCustomLoading) _isLoaded = true;
    }

    public virtual void OnEntered() => LogState(this, "ENTERED");

    public virtual void OnExit()
    {
        LogState(this, "EXIT");
        _isLoaded = false;
    }

    public virtual void OnPaused() => LogState(this, "PAUSED");

    public virtual void OnResume() => LogState(this, "RESUME");

    /// <summary>
    /// The machine's per-frame call of the current state. It hides the engine's own per-frame call on
    /// purpose: a state runs only while current, and only through the machine.
    /// </summary>
    public new virtual void OnUpdate()
    {
    }

    public virtual void setAdditionalLoadingProgress(float progress)
    {
        if (needCustomLoading && loadingState is not null) loadingState.setAdditionalProgress(progress);
    }

    public virtual void setAdditionalLoadingComplete()
    {
        if (!needCustomLoading || loadingState is null || _isLoaded) return;
        _isLoaded = true;
        StartSequence(loadingState.additionalLoadingCompleted());
    }

    /// <summary>
    /// Walking up from this state: the first state of which <paramref name="state"/> is a direct child, or
    /// the state itself when it is met on the way; none when the walk leaves the tree.
    /// </summary>
    public BaseState? FindParentStateInStack(BaseState state)
    {
        for (BaseState? x = this; ;)
        {
            if (x.IsConnectedState(state)) return x;
            x = x.Parent;
            if (x == state) return state;
            if (x is null) return null;
        }
    }

    /// <summary>True when the state sits on a direct child object of this state's object.</summary>
    public bool IsConnectedState(BaseState state) =>
        state.Transform.Parent == Transform && state.SceneObject.GetComponent<BaseState>() == state;

    public static BaseState? FindChildState(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (States.PlainName(child.SceneObject.Name) == name) return child.SceneObject.GetComponent<BaseState>();
        }
        return null;
    }

    public static void LogState(BaseState state, string message)
    {
        if (States.IsLogEnabled()) Engine.Diagnostics.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[States] \t{0}: {1}", message, state));
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})", States.PlainName(Name), GetType().Name);
}
