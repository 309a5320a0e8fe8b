using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Compares the number of the base's modules (of one name, or all) with <see cref="moduleCount"/>.</summary>
public class TutorTrigger_ModuleCount : TutorTrigger
{
    public string moduleName = string.Empty;
    public int moduleCount;
    public OPERATOR operand;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        var playerBase = Profile.current?.playerBase;
        var count = playerBase is null ? 0 : moduleName.Length == 0 ? playerBase.GetAllModulesCount() : playerBase.GetModulesCount(moduleName);
        return CheckOperandValue(count, operand, moduleCount);
    }
}
