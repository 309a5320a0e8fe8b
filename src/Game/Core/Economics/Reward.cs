using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;
namespace Game.Core.Economics;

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

    /// <summary>Scales credits, metal and nanobots by the current difficulty's reward factors; returns the reward changed (see <see cref="guardConst"/>).</summary>
    public Reward ApplyDifficultyModificators()
    {
        var target = guardConst();
        var d = Economy.currentDifficultyParams;
        target.money.soft = Economy.ApplyFactor(target.money.soft, d.rewardCreditsModificator, 0, int.MaxValue);
        target.resources.metal = Economy.ApplyFactor(target.resources.metal, d.rewardMetalModificator, 0, int.MaxValue);
        target.resources.nanobots = Economy.ApplyFactor(target.resources.nanobots, d.rewardUraniumModificator, 0, int.MaxValue);
        return target;
    }

    /// <summary>The kill reward of each killed unit kind, once per kill; returns the reward changed.</summary>
    public Reward ApplyRewardFromKilledUnits(UnitConfig?[]? killed)
    {
        if (killed is null) return this;
        var target = guardConst();
        foreach (var config in killed)
        {
            if (config?.killReward is { } kill) target.AddReward(kill);
        }
        return target;
    }

    /// <summary>Merges another reward in; returns the reward changed.</summary>
    public Reward AddReward(Reward r)
    {
        var target = guardConst();
        target.money.soft += r.money.soft;
        target.resources.metal += r.resources.metal;
        target.resources.nanobots += r.resources.nanobots;
        Persistence.AchievementManager.resourcesUpdated = true;
        target.blueprints = [.. target.blueprints ?? [], .. r.blueprints ?? []];
        target.AddModules(r.modules);
        target.AddUnits(r.units);
        return target;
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
            GameHub.current?.InitModuleState(copy, this);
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
        GameHub.current?.InitUnitState(copy, this);
        units = [.. units ?? [], copy];
    }

    // Rewards of data assets are shared: a change asked of one that is not a copy is reported and made on a
    // new copy, which the caller gets back, so the asset itself never changes.
    private Reward guardConst()
    {
        if (isClone) return this;
        Engine.Diagnostics.Log.Error("Try to change const data!");
        return Clone();
    }
}
