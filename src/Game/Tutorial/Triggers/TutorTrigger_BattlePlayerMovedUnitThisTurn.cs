using Game.Battle.Model.Objects;

namespace Game.Tutorial.Triggers;

/// <summary>Holds once the player's units have moved <see cref="TutorTrigger_BattlePlayerMovedUnit.movementNumber"/> times in one turn.</summary>
public class TutorTrigger_BattlePlayerMovedUnitThisTurn : TutorTrigger_BattlePlayerMovedUnit
{
    [NotAuthored] public int currentTurn;

    protected override void OnMove(Unit unit)
    {
        if (unit.ownerId != BattleTutorialTask.LocalPlayerId) return;
        var turn = logic?.turnNumber ?? 0;
        if (turn > currentTurn)
        {
            currentTurn = turn;
            _counter = 1;
        }
        else
        {
            _counter++;
        }
    }
}
