namespace Game.Battle.Presentation.Animations;

/// <summary>Runs a callback in its turn of the queue and finishes at once.</summary>
public sealed class ActionBA : BattleAnimation
{
    private readonly Action? _action;

    public ActionBA(Action? action) : base("Action animation")
    {
        _action = action;
    }

    public override void Execute()
    {
        base.Execute();
        try
        {
            _action?.Invoke();
        }
        finally
        {
            Finish();
        }
    }
}
