namespace Game.Tutorial.Triggers;

/// <summary>Compares the number of the map's objectives the player holds with <see cref="count"/>.</summary>
public class TutorTrigger_BattleObjectivesCaptured : BattleTutorialTrigger
{
    public int count;
    public OPERATOR operand;

    public override bool CheckTriggered()
    {
        if (logic?.grid is not { } grid || player is not { } p) return false;
        return CheckOperandValue(p.getCapturedObjectivesAmount(grid.strategicPoints), operand, count);
    }
}
