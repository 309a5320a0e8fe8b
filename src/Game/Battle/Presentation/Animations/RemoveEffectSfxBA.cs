using Game.Core;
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
    private readonly string _what;
    private readonly string? _targetName;
    private readonly Point3? _targetHex;
    private readonly bool _textNamesTarget;

    /// <summary>A step whose text is the one given.</summary>
    protected RemoveEffectSfxBA(string debugLog, TEffect? effect) : base(debugLog)
    {
        _effect = effect;
        _what = debugLog;
    }

    /// <param name="what">The start of the step's text; the target and its cell follow, made only when the text is asked for.</param>
    protected RemoveEffectSfxBA(string what, BattleObject? target, TEffect? effect, bool refreshHud = false)
    {
        _effect = effect;
        _target = target;
        _refreshHud = refreshHud;
        _what = what;
        _targetName = target?.ToString();
        _targetHex = target?.hex?.cubeHex;
        _textNamesTarget = true;
    }

    protected override string describe() => _textNamesTarget ? string.Format("{0} {1} {2}", _what, _targetName, _targetHex) : _what;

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
