using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Compares the campaign's current step with <see cref="step"/>.</summary>
public class TutorTrigger_CompaingStep : TutorTrigger
{
    public int step;
    public OPERATOR operand;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() => CheckOperandValue(Profile.current?.compaingState.currentStep ?? -1, operand, step);
}
