using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// Takes an effect's looping visual off when the step plays. The visual is read then, not when the step is
/// queued, so a visual whose creation was still waiting in the queue is removed as well; an effect that has
/// been destroyed since still tells which visual was its own.
/// </summary>
public abstract class RemoveEffectSfxBA<TEffect> : BattleAnimation where TEffect : UnitEffect, IEffectVisual
{
    private readonly TEffect? _effect;
    private readonly BattleObject? _target;
    private readonly bool _refreshHud;

    protected RemoveEffectSfxBA(string debugLog, BattleObject? target, TEffect? effect, bool refreshHud = false) : base(debugLog)
    {
        _effect = effect;
        _target = target;
        _refreshHud = refreshHud;
    }

    public override void Execute()
    {
        base.Execute();
        if (_effect?.visual is { } visual)
        {
            EngineObject.Destroy(visual);
            _effect.visual = null;
        }
        if (_refreshHud && EngineObject.IsAlive(_target)) _target.updateHUD();
        Finish();
    }
}
