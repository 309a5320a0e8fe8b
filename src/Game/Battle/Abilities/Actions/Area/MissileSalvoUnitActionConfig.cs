using Game.Core;
using Game.Core.Units;
namespace Game.Battle.Abilities.Actions.Area;

/// <summary>A salvo on a hex: the object there and every enemy object around it.</summary>
public class MissileSalvoUnitActionConfig : DistantUnitActionConfig
{
    public int radius;
    /// <summary>Factor of the unit's damage for the object on the target hex.</summary>
    public float modifierCenter = 1f;
    /// <summary>Factor of the unit's damage for the objects around it.</summary>
    public float modifierEdge = 0.5f;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(new PerkBrick(PerkEffectType.DamageAoe, Rounding.HalfEven(modifierCenter * unitParams.attackDamage),
            Rounding.HalfEven(modifierEdge * unitParams.attackDamage)));
        return bricks;
    }
}
