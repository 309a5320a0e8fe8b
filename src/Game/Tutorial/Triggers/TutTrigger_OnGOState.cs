namespace Game.Tutorial.Triggers;

/// <summary>Holds while a control of the scene is shown (or hidden, with <see cref="targetActive"/> false).</summary>
public class TutTrigger_OnGOState : TutorTrigger
{
    /// <summary>The control, by the name the tutorial's controls give it.</summary>
    public string targetGO = string.Empty;
    public bool targetActive;

    public override IEnumerable<Tree.TreeRef> References() => [new(Tree.TreeRefKind.Control, "targetGO", targetGO, _ => { })];

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        var go = TutorialControls.Find(targetGO);
        return (go?.ActiveInHierarchy ?? false) == targetActive;
    }
}
