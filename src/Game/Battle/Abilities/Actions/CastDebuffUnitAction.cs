using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Actions;

/// <summary>The base of the actions that put a debuff on an enemy unit instead of damaging it.</summary>
public class CastDebuffUnitAction : DistantUnitAction
{
    /// <summary>The ranged rule, and an enemy unit on the target hex: a structure cannot be the target.</summary>
    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo) && hexTo!.unit is Unit;

    public override int Damage
    {
        get => 0;
        set { }
    }
}
