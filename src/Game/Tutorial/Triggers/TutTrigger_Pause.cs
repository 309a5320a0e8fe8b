using Engine.Timing;
using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>
/// Holds once <see cref="time"/> seconds have passed since its first check, counting with <see cref="onlyIdleTime"/>
/// only while the base is idle: anything else starts the count again.
/// </summary>
public class TutTrigger_Pause : TutorTrigger
{
    public float time;
    public bool onlyIdleTime = true;
    [NotAuthored] public float startTime;

    public float endTime => startTime + time;

    public float curTime => Clock.TimeSinceSceneLoad;

    public float timeLeft => endTime - curTime;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public void ResetTimer() => startTime = curTime;

    protected virtual bool Restarts() => onlyIdleTime && PlayerBaseManager.instance?.state != PlayerBaseManager.STATE.IDLE;

    public override bool CheckTriggered()
    {
        if (startTime == 0f || Restarts())
        {
            startTime = curTime;
            return false;
        }
        return startTime + time - curTime <= 0f;
    }
}
