/*
 * Drives a row of sibling tasks so that one at a time is followed as the current one. Init
 * collects the tasks from the child objects and resets them; after that each UpdateTasksState call
 * makes one step: with no current task it searches for one to activate, otherwise it evaluates the
 * current one and lets it go when it is done or lost. The owner learns of these changes through
 * the callbacks, which carry the item's index. The manager uses a sequential list for chapters,
 * while a chapter's tips may activate out of order.
 */
namespace Game.Tutorial;

/// <summary>
/// The tasks directly under one node (the manager's chapters or a chapter's tips), in child order, with the one
/// that is current. At most one item of a list is current at a time.
/// </summary>
public class TutorialTaskList
{
    /// <summary>
    /// When set, a waiting item blocks those after it. With states DONE, WAIT, WAIT only item 1 is
    /// tried; when unset, item 2 is tried as well if item 1 stays waiting.
    /// </summary>
    public bool onlySequenceActivation;
    public Action<int>? OnActivateItem;
    public Action<int>? OnDoneItem;
    public Action<int>? OnLostActiveItem;
    public List<TutorialTask> items = new();
    protected SceneObject? transform;
    /// <summary>
    /// Index into items of the followed task, or -1 when the next pass has to search for one.
    /// </summary>
    protected int currentActiveTaskIndex = -1;

    public int currentIndex => currentActiveTaskIndex;

    public virtual void Init(SceneObject node)
    {
        transform = node;
        items.Clear();
        currentActiveTaskIndex = -1;
        CollectItemsFromChilds();
        foreach (var item in items) item.Init();
    }

    public void CollectItemsFromChilds()
    {
        if (transform is null) return;
        foreach (var child in transform.Transform.Children)
        {
            // Children bound to conditions or to nothing are skipped, so an index counts tasks and
            // not children: a condition followed by two tips gives tips 0 and 1. Saved progress
            // refers to these indexes, so reordering the tasks changes what it means.
            if (child.SceneObject.GetComponent<TutorialNode>()?.node is TutorialTask task) items.Add(task);
        }
    }

    public virtual void Deinit()
    {
        // Subscribers are dropped first, so nothing the items do while shutting down reaches the
        // owner.
        OnActivateItem = null;
        OnDoneItem = null;
        OnLostActiveItem = null;
        foreach (var item in items) item.Deinit();
    }

    public virtual int FindCurrentActiveTask(bool forceDeactivate)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.state == TutorialTask.STATE.DONE) continue;
            // An item may already be active because another task's setter forced its state; it is
            // adopted without being evaluated in this pass.
            if (item.state == TutorialTask.STATE.ACTIVE) return i;
            item.UpdateState(forceDeactivate);
            if (item.state == TutorialTask.STATE.ACTIVE) return i;
            if (item.state == TutorialTask.STATE.DONE)
            {
                // Evaluating a waiting item can finish it through its skip condition, so
                // completion is reported here although the item was never current.
                OnDoneItem?.Invoke(i);
                // A skipped chapter ends the pass; the next one is tried on the next pass.
                if (onlySequenceActivation) return -1;
                continue;
            }
            if (onlySequenceActivation) return -1;
        }
        return -1;
    }

    public void UpdateTasksState(bool forceDeactivate)
    {
        if (currentActiveTaskIndex == -1)
        {
            currentActiveTaskIndex = FindCurrentActiveTask(forceDeactivate);
            if (currentActiveTaskIndex != -1) OnActivateItem?.Invoke(currentActiveTaskIndex);
            // A newly activated item is not checked for completion until the next pass.
            return;
        }
        var index = currentActiveTaskIndex;
        var item = items[index];
        item.UpdateState(forceDeactivate);
        if (item.state == TutorialTask.STATE.ACTIVE) return;
        // This also catches an item forced to DONE from elsewhere: its UpdateState leaves it as it
        // is, and the completion is reported now.
        if (item.state == TutorialTask.STATE.DONE)
        {
            OnDoneItem?.Invoke(index);
        }
        else
        {
            OnLostActiveItem?.Invoke(index);
            // Losing tip 2 with this flag set sends tip 1 back from DONE to WAIT, so the player
            // has to repeat the step that led here. The first item has no predecessor to reset.
            if (item.onLostResetPrev && index > 0 && items[index - 1].state != TutorialTask.STATE.WAIT)
            {
                var prev = items[index - 1];
                prev.state = TutorialTask.STATE.WAIT;
                prev.OnUpdateState();
                prev.OnLostActive();
            }
        }
        // Cleared only after the callbacks; the next task is looked for on the following pass.
        currentActiveTaskIndex = -1;
    }

    public void ForceActiveTasksDone()
    {
        foreach (var item in items)
        {
            // ForceDone runs the task's own OnDone but raises no callback of this list.
            if (item.state == TutorialTask.STATE.ACTIVE) item.ForceDone();
        }
    }

    public void Release() => ForceActiveTasksDone();

    /// <summary>
    /// True for an empty list, so an active chapter without tips is done at its next evaluation.
    /// </summary>
    public bool IsAllTaskDone() => items.TrueForAll(t => t.state == TutorialTask.STATE.DONE);

    public bool HasCurrentActiveTask => items.Exists(t => t.state == TutorialTask.STATE.ACTIVE);

    public void DebugCheck()
    {
        foreach (var item in items) item.DebugCheck();
    }
}
