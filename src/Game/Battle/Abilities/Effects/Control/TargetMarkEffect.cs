using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Control;

/// <summary>
/// Makes its target take more damage: the target's incoming-damage modifier is multiplied by the mark's
/// factor while it lasts. A new mark on a marked unit replaces the old one, so marks do not compound.
/// </summary>
public sealed class TargetMarkEffect : UnitEffectGeneric<TargetMarkEffectConfig>, IEffectVisual
{
    /// <summary>The mark's factor; the casting action sets it, the computer's damage forecast reads it.</summary>
    public float damageModifier = 1f;
    /// <summary>The factor this mark applied.</summary>
    private float _modCached;
    public SceneObject? sfx;
    private float _modifierBefore;
    private bool _applied;

    SceneObject? IEffectVisual.visual
    {
        get => sfx;
        set => sfx = value;
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is null || _config is null) return;
        _modifierBefore = target.incomingDamageModifier;
        target.incomingDamageModifier *= _config.damageMod;
        _modCached = _config.damageMod;
        _applied = true;
        BattleAnimationQueue.Instance.Queue(new CreateTargetMarkSfxBA(target, this, _config.sfx));
    }

    /// <summary>
    /// A dead unit keeps its modifier. A factor of 0 cannot be divided out again; the modifier the mark found
    /// is given back instead.
    /// </summary>
    public override void deinit()
    {
        if (_applied && target is Unit unit && unit.isAlive())
        {
            BattleAnimationQueue.Instance.Queue(new RemoveTargetMarkSfxBA(unit, this));
            if (_modCached != 0) unit.incomingDamageModifier /= _modCached;
            else unit.incomingDamageModifier = _modifierBefore;
        }
        _applied = false;
        base.deinit();
    }
}
