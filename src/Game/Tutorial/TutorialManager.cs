namespace Game.Tutorial;

/// <summary>The tutorial of a scene, as far as the battle starts and stops it.</summary>
public class TutorialManager : Component
{
    public static TutorialManager? instance;

    private Func<bool>? _skipUpdate;
    private Func<bool>? _canShow;

    public TutorialState? state { get; private set; }

    public bool isRunning => state is not null;

    /// <summary>Whether a step may show now, as the scene that started the tutorial answers.</summary>
    public bool canShowStep => _canShow?.Invoke() ?? false;

    public bool skipsUpdates => _skipUpdate?.Invoke() ?? false;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init(TutorialState progress, Func<bool> skipUpdate, Func<bool> canShow)
    {
        state = progress;
        _skipUpdate = skipUpdate;
        _canShow = canShow;
    }

    /// <summary>Set by <see cref="Ping"/>: the tasks are to be checked at once, with active ones put back to waiting when forced.</summary>
    public static bool pingRequested;

    public static bool pingForcesWaiting;

    /// <summary>A screen or state changed: the tutorial checks its tasks at once instead of at its next periodic check.</summary>
    public static void Ping(bool forceWaiting = false)
    {
        pingRequested = true;
        pingForcesWaiting |= forceWaiting;
    }

    public void Deinit()
    {
        state = null;
        _skipUpdate = null;
        _canShow = null;
    }
}
