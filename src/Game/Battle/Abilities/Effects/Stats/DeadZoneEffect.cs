using Game.Battle.Abilities.Actions;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// A dead zone: none of the unit's ranged actions reaches cells closer than the configured minimum. At its
/// end every ranged action gets back the minimum that the last of them had before.
/// </summary>
public class DeadZoneEffect : UnitEffectGeneric<DeadZoneEffectConfig>
{
    public int minRadius = 2;
    /// <summary>The minimum distance to give back.</summary>
    public int oldDistance;
    private bool _applied;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is null || _config is null) return;
        foreach (var action in target.SceneObject.GetComponents<DistantUnitAction>())
        {
            oldDistance = action.minDistance;
            action.minDistance = _config.minRadius;
        }
        _applied = true;
    }

    public override void deinit()
    {
        if (target is not null && _applied)
        {
            foreach (var action in target.SceneObject.GetComponents<DistantUnitAction>()) action.minDistance = oldDistance;
        }
        _applied = false;
        base.deinit();
    }
}
