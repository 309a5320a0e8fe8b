using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>More attack damage while the effect lasts; the damage aura hands it out and counts its holders.</summary>
public class DamageBuffEffect : UnitEffectGeneric<DamageBuffEffectConfig>
{
    public int damageAdd = 1;
    /// <summary>How many auras hold the effect.</summary>
    public int sources = 1;
    private int _added;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config is null) return;
        _added = _config.damageAdd;
        unit.damage += _added;
        BattleAnimationQueue.Instance.Queue(new UpdateUnitHudAttackBA(unit, unit.damage));
    }

    public override void deinit()
    {
        Global.Log(target + "deinit");
        if (target is Unit unit && _added != 0)
        {
            unit.damage -= _added;
            BattleAnimationQueue.Instance.Queue(new UpdateUnitHudAttackBA(unit, unit.damage));
        }
        _added = 0;
        base.deinit();
    }
}
