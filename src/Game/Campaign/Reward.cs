using Game.App;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;
namespace Game.Campaign;

/// <summary>
/// A reward bundle: credits, resources, blueprints, units and modules. Rewards held by data assets are
/// constant; computations work on copies.
/// </summary>
[Serializable]
public class Reward
{
    public Economy.Currency money;
    public Economy.Resources resources;
    public Blueprint?[] blueprints = [];
    public UnitState[] units = [];
    public ModulesState[] modules = [];

    // Only copies may be changed.
    private bool isClone;

    public bool IsClone => isClone;

    /// <summary>A deep copy, marked as a copy.</summary>
    public Reward Clone() => new()
    {
        money = money,
        resources = resources,
        blueprints = (Blueprint?[])(blueprints ?? []).Clone(),
        units = (units ?? []).Where(u => u is not null).Select(u => u.Clone()).ToArray(),
        modules = (modules ?? []).Where(m => m is not null).Select(m => m.Clone()).ToArray(),
        isClone = true,
    };

    /// <summary>Scales credits, metal and nanobots by the current difficulty's reward factors.</summary>
    public void ApplyDifficultyModificators()
    {
        guardConst();
        var d = Global.currentDifficultyParams;
        money.soft = Economy.ApplyFactor(money.soft, d.rewardCreditsModificator, 0, int.MaxValue);
        resources.metal = Economy.ApplyFactor(resources.metal, d.rewardMetalModificator, 0, int.MaxValue);
        resources.nanobots = Economy.ApplyFactor(resources.nanobots, d.rewardUraniumModificator, 0, int.MaxValue);
    }

    /// <summary>The kill reward of each killed unit kind, once per kill.</summary>
    public void ApplyRewardFromKilledUnits(UnitConfig?[]? killed)
    {
        if (killed is null) return;
        foreach (var config in killed)
        {
            if (config?.killReward is { } kill) AddReward(kill);
        }
    }

    public void AddReward(Reward r)
    {
        guardConst();
        money.soft += r.money.soft;
        resources.metal += r.resources.metal;
        resources.nanobots += r.resources.nanobots;
        Persistence.AchievementManager.resourcesUpdated = true;
        blueprints = [.. blueprints ?? [], .. r.blueprints ?? []];
        AddModules(r.modules);
        AddUnits(r.units);
    }

    public void AddModules(ModulesState?[]? list)
    {
        if (list is null) return;
        var result = new List<ModulesState>(modules ?? []);
        foreach (var m in list)
        {
            if (m is null) continue;
            var held = result.Find(x => x.configName == m.configName);
            if (held is not null)
            {
                held.ammount += m.ammount;
                held.staticAmmount += m.staticAmmount;
                continue;
            }
            var copy = m.Clone();
            Global.instance?.InitModuleState(copy, this);
            result.Add(copy);
        }
        modules = result.ToArray();
    }

    public void AddUnits(UnitState?[]? list)
    {
        if (list is null) return;
        foreach (var u in list)
        {
            if (u is not null) AddOneUnit(u);
        }
    }

    /// <summary>Units merge by kind: the count grows and the held level stays.</summary>
    public void AddOneUnit(UnitState u)
    {
        var held = Array.Find(units ?? [], x => x.configName == u.configName);
        if (held is not null)
        {
            held.count += u.count;
            return;
        }
        var copy = u.Clone();
        Global.instance?.InitUnitState(copy, this);
        units = [.. units ?? [], copy];
    }

    // Rewards of data assets are shared; a change to one that is not a copy is a fault worth hearing of.
    private void guardConst()
    {
        if (!isClone) Engine.Diagnostics.Log.Error("Try to change const data!");
    }
}
