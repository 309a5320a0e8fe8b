using Game.App;
namespace Game.Battle.Presentation;

/// <summary>
/// One presentation step of a rule's change, carrying the values of that moment. It is started once by its
/// queue entry and finished once, inside its start or later by a view, the camera or a window.
/// </summary>
public abstract class BattleAnimation
{
    private bool _isFinished;
    private string? _debugLog;

    protected BattleAnimation(string debugLog)
    {
        _debugLog = debugLog;
        if (BattleAnimationQueue.Instance.isLogEnabled) Global.Log("<color=cyan>Anim queued: " + debugLog + "</color>");
    }

    /// <summary>
    /// For the steps queued many times in every turn: their text is made by <see cref="describe"/> from the
    /// values they keep, only when it is asked for.
    /// </summary>
    protected BattleAnimation()
    {
        if (BattleAnimationQueue.Instance.isLogEnabled) Global.Log("<color=cyan>Anim queued: " + GetType().Name + "</color>");
    }

    /// <summary>The text of a step made without one; it must read only values kept at the step's making.</summary>
    protected virtual string describe() => GetType().Name;

    public bool IsFinished => _isFinished;

    public string DebugLog => _debugLog ??= describe();

    public virtual void Execute()
    {
        if (BattleAnimationQueue.Instance.isLogEnabled) Global.Log("<color=blue>Anim started: " + DebugLog + "</color>");
    }

    public virtual void Skip()
    {
    }

    /// <summary>Marks the step done and lets the queue go on; views and windows receive it as their callback.</summary>
    protected void Finish()
    {
        if (_isFinished) return;
        _isFinished = true;
        BattleAnimationQueue.Instance.CheckQueue();
    }

    /// <summary>
    /// Finishes at once when what the step shows has left the battle before the step's turn came; true then.
    /// </summary>
    protected bool FinishIfGone(EngineObject? shown)
    {
        if (EngineObject.IsAlive(shown)) return false;
        Finish();
        return true;
    }

    internal void FinishAfterFailure() => _isFinished = true;

    public override string ToString() => DebugLog;
}
