using System.Numerics;

namespace Game.Tutorial.Arrows;

/// <summary>A tip that points one screen arrow, with a text, at its target while it is active.</summary>
public abstract class TutorTips_ArrowBase : TutorialTask
{
    /// <summary>The arrow, by its name among the tutorial's arrows.</summary>
    public string arrowName = "Arrow";
    public Vector2 arrowOffset;
    public string locIdMsg = string.Empty;

    [NotAuthored] public TutorArrow? arrow;

    public override void DebugCheck() => base.DebugCheck();

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "arrowName", arrowName, a => arrow = a as TutorArrow);
    }

    public override void OnUpdateState()
    {
        base.OnUpdateState();
        ShowArrow(state == STATE.ACTIVE);
    }

    public virtual void ShowArrow(bool flag)
    {
        if (arrow is null) return;
        var target = flag ? GetTargetGO() : null;
        arrow.Show(flag && target is not null);
        if (!flag || target is null) return;
        arrow.SetTargetGO(target, arrowOffset);
        arrow.SetText(locIdMsg);
    }

    public abstract SceneObject? GetTargetGO();
}
