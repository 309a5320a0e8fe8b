using Game.Core.Units;
namespace Game.Battle.Abilities.Actions;

/// <summary>The configuration every ranged action derives from.</summary>
public class DistantUnitActionConfig : UnitActionConfig
{
    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Distance, distance));
        return bricks;
    }

    /// <summary>The bricks with the range shown only when it reaches past the next cell, or when asked.</summary>
    public List<PerkBrick> getBricksDist(UnitParams unitParams, bool addMaxDuration, bool showSmallDistance)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        if (distance > 1 || showSmallDistance) bricks.Add(new PerkBrick(PerkEffectType.Distance, distance));
        return bricks;
    }
}
