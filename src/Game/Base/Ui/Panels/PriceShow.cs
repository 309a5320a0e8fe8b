using Engine.UI;
using Game.App.Cards;
using Game.App.Interface;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Panels;

/// <summary>
/// A price's three amounts on their panels: each panel shown only for an amount above 0, marked by whether
/// the profile has that much. Each answers whether the profile can pay that part (a zero part always).
/// </summary>
public static class PriceShow
{
    public static bool Soft(ResPanel? panel, int amount, Profile profile) => Show(panel, amount, profile.money.soft, static (p, v, f) => p.SetSoft(v, f));

    public static bool Metal(ResPanel? panel, int amount, Profile profile) => Show(panel, amount, profile.resources.metal, static (p, v, f) => p.SetMetal(v, f));

    public static bool Nano(ResPanel? panel, int amount, Profile profile) => Show(panel, amount, profile.resources.nanobots, static (p, v, f) => p.SetNano(v, f));

    /// <summary>A price's three parts on their panels; answers whether the profile can pay all of it.</summary>
    public static bool Price(ResPanel? soft, ResPanel? metal, ResPanel? nano, Condition price, Profile profile) =>
        Soft(soft, price.price.soft, profile) & Metal(metal, price.resources.metal, profile) & Nano(nano, price.resources.nanobots, profile);

    /// <summary>The modules a price asks for, each marked by whether the base holds enough; answers whether it holds them all.</summary>
    public static bool Modules(ItemIcon[] icons, Condition price, Profile profile)
    {
        var enough = true;
        var needs = price.modules ?? [];
        for (var j = 0; j < needs.Length && j < icons.Length; j++)
        {
            if (needs[j].module is not { } module) continue;
            var owned = profile.playerBase.GetModulesCount(module.Name) >= needs[j].ammount;
            icons[j].initModule(module, needs[j].ammount, owned, false);
            enough &= owned;
        }
        return enough;
    }

    /// <summary>What an entry not yet available still requires, shown in place of its price.</summary>
    public static void Requirement(Text? reqLabel, Condition avaliableCondition, Condition.STATE state, ResPanel? soft, ResPanel? metal, ResPanel? nano)
    {
        if (reqLabel is not null)
        {
            reqLabel.SetGOActive(true);
            reqLabel.text = avaliableCondition.GetConditionText(state);
        }
        soft?.SetGOActive(false);
        metal?.SetGOActive(false);
        nano?.SetGOActive(false);
    }

    private static bool Show(ResPanel? panel, int amount, int held, Action<ResPanel, int, bool> set)
    {
        var enough = held >= amount;
        if (panel is null) return enough;
        panel.SetGOActive(amount > 0);
        if (amount > 0) set(panel, amount, enough);
        return enough;
    }
}
