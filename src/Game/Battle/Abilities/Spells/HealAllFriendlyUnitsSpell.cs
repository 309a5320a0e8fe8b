/*
 * Heals one unit per call of change and returns the animation that shows the result. Each level's
 * points and cost are exposed through IHitPointsSpellLevel, with defaults passed to the base
 * constructor.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Spells;

/// <summary>Repairs every unit of the side; each one shows its heal, even of 0.</summary>
public class HealAllFriendlyUnitsSpell() : HitPointsMassiveSpell<HealAllFriendlyUnitsSpell.Params>([new(1, 1), new(3, 1), new(6, 1)])
{
    [Serializable]
    public struct Params(int healingPoints, int costAP) : IHitPointsSpellLevel
    {
        public int healingPoints = healingPoints;
        public int costAP = costAP;

        readonly int IHitPointsSpellLevel.points => healingPoints;

        readonly int IHitPointsSpellLevel.cost => costAP;
    }

    public override SpellTypeEnum type => SpellTypeEnum.NanoHeal;

    protected override PerkEffectType pointsBrick => PerkEffectType.Heal;

    protected override BattleAnimation change(Unit unit, BattlePlayer caster, int points)
    {
        // Healing comes first: the animation takes the amount healDamage returned, not the points
        // asked for, and the hit points as they stand after it.
        var healed = battle!.healDamage(unit, points);
        return new UnitHealBA(unit, healed, unit.hitPoints);
    }
}
