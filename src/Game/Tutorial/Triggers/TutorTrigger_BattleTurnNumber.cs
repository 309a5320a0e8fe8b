using Game.App.StateMachine;
using Game.Battle.Flow;

namespace Game.Tutorial.Triggers;

/// <summary>Holds on the human's turn of that number in the battle state; inverted with <see cref="not"/>.</summary>
public class TutorTrigger_BattleTurnNumber : BattleTutorialTrigger
{
    public int number;
    public bool not;

    public override bool CheckTriggered()
    {
        var on = States.Current is StateGame && logic is { } battle && battle.turnNumber == number && !BattleTutorialTask.IsComputerTurn(battle);
        return on != not;
    }
}
