/*
 * Holds the amount DefenseBuffEffect adds to its unit and later takes back, and appends it to the
 * inherited description bricks.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Stats;

public class DefenseBuffEffectConfig : UnitEffectConfig
{
    public int defenceAdd = 1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Defense, defenceAdd));
        return bricks;
    }
}
