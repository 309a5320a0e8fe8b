using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// Puts an effect's looping visual on its target when the step plays, unless the effect holds a live one
/// already. An effect that has ended by then gets none, so no visual outlives its effect.
/// </summary>
public abstract class CreateEffectSfxBA<TEffect> : BattleAnimation where TEffect : UnitEffect, IEffectVisual
{
    private readonly BattleObject? _target;
    private readonly TEffect? _effect;
    private readonly SceneObject? _sfx;
    private readonly bool _refreshHud;

    protected CreateEffectSfxBA(string what, BattleObject? target, TEffect? effect, SceneObject? sfx, bool refreshHud = false)
        : base(string.Format(what + " {0} {1}", target, target?.hex?.cubeHex))
    {
        _target = target;
        _effect = effect;
        _sfx = sfx;
        _refreshHud = refreshHud;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_effect) && _effect.target is not null && !EngineObject.IsAlive(_effect.visual) && EngineObject.IsAlive(_target))
        {
            _effect.visual = BattleSFXManager.instance?.createSfxAtUnit(_sfx, _target.Transform);
        }
        if (_refreshHud && EngineObject.IsAlive(_target)) _target.updateHUD();
        Finish();
    }
}
