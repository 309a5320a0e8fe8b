using Game.Battle.Abilities.Actions;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// A heavy weapon: the unit either moves or acts in a turn. Using an action takes its movement points; a
/// move (an undone one too) takes its attack points.
/// </summary>
public class HeavyWeaponEffect : UnitEffectGeneric<HeavyWeaponEffectConfig>
{
    private Unit? _unit;
    private IBattleContext? _battle;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        unlisten();
        if (target is not Unit unit) return;
        _unit = unit;
        unit.onUseAction += onUseAction;
        _battle = context;
        if (_battle is not null) _battle.onUnitMove += onUnitMove;
    }

    public override void deinit()
    {
        unlisten();
        base.deinit();
    }

    private void unlisten()
    {
        if (_unit is not null) _unit.onUseAction -= onUseAction;
        if (_battle is not null) _battle.onUnitMove -= onUnitMove;
        _unit = null;
        _battle = null;
    }

    private void onUseAction(UnitAction action, HexLogic target) => _unit!.movePoints = 0;

    private void onUnitMove(Unit moved)
    {
        if (moved == _unit) moved.attackPoints = 0;
    }
}
