using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// More movement points in the turn it starts: the unit's own turn start sets the points back to its speed,
/// so the bonus is a top-up of that turn only.
/// </summary>
public class AddSpeedEffect : UnitEffectGeneric<AddSpeedEffectConfig>
{
    public int extraMovePerTurn = 1;
    public int costAP = 1;
    public SceneObject? sfx;
    private int _added;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config is null) return;
        _added = _config.extraMovePerTurn;
        unit.movePoints = unit.storedMovePoints + _added;
        unit.updateHUD();
        BattleSFXManager.instance?.createSfx(_config.sfx, unit.Transform.Position);
    }

    /// <summary>The bonus comes off again, but never below none: a unit must not keep negative points, which would still count as "not 0".</summary>
    public override void deinit()
    {
        if (target is Unit unit && _added != 0) unit.movePoints = Math.Max(0f, unit.storedMovePoints - _added);
        _added = 0;
        base.deinit();
    }
}
