/*
 * Adds one Stun brick carrying the duration, through withBrick, after the base configuration's
 * bricks.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Control;

public class StunEffectConfig : LoopingVisualEffectConfig
{
    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        withBrick(unitParams, addMaxDuration, new PerkBrick(PerkEffectType.Stun, duration));
}
