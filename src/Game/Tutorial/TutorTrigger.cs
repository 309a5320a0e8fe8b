namespace Game.Tutorial;

/// <summary>One small test of game state under a condition, with its parameters authored in the tree.</summary>
public abstract class TutorTrigger
{
    public enum OPERATOR
    {
        LESS = 0,
        EQUAL = 1,
        MORE = 2,
    }

    /// <summary>The trigger's name in the tree, for tips that refer to it.</summary>
    public string id = string.Empty;

    [NotAuthored] public bool isTriggered;
    public bool dbgForceTrigger;

    private bool _subscribed;

    public abstract void DebugCheck();

    /// <summary>The scene whose tutorial this kind of trigger belongs to; none when it fits any.</summary>
    public virtual TutorialControls.SceneKind? onlyIn => null;

    /// <summary>The names this trigger gives to controls and tasks, for the tree builder to bind.</summary>
    public virtual IEnumerable<Tree.TreeRef> References() => [];

    public virtual void Init()
    {
        DebugCheck();
        isTriggered = false;
        dbgForceTrigger = false;
        Subscribe();
    }

    public virtual void Deinit() => Unsubscribe();

    public virtual bool CheckTriggered() => false;

    public void UpdateState() => isTriggered = CheckTriggered() || dbgForceTrigger;

    /// <summary>Starts listening to the notifications the trigger counts; once, however often it is asked.</summary>
    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = AddHandlers();
    }

    public void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        RemoveHandlers();
    }

    public bool isSubscribed => _subscribed;

    /// <summary>Adds the trigger's event handlers; answers whether it did (false when there is nothing to listen to).</summary>
    protected virtual bool AddHandlers() => false;

    protected virtual void RemoveHandlers()
    {
    }

    public static bool CheckOperandValue(int value, OPERATOR operand, int parameter) => operand switch
    {
        OPERATOR.LESS => value < parameter,
        OPERATOR.EQUAL => value == parameter,
        OPERATOR.MORE => value > parameter,
        _ => true,
    };
}
