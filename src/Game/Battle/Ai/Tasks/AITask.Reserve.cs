using Game.Battle.Abilities.Actions.Support;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Questions on the side's reserve of units still to deploy.</summary>
public abstract partial class AITask
{
    /// <summary>The cost the computer reckons for a kind: its configuration's action points; an unknown kind can never be paid.</summary>
    public static int deployCostOf(UnitSave save) => save.unitConfig?.unitParams.ap ?? int.MaxValue;

    public bool hasUnitsToDeploy => _units.Exists(s => s.count > 0);

    public int lastUnitsCount => _player.unitsCount;

    /// <summary>The first entry of the lowest cost, whatever its count.</summary>
    public UnitSave? cheapestUnit
    {
        get
        {
            UnitSave? best = null;
            var bestCost = int.MaxValue;
            foreach (var save in _units)
            {
                var cost = deployCostOf(save);
                if (best is not null && cost >= bestCost) continue;
                best = save;
                bestCost = cost;
            }
            return best;
        }
    }

    public bool playerHasUnitOfType(string type)
    {
        foreach (var unit in _player.units)
        {
            if (isLiving(unit) && unit.SceneObject.Name == type) return true;
        }
        return false;
    }

    /// <summary>
    /// The cheapest affordable kind that is neither static nor a healer, preferring kinds not yet on the
    /// battlefield. The reserve itself keeps its order: a sorted copy is searched.
    /// </summary>
    public UnitSave? findUnitToDeployAtStart(bool unique)
    {
        var copy = new List<UnitSave>(_units);
        if (copy.Count == 0) return null;
        // Stable, so equal costs keep the reserve's order.
        copy = copy.OrderBy(deployCostOf).ToList();
        copy.RemoveAll(s => s.unitConfig is not { } config || config.moveType == UnitMovementType.Static
            || (config.actions ?? []).Any(a => a is HealUnitActionConfig));
        if (unique)
        {
            var fresh = copy.Find(s => s.count > 0 && !playerHasUnitOfType(s.type) && deployCostOf(s) <= _player.actionPoints);
            if (fresh is not null) return fresh;
        }
        return copy.Find(s => s.count > 0 && deployCostOf(s) <= _player.actionPoints);
    }
}
