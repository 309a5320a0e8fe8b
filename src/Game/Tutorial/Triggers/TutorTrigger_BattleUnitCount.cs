namespace Game.Tutorial.Triggers;

/// <summary>Compares the number of the player's units in the battle with <see cref="unitsCount"/>.</summary>
public class TutorTrigger_BattleUnitCount : BattleTutorialTrigger
{
    public int unitsCount;
    public OPERATOR operand;

    /// <summary>Read by nothing: the count is always the local player's.</summary>
    public bool enemyUnits;

    public override bool CheckTriggered() => player is { } p && CheckOperandValue(p.unitsCount, operand, unitsCount);
}
