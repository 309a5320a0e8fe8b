using Game.App.Interface;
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

    private static bool Show(ResPanel? panel, int amount, int held, Action<ResPanel, int, bool> set)
    {
        var enough = held >= amount;
        if (panel is null) return enough;
        panel.SetGOActive(amount > 0);
        if (amount > 0) set(panel, amount, enough);
        return enough;
    }
}
