/*
 * Holds the distance AddRangeEffect adds to the unit's base action, and describes it in a brick
 * after the inherited ones.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Stats;

public class RangeBuffEffectConfig : UnitEffectConfig
{
    public int rangeBonus = 1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.RangeBonus, rangeBonus));
        return bricks;
    }
}
