using Engine.UI;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at a button while it can be pressed; done when the player presses it (with its done condition holding).</summary>
public class TutorTips_GuiButton : TutorTips_ArrowBase
{
    /// <summary>The button, by its path among the tutorial's controls.</summary>
    public string guiButton = string.Empty;
    private bool isClicked;
    private Button? _attached;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Button, "guiButton", guiButton, _ => { });
    }

    public Button? button => ButtonFlow.Find(guiButton);

    public override SceneObject? GetTargetGO() => button?.SceneObject;

    public override void Init()
    {
        base.Init();
        isClicked = false;
    }

    public override void OnUpdateState() => ButtonFlow.UpdateState(this, button, ref _attached, base.OnUpdateState, OnButtonPressed);

    public override bool IsTriggerActive() => button is { SceneObject.ActiveInHierarchy: true, interactable: true } && base.IsTriggerActive();

    public override bool IsTriggerDone() => isClicked && base.IsTriggerDone();

    public void OnButtonPressed()
    {
        isClicked = true;
        if (doneCondition is not null && !IsTrigger(doneCondition, nullDoneCondition)) return;
        ButtonFlow.Complete(this);
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        isClicked = false;
    }
}
