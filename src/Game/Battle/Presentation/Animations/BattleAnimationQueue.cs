namespace Game.Battle.Presentation.Animations;

/// <summary>
/// Plays the battle's presentation steps strictly in the order the rules handed them over, one entry at a
/// time; the next entry starts inside the call that finished the last member of the current one.
/// </summary>
public class BattleAnimationQueue
{
    public delegate void OnAnimationsEndedDelegate();

    private static BattleAnimationQueue? _instance;

    public event OnAnimationsEndedDelegate? OnAnimationsEnded;

    public bool isLogEnabled;

    private readonly Queue<BattleAnimationObject> queue = new();
    private BattleAnimationObject? _currentObject;

    public static BattleAnimationQueue Instance => _instance ??= new BattleAnimationQueue();

    public bool IsPlaying
    {
        get
        {
            CheckQueue();
            return _currentObject is not null;
        }
    }

    public void Queue(BattleAnimation anim) => Queue(new BattleAnimationObject(anim));

    public void Queue(List<BattleAnimation> anims) => Queue(new BattleAnimationObject(anims));

    private void Queue(BattleAnimationObject obj)
    {
        queue.Enqueue(obj);
        CheckQueue();
    }

    public void CheckQueue()
    {
        // An entry that is finished as soon as it starts must not hold back the entries behind it.
        while (true)
        {
            if (_currentObject is not null && !_currentObject.isFinished) return;
            _currentObject = null;
            if (queue.Count == 0) return;
            var next = queue.Dequeue();
            _currentObject = next;
            next.Execute();
            // A finish inside Execute may already have moved the queue on; then this pass is done.
            if (_currentObject != next) return;
        }
    }

    public void AnimationEnded()
    {
        CheckQueue();
        if (_currentObject is null) OnAnimationsEnded?.Invoke();
    }

    public void SkipCurrentAnimation() => _currentObject?.Skip();

    /// <summary>Drops every waiting entry; the next use of <see cref="Instance"/> makes a fresh queue.</summary>
    public static void Destroy()
    {
        _instance?.queue.Clear();
        _instance = null;
    }
}
