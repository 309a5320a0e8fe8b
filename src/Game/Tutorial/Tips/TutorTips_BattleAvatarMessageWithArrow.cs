using System.Numerics;
using Engine.Rendering;
using Game.App.Dialogs;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>
/// A message of the battle's avatar, opened behind the animations already queued, with an optional arrow at a
/// control. Done when the player closes it or its done condition holds.
/// </summary>
public class TutorTips_BattleAvatarMessageWithArrow : TutorialTask
{
    public string locIdMsg = string.Empty;
    public Sprite? avatarImage;

    /// <summary>The arrow, by name among the tutorial's arrows; none when empty.</summary>
    public string arrowName = string.Empty;

    /// <summary>The control the arrow points at, by its name among the tutorial's controls.</summary>
    public string targetObject = string.Empty;
    public Vector2 arrowOffset;

    [NotAuthored] public AvatarMessagePanel? avatarMsgPanel;
    [NotAuthored] public TutorArrow? arrow;
    private bool panelShowed;

    public bool panelShown => panelShowed;

    protected SceneObject? target => TutorialControls.Find(targetObject);

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Battle;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        if (arrowName.Length > 0) yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "arrowName", arrowName, a => arrow = a as TutorArrow);
        if (targetObject.Length > 0 || arrowName.Length > 0) yield return new Tree.TreeRef(TargetKind, "targetObject", targetObject, _ => { });
    }

    protected virtual Tree.TreeRefKind TargetKind => Tree.TreeRefKind.Control;

    public override bool IsTriggerDone() => IsTrigger(doneCondition, nullDoneCondition) || (panelShowed && avatarMsgPanel is { userClosed: true });

    public override void OnActivate()
    {
        base.OnActivate();
        panelShowed = false;
        BattleAnimationQueue.Instance.Queue(new ActionBA(() =>
        {
            // The step may play after the tip has already finished or lost its turn.
            if (state == STATE.ACTIVE) ShowPanel(true);
        }));
    }

    public void ShowPanel(bool flag)
    {
        if (!flag && !panelShowed && !(avatarMsgPanel?.SceneObject.ActiveSelf ?? false))
        {
            arrow?.Show(false);
            return;
        }
        avatarMsgPanel?.Show(flag);
        arrow?.Show(flag && target is not null);
        if (!flag) return;
        avatarMsgPanel?.SetTextImage(locIdMsg, avatarImage);
        if (arrow is not null && target is { } t)
        {
            arrow.SetTargetGO(t, arrowOffset);
            arrow.SetText(locIdMsg);
        }
        panelShowed = true;
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        ShowPanel(false);
    }

    public override void OnDone()
    {
        base.OnDone();
        ShowPanel(false);
    }
}
