namespace Game.Battle.Presentation.Animations;

/// <summary>Runs a callback in its turn of the queue and waits until that callback reports back.</summary>
public sealed class ComplexActionBA : BattleAnimation
{
    private readonly Action<Action>? _action;

    public ComplexActionBA(Action<Action>? action) : base("Complex action animation")
    {
        _action = action;
    }

    public override void Execute()
    {
        base.Execute();
        if (_action is null)
        {
            Finish();
            return;
        }
        _action(Finish);
    }
}
