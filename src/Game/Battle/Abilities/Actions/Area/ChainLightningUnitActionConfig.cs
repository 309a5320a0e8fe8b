using Game.Core;
using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Area;

/// <summary>A lightning that jumps from its target to the nearest further enemy, losing or gaining strength at each.</summary>
public class ChainLightningUnitActionConfig : DistantUnitActionConfig
{
    /// <summary>Greatest cube distance of one jump.</summary>
    public int radius;
    /// <summary>Damage asked of the first object of the chain.</summary>
    public int damage = 1;
    /// <summary>Factor on the damage after each object hit.</summary>
    public float modifierEdge = 1.5f;
    /// <summary>Most jumps after the first object.</summary>
    public int maxJumpsCount = 99;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(new PerkBrick(PerkEffectType.DamageAoe, damage, Rounding.HalfEven(modifierEdge * unitParams.attackDamage)));
        return bricks;
    }
}
