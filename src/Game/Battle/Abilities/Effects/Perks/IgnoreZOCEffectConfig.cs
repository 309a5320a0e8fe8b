/*
 * Describes the perk by one IgnoreZOC brick, which carries no number, after the base
 * configuration's bricks.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Perks;

public class IgnoreZOCEffectConfig : UnitEffectConfig
{
    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.IgnoreZOC));
        return bricks;
    }
}
