namespace Game.Tutorial.Triggers;

/// <summary>Holds while the mission trigger of that number has fired (or not, with <see cref="shouldBe"/> false), on a human's turn.</summary>
public class TutorTrigger_BattleMissionTriggerCheck : BattleTutorialTrigger
{
    public int number;
    public bool shouldBe;

    public override bool CheckTriggered() =>
        logic is { } battle && battle.isTriggerDone(number) == shouldBe && !BattleTutorialTask.IsComputerTurn(battle);
}
