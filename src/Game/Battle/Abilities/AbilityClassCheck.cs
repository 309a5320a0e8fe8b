using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Core.Checks;

namespace Game.Battle.Abilities;

/// <summary>Every action and effect configuration names a class the game can create, and no unit kind has two actions of one type.</summary>
public sealed class AbilityClassCheck : IDataCheck
{
    public string Name => "abilities";

    public void Run(DataCheckReport report)
    {
        foreach (var action in ContentIndex.All<UnitActionConfig>())
        {
            if (!AbilityRegistry.IsRegisteredAction(action.actionType))
                report.Add(action.AssetPath, "actionType", $"'{action.actionType}' is not an action class of the game");
        }
        foreach (var effect in ContentIndex.All<UnitEffectConfig>())
        {
            if (!AbilityRegistry.IsRegisteredEffect(effect.effectType.ToString()))
                report.Add(effect.AssetPath, "effectType", $"'{effect.effectType}' is not an effect class of the game yet");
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
}
