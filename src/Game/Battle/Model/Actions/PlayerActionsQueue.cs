namespace Game.Battle.Model.Actions;

/// <summary>The undo history of one side, oldest first; every change is announced with the new number of actions.</summary>
public class PlayerActionsQueue
{
    public event Action<int, int>? onPlayerActionsQueueUpdated;

    private readonly int _id;
    private readonly List<PlayerAction> _actions = new();

    public PlayerActionsQueue(int id)
    {
        _id = id;
    }

    public int count => _actions.Count;

    /// <summary>Appends and carries out the action; it stays in the queue even when it did nothing.</summary>
    public void add(PlayerAction action)
    {
        _actions.Add(action);
        action.execute();
        onPlayerActionsQueueUpdated?.Invoke(_id, _actions.Count);
    }

    /// <summary>Undoes the newest action; an empty queue does nothing and announces nothing.</summary>
    public void revert()
    {
        if (_actions.Count == 0) return;
        var action = _actions[^1];
        _actions.RemoveAt(_actions.Count - 1);
        action.revert();
        onPlayerActionsQueueUpdated?.Invoke(_id, _actions.Count);
    }

    /// <summary>Makes every action final without undoing any.</summary>
    public void clear()
    {
        _actions.Clear();
        onPlayerActionsQueueUpdated?.Invoke(_id, 0);
    }

    public PlayerAction? last() => _actions.Count == 0 ? null : _actions[^1];
}
