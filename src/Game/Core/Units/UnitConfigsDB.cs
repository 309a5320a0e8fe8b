using Game.Core.Configs;
using Game.Core.Modules;
namespace Game.Core.Units;

/// <summary>The database of every unit kind, with the module database and the MP points of each level step.</summary>
public class UnitConfigsDB : DBBase<UnitConfig>
{
    public ModulesDB? modulesDB;

    /// <summary>Entry k is the step to level k + 2; levels past the end cost as much as the last step.</summary>
    public int[] upgradesMpPoints = [];

    public List<UnitConfig> FindAllByNation(NationType nation)
    {
        var result = new List<UnitConfig>();
        foreach (var config in array ?? [])
        {
            if (config is not null && config.nationType == nation) result.Add(config);
        }
        return result;
    }

    public int GetOneUpgradeMPPoints(int toUnitLevel)
    {
        var step = (long)toUnitLevel - 2;
        var table = upgradesMpPoints ?? [];
        if (step < 0 || table.Length == 0) return 0;
        return table[(int)Math.Min(step, table.Length - 1)];
    }

    /// <summary>
    /// The MP points of every step from level 2 up to that level. Summed in closed form so that a huge level
    /// costs no time; the result wraps like the step-by-step sum would.
    /// </summary>
    public int CalcMPPoints(int unitLevel)
    {
        var table = upgradesMpPoints ?? [];
        if (unitLevel <= 1 || table.Length == 0) return 0;
        var steps = (long)unitLevel - 1;
        long sum = 0;
        var listed = (int)Math.Min(steps, table.Length);
        for (var k = 0; k < listed; k++) sum += table[k];
        sum += (steps - listed) * table[^1];
        return unchecked((int)sum);
    }
}
