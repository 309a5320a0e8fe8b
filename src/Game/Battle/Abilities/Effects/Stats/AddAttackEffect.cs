using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// A charge: more attack damage while it lasts. Charges stack; each one takes back exactly its own bonus
/// when it ends, so charges that end in any order leave the damage right.
/// </summary>
public class AddAttackEffect : UnitEffectGeneric<AddAttackEffectConfig>
{
    public int extraAttack = 1;
    /// <summary>The target's damage when this charge started.</summary>
    protected int _modCached;
    private int _added;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config is null) return;
        _modCached = unit.damage;
        _added = _config.extraAttack;
        unit.damage += _added;
        unit.updateHUD();
        BattleSFXManager.instance?.createSfx(_config.sfx, unit.Transform.Position);
    }

    public override void deinit()
    {
        if (target is Unit unit && _added != 0)
        {
            unit.damage -= _added;
            unit.updateHUD();
        }
        _added = 0;
        base.deinit();
    }
}
