/*
 * Gives the base spell three levels, dealing 1, 3 and 6 damage for a cost of 1 each, and the hit
 * that its apply makes on one unit.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Spells;

/// <summary>Damages every unit of the target side; a unit whose ward took the hit shows nothing.</summary>
public class MassDestructionSpell() : HitPointsMassiveSpell<MassDestructionSpell.Params>([new(1, 1), new(3, 1), new(6, 1)])
{
    [Serializable]
    public struct Params(int damagePoints, int costAP) : IHitPointsSpellLevel
    {
        public int damagePoints = damagePoints;
        public int costAP = costAP;

        readonly int IHitPointsSpellLevel.points => damagePoints;

        readonly int IHitPointsSpellLevel.cost => costAP;
    }

    public override SpellTypeEnum type => SpellTypeEnum.MassDestruction;

    protected override PerkEffectType pointsBrick => PerkEffectType.Damage;

    protected override BattleAnimation? change(Unit unit, BattlePlayer caster, int points)
    {
        // The battle is set here, since apply returns before calling this when it is null.
        var dealt = battle!.makeDamage(unit, points, caster, false);
        // Hit points are read after the hit; returning null makes apply skip the spell's effect
        // too.
        return dealt <= 0 ? null : new UnitDamageBA(unit, dealt, unit.hitPoints, false, false);
    }
}
