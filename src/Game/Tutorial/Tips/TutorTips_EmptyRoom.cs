using Engine.UI;
using Game.Base.Model;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>
/// Guides digging one cell and finishing it: the arrow points at the dig button, then (while the cell is dug)
/// at the speed-up button, then at the dug room, which the player is to select.
/// </summary>
public class TutorTips_EmptyRoom : TutorialTask
{
    public const string EmptyRoomName = "EmptyRoom";

    public TutorArrow.ArrowInfo digArrow = new();
    public bool needForce;
    public TutorArrow.ArrowInfo forceArrow = new();
    public bool needSelect;
    public TutorArrow.ArrowInfo selectArrow = new();

    /// <summary>The dig button and the speed-up button, by their paths among the tutorial's controls.</summary>
    public string digButtonControl = string.Empty;
    public string forceButtonControl = string.Empty;

    protected Button? digButton;
    protected Button? forceButton;
    private CellRoom? targetRoom;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "digArrow", digArrow.arrow, a => digArrow.arrowRef = a as TutorArrow);
        yield return new Tree.TreeRef(Tree.TreeRefKind.Button, "digButtonControl", digButtonControl, _ => { });
        if (needForce)
        {
            yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "forceArrow", forceArrow.arrow, a => forceArrow.arrowRef = a as TutorArrow);
            yield return new Tree.TreeRef(Tree.TreeRefKind.Button, "forceButtonControl", forceButtonControl, _ => { });
        }
        if (needSelect) yield return new Tree.TreeRef(Tree.TreeRefKind.Arrow, "selectArrow", selectArrow.arrow, a => selectArrow.arrowRef = a as TutorArrow);
    }

    public SceneObject? GetDigButtonPos() => digButton?.SceneObject;

    public SceneObject? GetForceButtonPos() => forceButton?.SceneObject;

    public SceneObject? GetRoomPos() => targetRoom?.SceneObject;

    public override void Init()
    {
        digButton = TutorialControls.Find(digButtonControl)?.GetComponent<Button>();
        forceButton = forceButtonControl.Length > 0 ? TutorialControls.Find(forceButtonControl)?.GetComponent<Button>() : null;
        base.Init();
    }

    public override bool IsTriggerActive()
    {
        if (!base.IsTriggerActive()) return false;
        targetRoom = PlayerBaseManager.instance?.FindRoom(EmptyRoomName, false, true);
        if (targetRoom is null)
        {
            if (digButton is not { SceneObject.ActiveInHierarchy: true }) return false;
            Present(digArrow, digButton.SceneObject);
            return true;
        }
        if (!targetRoom.state.IsBuilding() || targetRoom.state.IsTimerComplete())
        {
            Present(needSelect ? selectArrow : null, targetRoom.SceneObject);
            return true;
        }
        var force = needForce && forceButton is { SceneObject.ActiveInHierarchy: true };
        Present(force ? forceArrow : null, forceButton?.SceneObject);
        return true;
    }

    /// <summary>
    /// Shows one of the three arrows (or none) and hides the others; they may share one arrow of the canvas, so
    /// the others are hidden first and the one shown is pointed again only when its target changes.
    /// </summary>
    private void Present(TutorArrow.ArrowInfo? shown, SceneObject? target)
    {
        foreach (var info in new[] { digArrow, forceArrow, selectArrow })
        {
            if (info == shown || info.arrowRef is not { } arrow || ReferenceEquals(arrow, shown?.arrowRef) || !arrow.SceneObject.ActiveSelf) continue;
            arrow.Show(false);
        }
        if (shown?.arrowRef is not { } a || target is null) return;
        if (a.SceneObject.ActiveSelf && ReferenceEquals(a.targetGO, target) && a.text?.text == Core.Localization.LocDB.Get(shown.locIdMsg)) return;
        shown.Show(true, target);
    }

    public override bool IsTriggerDone()
    {
        if (!base.IsTriggerDone() || targetRoom is null || targetRoom.state.IsBuilding()) return false;
        return !needSelect || ReferenceEquals(PlayerBaseManager.GetSelectedRoom(), targetRoom);
    }

    public override void OnDone()
    {
        base.OnDone();
        HideAll();
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        HideAll();
    }

    private void HideAll() => Present(null, null);
}
