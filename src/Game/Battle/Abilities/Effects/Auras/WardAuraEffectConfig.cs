/*
 * Holds the aura's reach and the ward configuration it hands out, and passes the base bricks, that
 * reach and one Ward brick to auraBricks.
 */
using Game.Battle.Abilities.Effects.Perks;
using Game.Core.Units;

namespace Game.Battle.Abilities.Effects.Auras;

public class WardAuraEffectConfig : LoopingVisualEffectConfig
{
    public int radius = 1;
    public WardEffectConfig? effect;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        auraBricks(base.getBricks(unitParams, addMaxDuration), radius, new PerkBrick(PerkEffectType.Ward));
}
