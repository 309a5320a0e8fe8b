using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Support;

/// <summary>A hit on an enemy object that heals the user by the damage dealt.</summary>
public class LifeDrainUnitActionConfig : DistantUnitActionConfig
{
    /// <summary>Damage asked of the target.</summary>
    public int damageHeal;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Damage, damageHeal));
        return bricks;
    }
}
