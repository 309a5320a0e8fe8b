using System.Globalization;
using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Objects;

namespace Game.Battle.Flow.Headless;

/// <summary>
/// What a headless battle prints of a unit's abilities: each action with its cooldown, and the effects on the
/// unit with the turns they have left (perks marked as such).
/// </summary>
public static class AbilityReport
{
    public static void Unit(TextWriter output, Unit unit)
    {
        var actions = unit.getActions().Values.Select(action);
        output.WriteLine("        actions: " + string.Join(", ", actions));
        var effects = unit.AppliedEffects.Where(e => e is not null).Select(effect).ToList();
        if (effects.Count > 0) output.WriteLine("        effects: " + string.Join(", ", effects));
    }

    private static string action(Game.Battle.Abilities.Actions.UnitAction a)
    {
        var text = a.type + (a.isReady() ? " ready" : string.Format(CultureInfo.InvariantCulture, " {0}/{1}", a.getCooldown(), a.getMaxCooldown()));
        return a.actionEnabled ? text : text + " (off)";
    }

    private static string effect(UnitEffect e)
    {
        var text = e.type.Length > 0 ? e.type : e.GetType().Name;
        if (e.duration > 0) text += string.Format(CultureInfo.InvariantCulture, " ({0} turn{1} left)", e.duration, e.duration == 1 ? "" : "s");
        return e.isPerk ? text + " [perk]" : text;
    }
}
