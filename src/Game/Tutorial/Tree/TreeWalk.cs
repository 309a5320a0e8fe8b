namespace Game.Tutorial.Tree;

/// <summary>The tasks, conditions, triggers and names of an authored tree, for its builder and its data check.</summary>
public static class TreeWalk
{
    public static IEnumerable<TutorialTask> Tasks(TutorialTree tree)
    {
        foreach (var chapter in tree.chapters)
        {
            if (chapter is null) continue;
            yield return chapter;
            foreach (var tip in chapter.tips)
            {
                if (tip is not null) yield return tip;
            }
        }
    }

    /// <summary>The task's conditions by the name of their objects; before the tree is built, and after (found under the task's object).</summary>
    public static IEnumerable<(string name, TutorCondition condition)> Conditions(TutorialTask task)
    {
        var activate = task.activateCondition ?? task.FindChildCondition(TutorialTask.ActivateConditionName);
        var done = task.doneCondition ?? task.FindChildCondition(TutorialTask.DoneConditionName);
        if (activate is not null) yield return (TutorialTask.ActivateConditionName, activate);
        if (done is not null) yield return (TutorialTask.DoneConditionName, done);
        if (task.skipCondition is not null) yield return ("SkipCondition", task.skipCondition);
        if (task is TutorialChapter { forceResetCondition: { } reset }) yield return ("ForceResetCondition", reset);
    }

    public static IEnumerable<TutorTrigger> Triggers(TutorialTask task)
    {
        foreach (var (_, condition) in Conditions(task))
        {
            foreach (var trigger in condition.triggers)
            {
                if (trigger is not null) yield return trigger;
            }
        }
    }

    /// <summary>Every name the task and its triggers give.</summary>
    public static IEnumerable<TreeRef> References(TutorialTask task)
    {
        foreach (var r in task.References()) yield return r;
        foreach (var trigger in Triggers(task))
        {
            foreach (var r in trigger.References()) yield return r;
        }
    }
}
