using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Area;

/// <summary>A flame along one of the six directions from the user, <see cref="radius"/> hexes long.</summary>
public class FlamethrowerUnitActionConfig : DistantUnitActionConfig
{
    /// <summary>Length of the flame; also the action's reach.</summary>
    public int radius;
    /// <summary>Damage asked of every object in the flame.</summary>
    public int damage = 1;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = getBricksDist(unitParams, addMaxDuration, false);
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(new PerkBrick(PerkEffectType.Damage, damage));
        bricks.Add(new PerkBrick(PerkEffectType.Flamethrower));
        return bricks;
    }
}
