/*
 * Describes the self-destruction by three bricks after the base ones, the damage taken from the
 * unit's attackDamage.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Perks;

public class SelfDestructEffectConfig : UnitEffectConfig
{
    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.SelfDestructOnAttack));
        // Matches the range of 1 that SelfDestructEffect passes to cubeMovementRange.
        bricks.Add(new PerkBrick(PerkEffectType.Radius, 1));
        bricks.Add(new PerkBrick(PerkEffectType.Damage, unitParams.attackDamage));
        return bricks;
    }
}
