using Game.Core.Units;
namespace Game.Core.Modules;

/// <summary>How modules turn a unit kind's numbers into a unit's final numbers.</summary>
public static class ModuleLogic
{
    public static void ApplyModule(ref UnitParams p, ModuleConfig m)
    {
        m.ap.Apply(ref p.ap);
        m.dmg.Apply(ref p.attackDamage);
        m.hp.Apply(ref p.hitPoints);
        m.speed.Apply(ref p.speed);
        m.crit.Apply(ref p.critChance);
    }

    /// <summary>A number that is positive in the configuration never ends at 0 or below: it becomes 1.</summary>
    public static int ValidateParam(int result, int start) => start > 0 && result <= 0 ? 1 : result;

    public static void ValidateParams(ref UnitParams result, UnitParams start)
    {
        result.ap = ValidateParam(result.ap, start.ap);
        result.attackDamage = ValidateParam(result.attackDamage, start.attackDamage);
        result.hitPoints = ValidateParam(result.hitPoints, start.hitPoints);
        result.speed = ValidateParam(result.speed, start.speed);
        result.critChance = ValidateParam(result.critChance, start.critChance);
    }

    /// <summary>
    /// The kind's numbers with the crit of the upgrades reached and every fitted module once per unit of its
    /// total amount, held against the kind's own numbers; static units never move. Entries whose module is
    /// unknown add nothing. The record is not changed.
    /// </summary>
    public static UnitParams CalcFinalParams(UnitState unit)
    {
        var config = unit.config ?? throw new InvalidOperationException($"Unit state '{unit.configName}' is not bound to its configuration");
        var start = config.unitParams;
        var result = start;
        result.critChance += unit.GetCurrentCritAdd();
        foreach (var entry in unit.modules)
        {
            if (entry?.config is null) continue;
            for (var i = 0; i < entry.allFittedAmmount; i++) ApplyModule(ref result, entry.config);
        }
        ValidateParams(ref result, start);
        if (config.moveType == UnitMovementType.Static) result.speed = 0;
        return result;
    }
}
