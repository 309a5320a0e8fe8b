using Game.Core;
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
    private readonly string _what;
    private readonly string? _targetName;
    private readonly Point3? _targetHex;

    protected CreateEffectSfxBA(string what, BattleObject? target, TEffect? effect, SceneObject? sfx, bool refreshHud = false)
    {
        _target = target;
        _what = what;
        _targetName = target?.ToString();
        _targetHex = target?.hex?.cubeHex;
        _effect = effect;
        _sfx = sfx;
        _refreshHud = refreshHud;
    }

    protected override string describe() => string.Format(_what + " {0} {1}", _targetName, _targetHex);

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
