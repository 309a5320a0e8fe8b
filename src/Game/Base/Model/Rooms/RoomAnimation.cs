using Engine.Animation;

namespace Game.Base.Model.Rooms;

/// <summary>
/// The animation and effect switch on a room model: the room's task sets a trigger of the model's
/// animation controller and switches the effect objects listed for that task.
/// </summary>
public class RoomAnimation : Component
{
    public const string IdleTrigger = "Idle";
    public const string ProductionTrigger = "Production";
    public const string BuildingTrigger = "Building";

    /// <summary>On while the room is suspended: the model dims its lights.</summary>
    public const string SuspendedFlag = "Suspended";

    public SceneObject?[] sfxList = [];
    public Animator? animator;
    public StateFX[] stateEffects = [];

    [Serializable]
    public class StateFX
    {
        public RoomState.TASK state;
        public SceneObject? sfx;
        public bool sfxEnable;
    }

    protected override void OnCreate() => animator ??= SceneObject.GetComponentInChildren<Animator>(true);

    public void SetAnimation(RoomState.TASK task)
    {
        if (animator is null) return;
        switch (task)
        {
            case RoomState.TASK.IDLE:
                animator.SetTrigger(IdleTrigger);
                break;
            case RoomState.TASK.PRODUCTION:
                animator.SetTrigger(ProductionTrigger);
                animator.ResetTrigger(IdleTrigger);
                break;
            case RoomState.TASK.BUILDING:
                animator.SetTrigger(BuildingTrigger);
                break;
        }
        foreach (var fx in stateEffects)
        {
            if (fx is null || fx.state != task || fx.sfx is null) continue;
            fx.sfx.SetActive(fx.sfxEnable);
        }
    }

    public void SetSuspended(bool flag)
    {
        animator?.SetBool(SuspendedFlag, flag);
        if (flag) EnableFX(SuspendedFlag);
        else DisableFX(SuspendedFlag);
    }

    public void EnableFX(string name) => SwitchFX(name, true);

    public void DisableFX(string name) => SwitchFX(name, false);

    private void SwitchFX(string name, bool flag)
    {
        foreach (var fx in sfxList)
        {
            if (fx is not null && fx.Name == name) fx.SetActive(flag);
        }
    }
}
