namespace Game.Tutorial.Triggers;

/// <summary>Holds once <see cref="TutTrigger_Pause.time"/> seconds have passed since its first check.</summary>
public class TutorTrigger_BattlePause : TutTrigger_Pause
{
    public TutorTrigger_BattlePause() => onlyIdleTime = false;

    protected override bool Restarts() => false;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Battle;
}
