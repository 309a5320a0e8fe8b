/*
 * Adds a damage factor to the ranged settings and lists the resulting damage.
 */
using Game.Core;
using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Attacks;

/// <summary>A stronger shot: the unit's damage times <see cref="damageModifier"/>.</summary>
public class SpecialAttackUnitActionConfig : DistantUnitActionConfig
{
    public float damageModifier;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        // A half goes to the even neighbour: 1.5 times 3 is 4.5, giving 4.
        bricks.Add(new PerkBrick(PerkEffectType.Damage, Rounding.HalfEven(damageModifier * unitParams.attackDamage)));
        return bricks;
    }
}
