using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// Heals its unit at the start of the side's turns. Several regeneration effects on one unit pool their
/// amounts into the first of them (<see cref="BattleObject"/> does the pooling), which heals once.
/// </summary>
public sealed class RegenerationEffect : UnitEffectGeneric<RegenerationEffectConfig>
{
    /// <summary>This effect heals for all the regeneration effects of its unit this turn.</summary>
    public bool Use;
    public int accumHP;

    public int GetHP() => _config?.hpPerTurn ?? 0;

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is Unit unit && Use && context is not null)
        {
            var gained = context.healDamage(unit, accumHP > 0 ? accumHP : GetHP());
            if (gained > 0) BattleAnimationQueue.Instance.Queue(new UnitHealBA(unit, gained, unit.hitPoints));
        }
        accumHP = 0;
    }
}
