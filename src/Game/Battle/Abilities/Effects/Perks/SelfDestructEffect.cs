using Game.Battle.Abilities.Actions;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// The unit blows itself up when it uses an action: every enemy object next to the action's target cell (at
/// most one structure) takes the unit's damage and the unit is destroyed, whatever ward it has. The action
/// itself then goes on with its target.
/// </summary>
public class SelfDestructEffect : UnitEffectGeneric<SelfDestructEffectConfig>
{
    protected List<BattleObject> _affectedUnits = new();
    protected List<int> _madeDamage = new();
    public int damageMadeToTarget;
    private Unit? _listened;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        unlisten();
        if (target is not Unit unit) return;
        _listened = unit;
        unit.onUseAction += onUseAction;
    }

    public override void deinit()
    {
        unlisten();
        base.deinit();
    }

    private void unlisten()
    {
        if (_listened is not null) _listened.onUseAction -= onUseAction;
        _listened = null;
    }

    private void onUseAction(UnitAction action, HexLogic actionTarget)
    {
        var group = new List<BattleAnimation>();
        if (target is Unit unit)
        {
            var damage = unit.damage;
            var structureHit = false;
            foreach (var cube in HexesUtils.cubeMovementRange(actionTarget.cubeHex, 1))
            {
                if (context is null || context.getHexAtCube(cube) is not { } hex || hex.unit is not { } victim) continue;
                if (victim.ownerId == unit.ownerId || hex == actionTarget || victim is Structure && structureHit) continue;
                if (victim is Structure) structureHit = true;
                _affectedUnits.Add(victim);
                _madeDamage.Add(context.makeDamage(victim, damage, unit.owner, false));
                group.Add(new UnitDamageBA(victim, damage, victim.hitPoints, false, false));
            }
            group.Add(new UnitDamageBA(unit, unit.hitPoints, 0, false, true));
            damageMadeToTarget = context?.makeDamage(unit, unit.hitPoints, unit.owner, true) ?? 0;
        }
        BattleAnimationQueue.Instance.Queue(group);
    }
}
