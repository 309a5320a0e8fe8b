using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>Indirect fire: the unit's enabled ranged actions fire over the terrain that blocks sight.</summary>
public class IndirectFireEffect : UnitEffectGeneric<IndirectFireEffectConfig>
{
    /// <summary>The ballistic flag to give back (that of the last action changed).</summary>
    public bool oldBallistic;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is null) return;
        foreach (var action in target.SceneObject.GetComponents<UnitAction>())
        {
            if (!action.actionEnabled || action is not DistantUnitAction ranged) continue;
            oldBallistic = ranged.isBallisticTraectory;
            ranged.isBallisticTraectory = true;
        }
    }

    public override void deinit()
    {
        if (target is not null)
        {
            foreach (var attack in target.SceneObject.GetComponents<AttackUnitAction>()) attack.isBallisticTraectory = oldBallistic;
        }
        base.deinit();
    }
}
