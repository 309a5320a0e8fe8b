/*
 * Sets how many support points SupportEffect gives its caster at each turn start, and describes
 * that count in a brick.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Stats;

public class SupportEffectConfig : UnitEffectConfig
{
    public int count;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Support, count));
        return bricks;
    }
}
