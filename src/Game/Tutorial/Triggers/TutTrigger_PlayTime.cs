using Game.Base.Model;
using Game.Core;

namespace Game.Tutorial.Triggers;

/// <summary>Holds once the game clock has run <see cref="period"/> since the campaign's start; never while its days are -1.</summary>
public class TutTrigger_PlayTime : TutorTrigger
{
    public TimePeriod period = new() { days = -1 };

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        if (period.days == -1 || TimeManager.instance is not { } clock) return false;
        return clock.timeAgo >= period.timeSpan;
    }
}
