using Game.Battle.Model;

namespace Game.Tutorial.Triggers;

/// <summary>A trigger of the battle's tutorial: it reads the battle of the battle state.</summary>
public abstract class BattleTutorialTrigger : TutorTrigger
{
    protected BattleLogic? logic => BattleTutorialTask.CurrentLogic;

    /// <summary>The local player's side, or none outside a battle.</summary>
    protected Battle.Model.Players.BattlePlayer? player => BattleTutorialTask.LocalPlayer(logic);

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Battle;

    public override void DebugCheck()
    {
    }
}
