using Game.App;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// What was actually paid for a dig, a building or an order, kept with it so that a cancellation gives back
/// exactly that, whatever the prices say by then. Modules are kept by name.
/// </summary>
[Serializable]
public class PaidPrice
{
    public Economy.Currency money;
    public Economy.Resources resources;
    public List<ModulesState> modules = new();

    public bool IsEmpty() => money.IsZero() && resources.IsZero() && modules.Count == 0;

    public static PaidPrice Of(Economy.MoneyRes cost) => new() { money = cost.money, resources = cost.resources };

    public static PaidPrice Of(Condition? c)
    {
        var paid = new PaidPrice();
        if (c is null) return paid;
        paid.money = c.price;
        paid.resources = c.resources;
        foreach (var need in c.modules ?? [])
        {
            if (need.module is not null && need.ammount != 0) paid.modules.Add(new ModulesState { config = need.module, ammount = need.ammount });
        }
        return paid;
    }

    /// <summary>Gives the amounts back to the current profile; a module kind no longer known is skipped.</summary>
    public void Return()
    {
        if (Profile.current is not { } profile) return;
        AchievementManager.resourcesUpdated = true;
        profile.money.Add(money);
        profile.resources.Add(resources);
        foreach (var m in modules)
        {
            if (m is null) continue;
            if (m.config is null) Global.instance?.InitModuleState(m, this);
            if (m.config is ModuleConfig module) profile.playerBase.AddModule(module, m.ammount);
        }
    }

    public override string ToString() => money.soft + " credits, " + resources.metal + " metal, " + resources.nanobots + " nanobots";
}
