using Game.App.Tooltips;

namespace Game.Tutorial;

/// <summary>
/// A step of the tutorial: a chapter or a tip. It waits, becomes active when its activate condition holds and is
/// done when its done condition holds; the scene object it is bound to is active exactly while it is active.
/// </summary>
public abstract class TutorialTask
{
    public enum STATE
    {
        WAIT = 0,
        ACTIVE = 1,
        DONE = 2,
    }

    public const string green = "#1D6313FF";
    public const string red = "#B02E2EFF";
    public const string blue = "#2E4FB0FF";
    public const string cyan = "#C03DD5FF";

    public const string ActivateConditionName = "ActivateCondition";
    public const string DoneConditionName = "DoneCondition";

    /// <summary>The task's name in the tree: its scene object's name, and how other tasks and triggers refer to it.</summary>
    public string id = string.Empty;

    [NotAuthored] public STATE state = STATE.WAIT;
    public bool disableRestoreState;
    public TutorCondition? activateCondition;
    public bool nullActivateCondition;
    public TutorCondition? doneCondition;
    public bool nullDoneCondition;
    public TutorCondition? skipCondition;
    public bool onLostResetPrev;
    [Authored] protected bool disableLostActive;

    /// <summary>Forces other tips' states when this task changes state.</summary>
    public TipsStateSetter? tipsSetter;

    /// <summary>Clears the base's room selection when this task's object is shown or hidden.</summary>
    public TipsHelper_ResetRoomSelector.Settings? resetRoomSelector;

    [NotAuthored] public SceneObject? gameObject;

    private TipsStateSetter? _setter;

    public bool IsActive() => state == STATE.ACTIVE;

    public bool IsDone() => state == STATE.DONE;

    public bool disablesLostActive => disableLostActive;

    /// <summary>The scene whose tutorial this kind of task belongs to; none when it fits any.</summary>
    public virtual TutorialControls.SceneKind? onlyIn => null;

    /// <summary>The names this task gives to controls, arrows and other tasks, for the tree builder to bind.</summary>
    public virtual IEnumerable<Tree.TreeRef> References()
    {
        if (tipsSetter is null) yield break;
        foreach (var set in tipsSetter.sets)
        {
            set.tasks.Clear();
            foreach (var id in set.tips) yield return new Tree.TreeRef(Tree.TreeRefKind.Task, "tipsSetter", id, t => { if (t is TutorialTask task) set.tasks.Add(task); });
        }
    }

    public virtual void DebugCheck()
    {
        activateCondition?.DebugCheck();
        doneCondition?.DebugCheck();
        skipCondition?.DebugCheck();
    }

    public virtual void Init()
    {
        state = STATE.WAIT;
        skipCondition?.Init();
        activateCondition ??= FindChildCondition(ActivateConditionName);
        activateCondition?.Init();
        doneCondition ??= FindChildCondition(DoneConditionName);
        doneCondition?.Init();
        OnUpdateState();
        _setter = tipsSetter;
    }

    public virtual void Deinit()
    {
        skipCondition?.Deinit();
        activateCondition?.Deinit();
        activateCondition = null;
        doneCondition?.Deinit();
        doneCondition = null;
    }

    /// <summary>The condition bound to the direct child object of that name, or none.</summary>
    public TutorCondition? FindChildCondition(string name)
    {
        if (gameObject is null) return null;
        foreach (var child in gameObject.Transform.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.GetComponent<TutorialNode>()?.node is TutorCondition c) return c;
        }
        return null;
    }

    public bool IsTrigger(TutorCondition? condition, bool nullResult)
    {
        if (condition is null) return nullResult;
        condition.UpdateTriggered();
        return condition.isTriggered;
    }

    public bool IsTriggerActiveNullOk() => IsTrigger(activateCondition, true);

    public virtual bool IsTriggerDoneNullOk() => IsTrigger(doneCondition, true);

    public virtual bool IsTriggerActive() => IsTrigger(activateCondition, nullActivateCondition);

    public virtual bool IsTriggerDone() => IsTrigger(doneCondition, nullDoneCondition);

    public virtual void UpdateState(bool forceDeactivate)
    {
        if (state == STATE.DONE) return;
        if (IsTrigger(skipCondition, false))
        {
            state = STATE.DONE;
            Log("Skipped: ", cyan);
            OnUpdateState();
            OnDone();
            return;
        }
        if (state == STATE.WAIT)
        {
            if (forceDeactivate || !IsTriggerActive()) return;
            state = STATE.ACTIVE;
            OnUpdateState();
            OnActivate();
            return;
        }
        if (forceDeactivate)
        {
            LoseActive();
            return;
        }
        if (IsTriggerDone())
        {
            state = STATE.DONE;
            OnUpdateState();
            OnDone();
            return;
        }
        if (disableLostActive || IsTriggerActive()) return;
        LoseActive();
    }

    private void LoseActive()
    {
        state = STATE.WAIT;
        OnUpdateState();
        OnLostActive();
    }

    public virtual void OnUpdateState()
    {
        gameObject?.SetActive(state == STATE.ACTIVE);
        _setter?.OnUpdateState(state);
    }

    public virtual void OnActivate()
    {
        Log("OnActivate: ", blue);
        HintTooltipManager.instance?.OnStopHover(null);
        // Event handlers released when the task last left its active state count again from now on.
        activateCondition?.Subscribe();
        doneCondition?.Subscribe();
    }

    public virtual void OnDone()
    {
        Log("OnDone: ", green);
        ReleaseEventHandlers();
    }

    public virtual void OnLostActive()
    {
        Log("OnLostActive: ", red);
        ReleaseEventHandlers();
    }

    /// <summary>The event triggers of this task stop listening, so a task activated again counts each event once.</summary>
    protected void ReleaseEventHandlers()
    {
        activateCondition?.Unsubscribe();
        doneCondition?.Unsubscribe();
    }

    /// <summary>Called after every frame's updates while the task is active.</summary>
    public virtual void OnFrame()
    {
    }

    public void ForceState(STATE newState)
    {
        if (state == newState) return;
        state = newState;
        OnUpdateState();
        switch (newState)
        {
            case STATE.WAIT:
                OnLostActive();
                break;
            case STATE.ACTIVE:
                OnActivate();
                break;
            case STATE.DONE:
                OnDone();
                break;
        }
    }

    public void ForceDone()
    {
        var was = state;
        state = STATE.DONE;
        if (was == STATE.ACTIVE) OnDone();
        OnUpdateState();
    }

    public void Log(string msg, string color)
    {
        var manager = TutorialManager.instance?.Name ?? "TutorialManager";
        Engine.Diagnostics.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "<color=#1D6313FF>{0}:</color> <b><color={3}>{1}</color>{2}</b>", manager, msg, id, color), gameObject);
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "TutorialTask:{0}-{1}", id, state);
}
