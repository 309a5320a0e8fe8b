using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Compares the number of the player's units (of one kind, or all) with <see cref="unitCount"/>.</summary>
public class TutorTrigger_UnitCount : TutorTrigger
{
    public string unitName = string.Empty;
    public int unitCount;
    public OPERATOR operand;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        var units = Profile.current?.playerUnits;
        var count = units is null ? 0 : unitName.Length == 0 ? units.GetAllUnitsCount() : units.GetUnitsCount(unitName);
        return CheckOperandValue(count, operand, unitCount);
    }
}
