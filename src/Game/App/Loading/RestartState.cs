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

    public static void RestartTo(BaseState state, Action? intermediateAction)
    {
        var restart = States.State<RestartState>();
        restart.toState = state;
        restart.intermediateAction = intermediateAction;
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
        if (toState is not null) States.Change(toState);
    }
}
