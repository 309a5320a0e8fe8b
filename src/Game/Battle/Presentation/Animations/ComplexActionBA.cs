namespace Game.Battle.Presentation.Animations;

/// <summary>Hands its receiver a callback that finishes it; the queue waits until the receiver calls it.</summary>
public class ComplexActionBA : BattleAnimation
{
    private readonly Action<Action> _action;

    public ComplexActionBA(Action<Action> action) : base("Complex action animation")
    {
        _action = action;
    }

    public override void Execute()
    {
        base.Execute();
        _action(Finish);
    }
}
