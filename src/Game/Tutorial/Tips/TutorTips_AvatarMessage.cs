using Engine.Rendering;
using Game.App.Dialogs;
using Game.Base.Model;

namespace Game.Tutorial.Tips;

/// <summary>
/// A message of the base's avatar: shown once no other window is open and the panel is free, done when the
/// player closes it or its done condition holds. The game clock stands still while it is shown.
/// </summary>
public class TutorTips_AvatarMessage : TutorialTask
{
    public string locIdMsg = string.Empty;
    public Sprite? avatarImage;
    public bool waitCloseWindows = true;

    [NotAuthored] public AvatarMessagePanel? avatarMsgPanel;
    private bool panelShowed;
    private bool _activated;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    private bool WaitsForWindows() => waitCloseWindows && PlayerBaseManager.instance?.state != PlayerBaseManager.STATE.IDLE;

    public override bool IsTriggerActive()
    {
        if (WaitsForWindows()) return false;
        if (avatarMsgPanel is not null && !avatarMsgPanel.SceneObject.ActiveInHierarchy) _activated = true;
        return base.IsTriggerActive() && _activated;
    }

    public override void OnActivate()
    {
        panelShowed = false;
        base.OnActivate();
        if (avatarMsgPanel is null) return;
        avatarMsgPanel.Show(true);
        avatarMsgPanel.SetTextImage(locIdMsg, avatarImage);
        panelShowed = true;
    }

    public override bool IsTriggerDone()
    {
        if (WaitsForWindows()) return false;
        return base.IsTriggerDone() || (panelShowed && avatarMsgPanel is { userClosed: true });
    }

    public override void OnDone()
    {
        base.OnDone();
        Hide();
    }

    public override void OnLostActive()
    {
        base.OnLostActive();
        Hide();
    }

    private void Hide()
    {
        if (panelShowed) avatarMsgPanel?.Show(false);
        panelShowed = false;
    }
}
