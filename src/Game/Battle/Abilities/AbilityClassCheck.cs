using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Auras;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Presentation.Effects;
using Game.Core.Checks;
using Game.Core.Units;

namespace Game.Battle.Abilities;

/// <summary>
/// Every action and effect configuration names a class the game can create and is of the configuration class
/// that class works with; the configurations an action or an aura hands on are there; the effect templates
/// named exist; a mark has a factor; and no unit kind has two actions of one type.
/// </summary>
public sealed class AbilityClassCheck : IDataCheck
{
    public string Name => "abilities";

    public void Run(DataCheckReport report)
    {
        foreach (var action in ContentIndex.All<UnitActionConfig>())
        {
            if (!AbilityRegistry.IsRegisteredAction(action.actionType))
                report.Add(action.AssetPath, "actionType", $"'{action.actionType}' is not an action class of the game");
            else if (AbilityRegistry.ConfigClassOfAction(action.actionType) is { } expected && !expected.IsInstanceOfType(action))
                report.Add(action.AssetPath, "actionType", $"'{action.actionType}' works with a {expected.Name}, not a {action.GetType().Name}");
            foreach (var template in new[] { action.actionSfx, action.actionBulletSfx }) checkTemplate(report, action, template);
            checkHandedOn(report, action);
        }
        foreach (var effect in ContentIndex.All<UnitEffectConfig>())
        {
            var className = effect.effectType.ToString();
            if (!AbilityRegistry.IsRegisteredEffect(className))
                report.Add(effect.AssetPath, "effectType", $"'{className}' is not an effect class of the game");
            else if (AbilityRegistry.ConfigClassOfEffect(className) is { } expected && !expected.IsInstanceOfType(effect))
                report.Add(effect.AssetPath, "effectType", $"'{className}' works with a {expected.Name}, not a {effect.GetType().Name}");
            foreach (var template in effectTemplates(effect)) checkTemplate(report, effect, template);
            checkHandedOn(report, effect);
            if (effect is TargetMarkEffectConfig { damageMod: <= 0 } mark)
                report.Add(mark.AssetPath, "damageMod", $"a mark's factor must be above 0, not {mark.damageMod}");
        }
        foreach (var unit in ContentIndex.All<UnitConfig>())
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var action in unit.actions ?? [])
            {
                if (action is not null && !seen.Add(action.type)) report.Add(unit.AssetPath, "actions", $"two actions of type '{action.type}'");
            }
        }
    }

    /// <summary>The configurations an action or an effect hands on to what it creates, which it cannot work without.</summary>
    private static void checkHandedOn(DataCheckReport report, UnitAbility config)
    {
        var (member, present) = config switch
        {
            StunUnitActionConfig c => ("effect", c.effect is not null),
            TargetMarkUnitActionConfig c => ("effect", c.effect is not null),
            HackerUnitActionConfig c => ("effect", c.effect is not null),
            DamageBuffAuraEffectConfig c => ("effect", c.effect is not null),
            DefenseAuraBuffEffectConfig c => ("effect", c.effect is not null),
            WardAuraEffectConfig c => ("effect", c.effect is not null),
            ImproveMissileSalvoEffectConfig c => ("effectConfig", c.effectConfig is not null),
            _ => ("", true),
        };
        if (!present) report.Add(config.AssetPath, member, $"'{config.type}' needs its {member}");
    }

    private static IEnumerable<string> effectTemplates(UnitEffectConfig effect) => effect switch
    {
        LoopingVisualEffectConfig c => [c.sfxPath, c.sfxDestroyPath],
        AddAttackEffectConfig c => [c.sfxPath],
        AddSpeedEffectConfig c => [c.sfxPath],
        StructureShieldEffectConfig c => [c.sfxPath],
        _ => [],
    };

    /// <summary>A named effect template must be one the game registers; an empty name shows nothing.</summary>
    private static void checkTemplate(DataCheckReport report, UnitAbility config, string name)
    {
        if (name.Length > 0 && !Templates.Exists(BattleSFXManager.Folder + name))
            report.Add(config.AssetPath, config.type, $"no effect template '{BattleSFXManager.Folder}{name}'");
    }
}
