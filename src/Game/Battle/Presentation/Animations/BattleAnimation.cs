namespace Game.Battle.Presentation.Animations;

/// <summary>
/// One presentation step of the battle, carrying the values of the moment the rules made it. It finishes
/// inside its own start or later, when a view, the camera or a window calls back.
/// </summary>
public abstract class BattleAnimation
{
    private bool _isFinished;
    private readonly string _debugLog;

    protected BattleAnimation(string debugLog)
    {
        _debugLog = debugLog;
        if (BattleAnimationQueue.Instance.isLogEnabled) Global.Log("<color=cyan>Anim queued: " + _debugLog + "</color>");
    }

    public bool IsFinished => _isFinished;

    public virtual void Execute()
    {
        if (BattleAnimationQueue.Instance.isLogEnabled) Global.Log("<color=blue>Anim started: " + _debugLog + "</color>");
    }

    public virtual void Skip()
    {
    }

    /// <summary>Marks the step done and lets the queue go on; also handed out as a callback.</summary>
    protected void Finish()
    {
        _isFinished = true;
        BattleAnimationQueue.Instance.CheckQueue();
    }

    public override string ToString() => _debugLog;
}
