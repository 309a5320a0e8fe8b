/*
 * Holds the minimum distance DeadZoneEffect writes into its target's ranged actions, and appends
 * it to the inherited description bricks.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Stats;

public class DeadZoneEffectConfig : UnitEffectConfig
{
    public int minRadius = 2;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.MinDistance, minRadius));
        return bricks;
    }
}
