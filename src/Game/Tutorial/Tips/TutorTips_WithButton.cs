/*
 * Runs a tip whose activity and arrow are decided separately. The base condition alone says
 * whether the tip is active, and the same check shows or hides the arrow by the button's state.
 * ButtonFlow.UpdateState receives the button and the press handler, and a press is remembered in
 * isClicked until Init, OnDone or OnLostActive clears it.
 */
using Engine.UI;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Stays active by its condition and shows its arrow at the button whenever the button can be pressed; a press completes it.</summary>
public class TutorTips_WithButton : TutorialTask
{
    public TutorArrow.ArrowInfo buttonArrow = new();

    /// <summary>The button, by its path among the tutorial's controls.</summary>
    public string guiButton = string.Empty;
    private bool isClicked;
    private bool arrowVisible;
    private Button? _attached;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "buttonArrow", buttonArrow.arrow, a => buttonArrow.arrowRef = a as TutorArrow);
        yield return new Tree.TreeRef(Tree.TreeRefKind.Button, "guiButton", guiButton, _ => { });
    }

    public Button? button => ButtonFlow.Find(guiButton);

    public override void Init()
    {
        base.Init();
        isClicked = false;
    }

    public override void OnUpdateState() => ButtonFlow.UpdateState(this, button, ref _attached, base.OnUpdateState, OnButtonPressed);

    public override bool IsTriggerActive()
    {
        // The button affects only the arrow: while it is greyed out the arrow goes, yet the tip
        // still returns the base result.
        var holds = base.IsTriggerActive();
        ShowArrow(holds && button is { SceneObject.ActiveInHierarchy: true, interactable: true });
        return holds;
    }

    public void ShowArrow(bool flag)
    {
        // IsTriggerActive calls this on each check, so the arrow is touched only when visibility
        // changes.
        if (flag == arrowVisible) return;
        arrowVisible = flag;
        var arrow = buttonArrow.arrowRef;
        if (arrow is null) return;
        arrow.Show(flag);
        if (!flag || button is not { } b) return;
        // An offset set on the arrow itself wins; the tip's arrowOffset applies only when that one
        // is default.
        arrow.SetTargetGO(b.SceneObject, arrow.offset == default ? buttonArrow.arrowOffset : arrow.offset);
        arrow.SetText(buttonArrow.locIdMsg);
    }

    public override bool IsTriggerDone() => isClicked || base.IsTriggerDone();

    public void OnButtonPressed()
    {
        isClicked = true;
        if (doneCondition is not null && !IsTrigger(doneCondition, nullDoneCondition)) return;
        ButtonFlow.Complete(this);
    }

    public override void OnDone()
    {
        base.OnDone();
        isClicked = false;
        ShowArrow(false);
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        isClicked = false;
        ShowArrow(false);
    }
}
