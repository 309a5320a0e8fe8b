using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Control;

/// <summary>
/// Forces the single-target actions of enemies that can hit its unit onto its unit (the battle's taunt rule
/// looks for it); area actions may still aim anywhere.
/// </summary>
public sealed class TauntEffect : UnitEffectGeneric<TauntEffectConfig>, IEffectVisual
{
    public SceneObject? sfx;

    SceneObject? IEffectVisual.visual
    {
        get => sfx;
        set => sfx = value;
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not null) BattleAnimationQueue.Instance.Queue(new CreateTauntSfxBA(target, this, _config?.sfx));
    }

    public override void deinit()
    {
        var wasRunning = target is not null;
        base.deinit();
        if (wasRunning) BattleAnimationQueue.Instance.Queue(new RemoveTauntSfxBA(this));
    }
}
