using Game.App;
using Game.App.Cards;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Stats;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.Base.Ui.Cards;

/// <summary>A module's effect lines as the cards write them, and an action's range and damage as the windows show them.</summary>
public static class ModuleInterfaceSupport
{
    public const string HitPointKey = "#hitPoint_label";
    public const string DamageKey = "#effectType_Damage";
    public const string MovePointKey = "#movePoint_label";
    public const string CritKey = "#critChance_label";
    public const string ApKey = "#effectType_AP";

    /// <summary>The unit parameters a module's effects are described for: one point of damage, nothing else.</summary>
    public static readonly UnitParams BrickParams = new() { hitPoints = 0, attackDamage = 1, speed = 0, ap = 0, critChance = 0 };

    /// <summary>Fills the labels under the root with the module's lines, growing them from the first label as needed.</summary>
    public static void updateModuleBrick(ModuleConfig module, SceneObject root, List<StringItem> list)
    {
        var count = FillInfo(module, null);
        list.Clear();
        list.AddRange(root.GetComponentsInChildren<StringItem>(includeInactive: true));
        BasePools.Allocate(root, list, count, null, static label => label.hide());
        FillInfo(module, list);
    }

    /// <summary>Writes the lines to the labels, or only counts them without a list.</summary>
    public static int FillInfo(ModuleConfig module, List<StringItem>? list)
    {
        var index = 0;
        AddParam(list, ref index, module.hp, HitPointKey, true, string.Empty);
        AddParam(list, ref index, module.dmg, DamageKey, true, string.Empty);
        AddParam(list, ref index, module.speed, MovePointKey, true, string.Empty);
        AddParam(list, ref index, module.crit, CritKey, true, "%");
        AddParam(list, ref index, module.ap, ApKey, false, string.Empty);
        foreach (var action in module.actions ?? [])
        {
            if (action is not null) Write(list, ref index, "'" + action.GetLocName() + "'", null);
        }
        foreach (var effect in module.effects ?? [])
        {
            if (effect is null) continue;
            var bricks = effect.getBricks(BrickParams, true);
            for (var i = bricks.Count - 1; i >= 0; i--) Write(list, ref index, BrickLine(bricks[i]), null);
        }
        var desc = module.GetLocDesc();
        if (!string.IsNullOrEmpty(desc) && !desc.StartsWith('#')) Write(list, ref index, desc, FormatHelper.sandyStyleColor);
        return index;
    }

    /// <summary>An enabled property as "caption: +value" in the colour of its sign; AP costs more when it rises, so a rise is bad.</summary>
    public static void AddParam(List<StringItem>? list, ref int index, ModulePropertyInt property, string locPrefString, bool positiveGood, string postString)
    {
        if (!property.enabled) return;
        Write(list, ref index, LocDB.Get(locPrefString) + ": " + FormatHelper.toColorSignString(property.value, positiveGood) + postString, null);
    }

    public static void AddText(List<StringItem>? list, ref int index, string locString) => Write(list, ref index, LocDB.Get(locString), null);

    /// <summary>"name: value", the value in its colour unless that is the void colour; the name alone without a value.</summary>
    public static string BrickLine(PerkBrick brick)
    {
        var info = ActionInfoCard.makeBrickInfo(brick);
        if (info.value.Length == 0) return info.name;
        var value = info.color == FormatHelper.voidColor ? info.value : FormatHelper.formatColorString(info.value, info.color);
        return info.name + ": " + value;
    }

    /// <summary>
    /// The action's reach: its first distance rounded up, -1 without one, plus every range bonus among the
    /// effects; the bonus part goes to <paramref name="rangeDiff"/>.
    /// </summary>
    public static int getActionRange(UnitActionConfig? unitActionConfig, UnitParams unitParams, List<UnitEffectConfig>? allEffects, out int rangeDiff)
    {
        var range = FirstValue(unitActionConfig, unitParams, PerkEffectType.Distance, PerkEffectType.Distance);
        rangeDiff = 0;
        if (allEffects is null) return range;
        foreach (var effect in allEffects)
        {
            if (effect is RangeBuffEffectConfig buff) rangeDiff += buff.rangeBonus;
        }
        return range + rangeDiff;
    }

    /// <summary>The action's first damage (or area damage) rounded up; -1 without one.</summary>
    public static int getActionDamage(UnitActionConfig? unitActionConfig, UnitParams unitParams) =>
        FirstValue(unitActionConfig, unitParams, PerkEffectType.Damage, PerkEffectType.DamageAoe);

    private static int FirstValue(UnitActionConfig? action, UnitParams unitParams, PerkEffectType a, PerkEffectType b)
    {
        if (action is null) return -1;
        foreach (var brick in action.getBricks(unitParams, true))
        {
            if (brick.type == a || brick.type == b) return Game.Core.IntMath.Clamp(Math.Ceiling(brick.value));
        }
        return -1;
    }

    private static void Write(List<StringItem>? list, ref int index, string text, Color? color)
    {
        if (list is not null && index < list.Count)
        {
            if (color is { } c) list[index].setInfo(text, c);
            else list[index].setInfo(text);
        }
        index++;
    }
}
