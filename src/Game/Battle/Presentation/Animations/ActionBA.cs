namespace Game.Battle.Presentation.Animations;

/// <summary>Runs a callback when its turn in the queue comes, and finishes at once.</summary>
public class ActionBA : BattleAnimation
{
    private readonly Action _action;

    public ActionBA(Action action) : base("Action animation")
    {
        _action = action;
    }

    public override void Execute()
    {
        base.Execute();
        _action();
        Finish();
    }
}
