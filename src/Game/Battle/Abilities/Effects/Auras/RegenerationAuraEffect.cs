using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>Heals the owner and the friendly units around it at the start of each of the owner's turns.</summary>
public class RegenerationAuraEffect : UnitEffectGeneric<RegenerationAuraEffectConfig>
{
    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is not Unit owner || _config is null || context is null || owner.hex is null) return;
        // Asked at every turn start of the owner's side: the area is walked without listing it first.
        var healed = new List<(Unit Unit, int Points)>();
        foreach (var cube in HexesUtils.cubesWithin(owner.hex.cubeHex, _config.area))
        {
            if (context.getHexAtCube(cube)?.unit is Unit friend && friend.ownerId == owner.ownerId)
                healed.Add((friend, context.healDamage(friend, _config.hpPerTurn)));
        }
        foreach (var (unit, points) in healed)
        {
            if (points > 0) BattleAnimationQueue.Instance.Queue(new UnitHealBA(unit, points, unit.hitPoints));
        }
    }
}
