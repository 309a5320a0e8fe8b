namespace Game.Battle.Model.Actions;

/// <summary>A command a side can take back: it does its work when it enters the side's queue and knows how to undo it.</summary>
public abstract class PlayerAction
{
    protected bool _isExecuting;
    protected IBattleContext _context;

    protected PlayerAction(IBattleContext context)
    {
        _context = context;
    }

    public bool isExecuting => _isExecuting;

    public virtual void execute() => _isExecuting = true;

    public virtual void revert()
    {
    }
}
