namespace Game.Battle.Presentation;

public delegate void OnAnimationsEndedDelegate();

/// <summary>
/// The battle's presentation steps, played strictly in the order handed over, one entry at a time.
/// An entry appended to an idle queue starts before <see cref="Queue(BattleAnimation)"/> returns; the next
/// entry starts inside the <c>Finish</c> of the current entry's last member. Entries that finish inside
/// their own start are drained by a loop, not by nested calls, so long chains cannot exhaust the stack.
/// </summary>
public sealed class BattleAnimationQueue
{
    private static BattleAnimationQueue? _instance;

    public bool isLogEnabled;

    private readonly Queue<BattleAnimationObject> queue = new();
    private BattleAnimationObject? _currentObject;
    private bool _checking;
    private bool _checkAgain;

    public event OnAnimationsEndedDelegate? OnAnimationsEnded;

    public static BattleAnimationQueue Instance => _instance ??= new BattleAnimationQueue();

    /// <summary>Whether an unfinished entry is playing now.</summary>
    public bool IsPlaying
    {
        get
        {
            CheckQueue();
            return _currentObject is not null;
        }
    }

    public int WaitingCount => queue.Count;

    public void Queue(BattleAnimation anim) => Queue(new BattleAnimationObject(anim));

    public void Queue(List<BattleAnimation> anims) => Queue(new BattleAnimationObject(anims));

    private void Queue(BattleAnimationObject obj)
    {
        queue.Enqueue(obj);
        CheckQueue();
    }

    public void CheckQueue()
    {
        // Called again from inside an entry's start: the running loop below picks the change up.
        if (_checking)
        {
            _checkAgain = true;
            return;
        }
        _checking = true;
        try
        {
            do
            {
                _checkAgain = false;
                if (_currentObject is not null && !_currentObject.isFinished) return;
                _currentObject = null;
                if (queue.Count == 0) return;
                _currentObject = queue.Dequeue();
                _currentObject.Execute();
                // An entry that finished inside its own start must not hold back the ones behind it.
                if (_currentObject.isFinished) _checkAgain = true;
            }
            while (_checkAgain && _instance == this);
        }
        finally
        {
            _checking = false;
        }
    }

    public void AnimationEnded()
    {
        CheckQueue();
        if (_currentObject is null) OnAnimationsEnded?.Invoke();
    }

    public void SkipCurrentAnimation()
    {
        if (_currentObject is null) return;
        _currentObject.Skip();
        CheckQueue();
    }

    /// <summary>Drops every waiting entry and the instance; the next use gets a fresh, empty queue.</summary>
    public static void Destroy()
    {
        if (_instance is null) return;
        _instance.queue.Clear();
        _instance = null;
    }
}
