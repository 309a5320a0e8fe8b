using Game.App.StateMachine;

namespace Game.App.Loading;

/// <summary>
/// A transit state: changing to it closes the open states up to its anchor, then it runs one action
/// and enters the target afresh, even when the target was the screen just left.
/// </summary>
public class RestartState : BaseState
{
    public Action? intermediateAction;
    public BaseState? toState;

    /// <summary>For one restart: the target's scene is built again, so that what it shows is made anew
    /// (after a change of language every text of the screen is).</summary>
    public bool reloadScene;

    public static void RestartTo(BaseState state, Action? intermediateAction) => RestartTo(state, intermediateAction, reloadScene: false);

    public static void RestartTo(BaseState state, Action? intermediateAction, bool reloadScene)
    {
        var restart = States.State<RestartState>();
        restart.toState = state;
        restart.intermediateAction = intermediateAction;
        restart.reloadScene = reloadScene;
        States.Change(restart);
    }

    public override void OnEntered()
    {
        base.OnEntered();
        var action = intermediateAction;
        intermediateAction = null;
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            // The target is still entered: a failed action must not leave the game on this empty state.
            Engine.Diagnostics.Log.Exception(ex, this);
        }
        var reload = reloadScene;
        reloadScene = false;
        if (toState is not null) States.Instance?.ChangeState(toState, reload);
    }
}
