/*
 * Holds the radius and the buff of a damage aura; the brick handed to auraBricks carries the
 * buff's damageAdd, or 0 without an effect.
 */
using Game.Battle.Abilities.Effects.Stats;
using Game.Core.Units;

namespace Game.Battle.Abilities.Effects.Auras;

public class DamageBuffAuraEffectConfig : UnitEffectConfig
{
    public int radius = 1;
    public DamageBuffEffectConfig? effect;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        auraBricks(base.getBricks(unitParams, addMaxDuration), radius, new PerkBrick(PerkEffectType.DamageAdd, effect?.damageAdd ?? 0));
}
