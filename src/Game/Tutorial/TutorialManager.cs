/*
 * Runs the chapters found under its own scene object as a strictly sequential TutorialTaskList.
 * Init builds that list, marks the chapters already finished in the saved progress as done, and
 * must run before updates have any effect. From then on OnUpdate and Ping both lead to
 * UpdateState, which passes one evaluation to the list; the list calls back OnActivateItem, which
 * rebuilds the chapter's tips, and OnDoneItem, which records and saves the progress. When the last
 * chapter is done the scene object is switched off, and that stops further evaluation until Init
 * switches it on again.
 */
using Engine.Timing;

namespace Game.Tutorial;

/// <summary>
/// The tutorial of a scene: walks its chapters one after the other, evaluating the current chapter and tip every
/// <see cref="updatePeriod"/> seconds of real time and whenever something pings it, and keeps the progress in the
/// saved state it was started with.
/// </summary>
public class TutorialManager : Component
{
    public const string EndedMessage = "* Tutorial Ended *";

    public static TutorialManager? instance;

    public float updatePeriod = 3f;
    public TutorialState? profileState;
    protected Func<bool>? SkipUpdate;
    protected Func<bool>? IsTutorAllowed;
    protected TutorialTaskList? chapters;
    private float _timer;

    public TutorialState? state => profileState;

    public bool isRunning => profileState is not null;

    /// <summary>Whether a step may show now, as the scene that started the tutorial answers.</summary>
    public bool canShowStep => IsTutorAllowed?.Invoke() ?? false;

    public bool skipsUpdates => SkipUpdate?.Invoke() ?? false;

    public TutorialTaskList? chapterList => chapters;

    public bool HasCurrentActiveTask => chapters?.HasCurrentActiveTask ?? false;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (chapters is not null)
        {
            chapters.OnActivateItem -= OnActivateItem;
            chapters.OnDoneItem -= OnDoneItem;
        }
        // A manager destroyed after another one has taken its place must not clear the newer
        // reference.
        if (instance == this) instance = null;
    }

    /// <summary>Asks for a save of the profile that holds the tutorial's progress.</summary>
    public static void SaveProfile() => Game.App.Global.instance?.SaveProfile();

    public void Init(TutorialState progress, Func<bool> skipUpdate, Func<bool> isTutorAllowed)
    {
        SceneObject.SetActive(true);
        profileState = progress;
        SkipUpdate = skipUpdate;
        IsTutorAllowed = isTutorAllowed;
        if (chapters is not null)
        {
            // A repeated Init detaches from the old list before forcing its active chapter done,
            // so the old list can no longer write into the new progress.
            chapters.OnActivateItem -= OnActivateItem;
            chapters.OnDoneItem -= OnDoneItem;
            chapters.ForceActiveTasksDone();
        }
        chapters = new TutorialTaskList { onlySequenceActivation = true };
        // Initialising the list also initialises each chapter's reset condition, so this has to
        // come before the IsForcedToReset checks below.
        chapters.Init(SceneObject);
        chapters.OnActivateItem += OnActivateItem;
        chapters.OnDoneItem += OnDoneItem;
        for (var i = 0; i < chapters.items.Count; i++)
        {
            // The first chapter that asks for a reset becomes the next to play: if it is chapter
            // 2, lastDoneChapter becomes 1, the tip bits are cleared, and chapters 0 and 1 are
            // marked done below. A reset at chapter 0 gives -1, so none is marked.
            if (chapters.items[i] is not TutorialChapter chapter || !chapter.IsForcedToReset()) continue;
            progress.lastDoneChapter = i - 1;
            progress.completeTipsMask = 0;
            SaveProfile();
            break;
        }
        // The bound on items.Count covers saved progress that names more chapters than the tree
        // now has.
        for (var j = 0; j <= progress.lastDoneChapter && j < chapters.items.Count; j++)
        {
            var chapter = chapters.items[j];
            var was = chapter.state;
            chapter.state = TutorialTask.STATE.DONE;
            if (was == TutorialTask.STATE.ACTIVE) chapter.OnDone();
            chapter.OnUpdateState();
        }
        CheckEndTutorial();
    }

    public void Deinit()
    {
        chapters?.Deinit();
        profileState = null;
        SkipUpdate = null;
        IsTutorAllowed = null;
        if (instance == this) instance = null;
    }

    public static void Ping() => Ping(false);

    public static void Ping(bool forceDeactivate) => instance?.UpdateState(forceDeactivate);

    protected override void OnUpdate()
    {
        _timer += Clock.UnscaledDeltaTime;
        if (_timer <= updatePeriod) return;
        // Overshoot is dropped rather than carried over, so at most one evaluation runs per frame,
        // however long the frame was. Pings do not touch this timer.
        _timer = 0f;
        UpdateState(false);
    }

    public void UpdateState(bool forceDeactivate)
    {
        // While the object is inactive or updates are skipped, even a forced deactivation is
        // ignored.
        if (!SceneObject.ActiveSelf || (SkipUpdate?.Invoke() ?? false)) return;
        // When the scene disallows the tutorial, the pass becomes a forced deactivation: the
        // active step falls back to WAIT and no waiting step activates.
        var flag = forceDeactivate || (IsTutorAllowed is not null && !IsTutorAllowed());
        chapters?.UpdateTasksState(flag);
    }

    public void OnActivateItem(int index)
    {
        if (profileState is null || chapters is null || index < 0 || index >= chapters.items.Count) return;
        // The chapter is already ACTIVE here; its tips are collected anew and those with a bit in
        // completeTipsMask are set done.
        if (chapters.items[index] is TutorialChapter chapter) chapter.InitChapter(profileState);
    }

    public void OnDoneItem(int index)
    {
        if (profileState is null) return;
        profileState.lastDoneChapter = index;
        // The mask describes the chapter after lastDoneChapter, so both change together before the
        // save; a stale mask would mark tips of the next chapter as done.
        profileState.completeTipsMask = 0;
        SaveProfile();
        CheckEndTutorial();
    }

    public void CheckEndTutorial()
    {
        // With 5 chapters the tutorial ends once lastDoneChapter is 4, as 4 + 1 is not below 5. An
        // empty list ends at once, since -1 + 1 is not below 0.
        if (profileState is null || chapters is null || profileState.lastDoneChapter + 1 < chapters.items.Count) return;
        Engine.Diagnostics.Log.Info(EndedMessage, this);
        SceneObject.SetActive(false);
    }

    public void DebugCheck()
    {
        chapters?.DebugCheck();
    }
}
