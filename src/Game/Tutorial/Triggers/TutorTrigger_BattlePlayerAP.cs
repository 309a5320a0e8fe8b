namespace Game.Tutorial.Triggers;

/// <summary>Compares the player's action points with <see cref="ap"/>.</summary>
public class TutorTrigger_BattlePlayerAP : BattleTutorialTrigger
{
    public int ap;
    public OPERATOR operand;

    public override bool CheckTriggered() => player is { } p && CheckOperandValue(p.actionPoints, operand, ap);
}
