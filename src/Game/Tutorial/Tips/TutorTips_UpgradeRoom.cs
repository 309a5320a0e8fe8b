using Game.Base.Ui;
using Game.Core.Rooms;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at the upgrade window's upgrade button; done when the player starts an upgrade to that room kind.</summary>
public class TutorTips_UpgradeRoom : TutorTips_ArrowBase
{
    /// <summary>The name of the room configuration the upgrade leads to.</summary>
    public string roomCard = string.Empty;
    private RoomUpgradeWindow? _window;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    private static RoomUpgradeWindow? window => WindowTips.gui?.roomUpgrades as RoomUpgradeWindow;

    public override void Init()
    {
        base.Init();
        if (_window is not null || window is not { } w) return;
        _window = w;
        w.OnStartUpgrade += OnStartUpgrade;
    }

    public override SceneObject? GetTargetGO() => window?.butUpgrade?.SceneObject;

    public override bool IsTriggerActive()
    {
        if (window is not { } w || !w.SceneObject.ActiveInHierarchy) return false;
        return w.butUpgrade is { interactable: true } || base.IsTriggerActive();
    }

    public void OnStartUpgrade(RoomConfig config)
    {
        if (state == STATE.DONE || config.Name != roomCard) return;
        WindowTips.Complete(this);
    }

    public override void OnDone()
    {
        base.OnDone();
        if (_window is not null) _window.OnStartUpgrade -= OnStartUpgrade;
        _window = null;
    }
}
