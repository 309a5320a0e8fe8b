/*
 * Appends to the ranged action's bricks the unit's attack damage as it stands, since this attack
 * has no factor of its own.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Attacks;

/// <summary>The ordinary attack, a unit's base action.</summary>
public class AttackUnitActionConfig : DistantUnitActionConfig
{
    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Damage, unitParams.attackDamage));
        return bricks;
    }
}
