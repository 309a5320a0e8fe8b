namespace Game.App.StateMachine;

/// <summary>The top of the tree. It is current only between registration and the start state.</summary>
public class RootState : BaseState
{
    protected bool _showError;

    public override void OnEnter()
    {
        base.OnEnter();
        _showError = true;
    }

    public override void OnUpdate()
    {
        if (!_showError) return;
        _showError = false;
        throw new InvalidOperationException("Root not allowed to be current!");
    }
}
