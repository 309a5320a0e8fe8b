/*
 * Holds the number HealBonusEffect.GetBonus returns, and describes it in a brick placed after the
 * inherited ones.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Stats;

public class HealBonusEffectConfig : UnitEffectConfig
{
    public int healBonus = 1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.HealBonus, healBonus));
        return bricks;
    }
}
