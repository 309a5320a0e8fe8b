/*
 * Checks the game's ability data from two sides. Some tests load the unit and module databases,
 * collect every configuration including those nested in others, and compare the class names found
 * with the ability registry or between two nations. The others damage one data file, start a host
 * on that folder and look for the expected problem in the report of DataChecks.Run. A host must
 * exist before assets are loaded or checked, and a file must be edited before its host starts.
 */
using System.Reflection;
using Engine.Assets;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Core.Checks;
using Game.Core.Configs;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

/// <summary>The shipped units and modules use every action and effect, and the data check guards their configurations.</summary>
public class AbilityContentTests
{
    /// <summary>A configuration and the configurations it hands on, all the way down.</summary>
    private static IEnumerable<UnitAbility> WithHandedOn(UnitAbility? config)
    {
        // A null entry gives an empty sequence, so callers can pass array elements without
        // filtering them first.
        if (config is null) yield break;
        yield return config;
        // Looks at public instance fields whose value is itself a UnitAbility; lists and
        // properties are not followed. The recursion has no guard against cycles, so a
        // configuration that led back to itself would never end.
        foreach (var field in config.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(config) is UnitAbility inner)
            {
                foreach (var nested in WithHandedOn(inner)) yield return nested;
            }
        }
    }

    private static List<UnitAbility> ShippedAbilities()
    {
        var units = AssetStore.LoadRequired<UnitConfigsDB>(DataPaths.UnitsDB).array;
        var modules = AssetStore.LoadRequired<ModulesDB>(DataPaths.ModulesDB).array;
        // Actions and effects are cast to their common nullable base so that the two sequences can
        // be joined.
        var own = units.SelectMany(u => u!.actions.Cast<UnitAbility?>().Concat(u.effects));
        var fitted = modules.SelectMany(m => m!.actions.Cast<UnitAbility?>().Concat(m.effects));
        // ToList runs the lazy queries here, while the caller's host is alive.
        return own.Concat(fitted).SelectMany(WithHandedOn).ToList();
    }

    [Fact]
    public void Every_action_and_effect_class_is_used_by_a_shipped_unit_or_module()
    {
        using var host = new GameTestHost();
        var abilities = ShippedAbilities();
        var actions = abilities.OfType<UnitActionConfig>().Select(a => a.actionType).ToHashSet();
        var effects = abilities.OfType<UnitEffectConfig>().Select(e => e.effectType.ToString()).ToHashSet();

        // The framework bases have no work of their own to ship.
        Assert.Equal([], AbilityRegistry.ActionNames.Where(n => n is not nameof(UnitAction) and not nameof(DistantUnitAction) and not nameof(CastDebuffUnitAction)).Except(actions));
        // The base shield acts on a side's base only; the spell that casts it is its one source.
        Assert.Equal([nameof(StructureShieldEffect)], AbilityRegistry.EffectNames.Except(effects));
    }

    [Fact]
    public void The_two_nations_play_with_different_abilities()
    {
        using var host = new GameTestHost();
        var units = AssetStore.LoadRequired<UnitConfigsDB>(DataPaths.UnitsDB);
        // Reduces a nation's units to a set of class names. An action gives its actionType string
        // and anything else is cast to an effect configuration and gives its enum name, so both
        // kinds can be compared as text.
        HashSet<string> classes(NationType nation) => units.FindAllByNation(nation)
            .SelectMany(u => u.actions.Cast<UnitAbility?>().Concat(u.effects)).SelectMany(WithHandedOn)
            .Select(a => a is UnitActionConfig action ? action.actionType : ((UnitEffectConfig)a).effectType.ToString()).ToHashSet();

        var eu = classes(NationType.EU);
        var ps = classes(NationType.PS);

        Assert.Contains("StunUnitAction", eu.Except(ps));
        Assert.Contains("HackerUnitAction", ps.Except(eu));
        // Five classes on each side are the lower limit; on failure the message lists both
        // differences.
        Assert.True(eu.Except(ps).Count() >= 5 && ps.Except(eu).Count() >= 5, $"EU only: {string.Join(", ", eu.Except(ps))}; PS only: {string.Join(", ", ps.Except(eu))}");
    }

    /// <summary>
    /// Each row names an asset, the text to swap in it and the message expected. The rows cover an
    /// unknown action class, an action and an effect paired with another class's configuration, a
    /// factor of 0 and a missing visual.
    /// </summary>
    [Theory]
    [InlineData("Units/eu_drone", "<actionType>StunUnitAction</actionType>", "<actionType>StunAction</actionType>", "'StunAction' is not an action class of the game")]
    [InlineData("Units/eu_drone", "<actionType>StunUnitAction</actionType>", "<actionType>HealUnitAction</actionType>", "'HealUnitAction' works with a HealUnitActionConfig, not a StunUnitActionConfig")]
    [InlineData("Units/eu_drone", "<effectType>StunEffect</effectType>", "<effectType>TauntEffect</effectType>", "'TauntEffect' works with a TauntEffectConfig, not a StunEffectConfig")]
    [InlineData("Units/eu_sniper", "<damageMod>2</damageMod>", "<damageMod>0</damageMod>", "a mark's factor must be above 0, not 0")]
    [InlineData("Units/eu_sniper", "<sfxPath>Mark</sfxPath>", "<sfxPath>NoSuchVisual</sfxPath>", "no effect template 'Sfx/NoSuchVisual'")]
    public void A_broken_ability_configuration_is_reported_by_the_data_check(string asset, string piece, string replacement, string message)
    {
        using var data = new DataFolder();
        data.Replace(asset, piece, replacement);
        // Declared after the folder, so it is also disposed first, before the files it works on go
        // away.
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // The problem must name the edited file as well as carry the message, so a report about
        // another file does not pass. The message is matched in part.
        Assert.Contains(report.Problems, p => p.File == "data/" + asset + ".xml" && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void An_action_that_hands_on_nothing_is_reported()
    {
        using var data = new DataFolder();
        var text = File.ReadAllText(data.PathOf("Units/ps_engineer"));
        // Cuts the element out by position, from its opening tag to the end of the first closing
        // tag after it. If the tag were missing, start would be -1 and the next search would
        // throw, so the test cannot pass on an unchanged file.
        var start = text.IndexOf("<effect name=\"debuff_hack\">", StringComparison.Ordinal);
        var end = text.IndexOf("</effect>", start, StringComparison.Ordinal) + "</effect>".Length;
        File.WriteAllText(data.PathOf("Units/ps_engineer"), text.Remove(start, end - start));
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.File == "data/Units/ps_engineer.xml" && p.Message == "'act_hack' needs its effect");
    }
}
