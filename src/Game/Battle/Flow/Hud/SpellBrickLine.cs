/*
 * Turns one perk brick into a line of text, choosing the layout by its effect type: name and
 * value, name alone, signed percentage, signed number or a range. A type without a case prints its
 * raw enum name instead of the localised one.
 */
using System.Globalization;
using Game.App;
using Game.Battle.Abilities;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>One effect line of the spell window, numbers in the invariant culture.</summary>
public static class SpellBrickLine
{
    public static string Of(PerkBrick brick)
    {
        var name = LocDB.Get(brick.LocKey);
        // A multiplier shows as its distance from 1: 1.25 gives (1.25 - 1) * 100, so 25 goes to
        // toSignString.
        return brick.type switch
        {
            PerkEffectType.Cooldown or PerkEffectType.Distance or PerkEffectType.MinDistance or PerkEffectType.Damage or PerkEffectType.Heal
                or PerkEffectType.Radius or PerkEffectType.Duration or PerkEffectType.Regeneration or PerkEffectType.AP => name + ": " + num(brick.value),
            PerkEffectType.BallisticTrajectory or PerkEffectType.SelfDestruct or PerkEffectType.SelfDestructOnAttack or PerkEffectType.HeavyWeapon
                or PerkEffectType.AuraFriends => name,
            PerkEffectType.DamageMultiplier or PerkEffectType.IncomingDamageMultiplier =>
                name + ": " + FormatHelper.toSignString((brick.value - 1f) * 100f) + "%",
            PerkEffectType.DamageAdd => name + ": " + FormatHelper.toSignString(brick.value),
            PerkEffectType.DamageAoe => name + ": " + num(brick.value) + "-" + num(brick.value2),
            _ => brick.type + " " + num(brick.value),
        };
    }

    /// <summary>
    /// Keeps the decimal separator a dot in every device language.
    /// </summary>
    private static string num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
