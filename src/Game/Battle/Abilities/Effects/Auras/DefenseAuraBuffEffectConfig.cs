/*
 * Holds the radius and the buff of a defense aura; the brick handed to auraBricks carries the
 * buff's defenceAdd, or 0 without an effect.
 */
using Game.Battle.Abilities.Effects.Stats;
using Game.Core.Units;

namespace Game.Battle.Abilities.Effects.Auras;

public class DefenseAuraBuffEffectConfig : UnitEffectConfig
{
    public int radius = 1;
    public DefenseBuffEffectConfig? effect;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        auraBricks(base.getBricks(unitParams, addMaxDuration), radius, new PerkBrick(PerkEffectType.Defense, effect?.defenceAdd ?? 0));
}
