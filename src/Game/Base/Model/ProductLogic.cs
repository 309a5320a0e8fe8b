using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>The static rules of the base.</summary>
public static class ProductLogic
{
    /// <summary>Whether the base's stock holds every module need in its dynamic amount; an empty list is met.</summary>
    public static bool IsPlayerHaveModules(Condition.ModuleNeed[]? needs)
    {
        if (needs is null || needs.Length == 0) return true;
        var stock = Profile.current?.playerBase;
        if (stock is null) return false;
        foreach (var need in needs)
        {
            if (need.module is null) continue;
            if (stock.GetModules(need.module) is not { } held || held.ammount < need.ammount) return false;
        }
        return true;
    }
}
