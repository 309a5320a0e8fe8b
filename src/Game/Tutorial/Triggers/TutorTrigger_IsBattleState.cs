using Game.App.StateMachine;
using Game.Battle.Flow;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the battle state is the current state.</summary>
public class TutorTrigger_IsBattleState : BattleTutorialTrigger
{
    public override bool CheckTriggered() => States.Current is StateGame;
}
