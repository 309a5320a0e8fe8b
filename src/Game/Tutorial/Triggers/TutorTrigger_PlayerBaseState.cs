using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the base is in that state; for a modal window, while the window of that name is the one open.</summary>
public class TutorTrigger_PlayerBaseState : TutorTrigger
{
    public PlayerBaseManager.STATE targetState;
    public string modalWindowName = string.Empty;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        if (PlayerBaseManager.instance is not { } manager) return false;
        if (targetState == PlayerBaseManager.STATE.MODAL_WINDOW) return manager.modalWindow is { } w && w.Name == modalWindowName;
        return manager.state == targetState;
    }
}
