using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at a control while it is shown; done by its done condition.</summary>
public class TutorTips_GO : TutorTips_ArrowBase
{
    /// <summary>The control, by its path among the tutorial's controls.</summary>
    public string go = string.Empty;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Control, "go", go, _ => { });
    }

    public override SceneObject? GetTargetGO() => TutorialControls.Find(go);

    public override bool IsTriggerActive() => GetTargetGO() is { ActiveInHierarchy: true } && base.IsTriggerActive();
}
