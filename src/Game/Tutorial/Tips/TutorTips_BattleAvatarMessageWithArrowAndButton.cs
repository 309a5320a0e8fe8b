/*
 * Adds a required button press to the avatar message. Init finds the button, OnActivate listens to
 * it, and both ways out of the active state stop listening. The press is remembered in isClicked
 * until the next Init, so it may come before the done condition holds.
 */
using Engine.UI;

namespace Game.Tutorial.Tips;

/// <summary>A battle avatar message that is done only when the player also presses the control its arrow points at.</summary>
public class TutorTips_BattleAvatarMessageWithArrowAndButton : TutorTips_BattleAvatarMessageWithArrow
{
    private bool isClicked;
    private Button? _button;

    protected override Tree.TreeRefKind TargetKind => Tree.TreeRefKind.Button;

    public override void Init()
    {
        base.Init();
        isClicked = false;
        _button = target?.GetComponent<Button>();
        if (_button is null) Engine.Diagnostics.Log.Error("Invalid object on TutorTips_BattleAvatarMessageWithArrowAndButton. Please select button.", gameObject);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        _button?.onClick.AddListener(OnButtonPressed);
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        _button?.onClick.RemoveListener(OnButtonPressed);
    }

    public override void OnDone()
    {
        base.OnDone();
        _button?.onClick.RemoveListener(OnButtonPressed);
    }

    public override bool IsTriggerDone() => isClicked && base.IsTriggerDone();

    public void OnButtonPressed()
    {
        isClicked = true;
        // With a done condition still unmet and the panel not closed by the player, the press is
        // only recorded, and IsTriggerDone can succeed later. Without a condition the press
        // finishes the tip at once.
        if (doneCondition is not null && !base.IsTriggerDone()) return;
        var was = state;
        state = STATE.DONE;
        // OnDone hides the panel and removes the listener, so it runs only if the tip was active
        // before the change.
        if (was == STATE.ACTIVE) OnDone();
        OnUpdateState();
        TutorialManager.Ping();
    }
}
