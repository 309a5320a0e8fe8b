namespace Game.Tutorial;

/// <summary>
/// A chapter: a task whose tips are the tasks under it. Each activation rebuilds its tips from the tree and
/// restores the done ones from the saved mask; it is done when its done condition holds or all its tips are.
/// </summary>
public class TutorialChapter : TutorialTask
{
    /// <summary>The bits of the saved mask: a chapter can hold no more tips than this.</summary>
    public const int MaxTips = 32;

    public TutorCondition? forceResetCondition;

    /// <summary>The chapter's tips as authored; the tree builder puts each under the chapter's object.</summary>
    public List<TutorialTask> tips = new();

    protected TutorialState? profileState;
    protected TutorialTaskList? tipsList;

    public TutorialTaskList? tipsTasks => tipsList;

    public override void DebugCheck()
    {
        base.DebugCheck();
        forceResetCondition?.DebugCheck();
    }

    public override void Init()
    {
        forceResetCondition?.Init();
        if (tipsList is not null && gameObject is not null) tipsList.Init(gameObject);
        base.Init();
    }

    public override void Deinit()
    {
        base.Deinit();
        forceResetCondition?.Deinit();
    }

    public bool IsForcedToReset() => IsTrigger(forceResetCondition, false);

    public override bool IsTriggerDone()
    {
        if (IsTrigger(doneCondition, nullDoneCondition)) return true;
        return tipsList is not null && tipsList.IsAllTaskDone();
    }

    public override void UpdateState(bool forceDeactivate)
    {
        if (state == STATE.ACTIVE && tipsList is not null) tipsList.UpdateTasksState(forceDeactivate);
        base.UpdateState(forceDeactivate);
    }

    public override void OnDone()
    {
        tipsList?.ForceActiveTasksDone();
        base.OnDone();
    }

    public void InitChapter(TutorialState state)
    {
        disableLostActive = true;
        InitTips(state);
        for (var i = 0; i < tipsList!.items.Count; i++)
        {
            var tip = tipsList.items[i];
            if ((state.completeTipsMask & (1 << (i % MaxTips))) == 0 || tip.disableRestoreState) continue;
            tip.ForceDone();
        }
    }

    public void InitTips(TutorialState state)
    {
        if (tipsList is not null) tipsList.OnDoneItem -= OnDoneItem;
        tipsList = new TutorialTaskList();
        profileState = state;
        if (gameObject is not null) tipsList.Init(gameObject);
        tipsList.OnDoneItem += OnDoneItem;
    }

    public void OnDoneItem(int index)
    {
        if (profileState is null) return;
        profileState.completeTipsMask |= 1 << (index % MaxTips);
        TutorialManager.SaveProfile();
    }
}
