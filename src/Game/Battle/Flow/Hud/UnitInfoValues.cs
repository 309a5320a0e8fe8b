using System.Globalization;
using Game.App;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Objects;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// What the unit information window shows for a unit on the map: each value coloured against its reference (above it
/// good, equal normal, from half yellow, below half bad), the base action's cells and icon, and the icon row of the other
/// enabled actions (the base one left out by its mark) followed by the perks, buffs and debuffs.
/// </summary>
public sealed record UnitInfoValues(string Name, UnitInfoCell Attack, UnitInfoCell Range, UnitInfoCell HitPoints, UnitInfoCell Move,
    UnitInfoCell Crit, string BaseIcon, IReadOnlyList<UnitAction> Actions, IReadOnlyList<UnitEffect> Effects)
{
    /// <summary>The localised name of a unit kind; a kind without a text shows its own name rather than the key.</summary>
    public static string NameOf(string kind)
    {
        var text = LocDB.Get("#" + kind);
        return text == "#" + kind ? kind : text;
    }

    public static UnitInfoValues Of(Unit unit)
    {
        var reference = unit.baseDamage > 0 ? unit.baseDamage : unit.damage;
        var attack = unit.damage.ToString(CultureInfo.InvariantCulture);
        var icon = UnitInfoCells.InitAttackAndRange(unit.getBaseAction(), ref attack, out var range);
        var effects = new List<UnitEffect>(unit.staticEffects);
        effects.AddRange(unit.getBuffs());
        effects.AddRange(unit.getDebuffs());
        return new UnitInfoValues(
            NameOf(unit.config?.Name ?? string.Empty),
            new UnitInfoCell(attack, FormatHelper.getColorByValue(unit.damage, reference)),
            new UnitInfoCell(range, FormatHelper.normalColor),
            new UnitInfoCell(unit.hitPoints.ToString(CultureInfo.InvariantCulture), FormatHelper.getColorByValue(unit.hitPoints, unit.maxHitPoints)),
            new UnitInfoCell(unit.maxMovePoints.ToString(CultureInfo.InvariantCulture), FormatHelper.getColorByValue(unit.maxMovePoints, unit.baseMovePoints)),
            new UnitInfoCell(unit.critChance.ToString(CultureInfo.InvariantCulture) + "%", FormatHelper.getColorByValue(unit.critChance, unit.baseCritChance)),
            icon,
            RadialMenuButtons.ActionsOf(unit),
            effects);
    }
}
