namespace Game.Tutorial.Triggers;

/// <summary>Holds while another task of the tree is in <see cref="targetState"/>.</summary>
public class TutorTrigger_OtherTask : TutorTrigger
{
    /// <summary>The other task, by its id in the tree.</summary>
    public string targetTask = string.Empty;
    public TutorialTask.STATE targetState = TutorialTask.STATE.DONE;

    [NotAuthored] public TutorialTask? task;

    public override IEnumerable<Tree.TreeRef> References() => [new(Tree.TreeRefKind.Task, "targetTask", targetTask, t => task = t as TutorialTask)];

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() => task is not null && task.state == targetState;
}
