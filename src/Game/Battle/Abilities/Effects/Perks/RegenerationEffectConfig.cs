/*
 * Sets the hit points healed per turn, which RegenerationEffect reads through GetHP, and shows the
 * same number in the Regeneration brick.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Perks;

public class RegenerationEffectConfig : UnitEffectConfig
{
    public int hpPerTurn = 1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Regeneration, hpPerTurn));
        return bricks;
    }
}
