using Game.Core;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Presentation.Animations;

/// <summary>Takes the ward's visual off when it plays and shows the ward breaking where its carrier stands.</summary>
public class RemoveWardSfxBA : BattleAnimation
{
    private readonly BattleObject? _target;
    private readonly WardEffect? _effect;
    private readonly SceneObject? _sfx;
    private readonly string? _targetName;
    private readonly Point3? _targetHex;

    // Queued at every ward that ends or is spent: its text is made only when it is asked for.
    public RemoveWardSfxBA(BattleObject? target, WardEffect? effect, SceneObject? sfx)
    {
        _target = target;
        _effect = effect;
        _sfx = sfx;
        _targetName = target?.ToString();
        _targetHex = target?.hex?.cubeHex;
    }

    protected override string describe() => string.Format("Unit Ward Sfx Remove {0} {1}", _targetName, _targetHex);

    public override void Execute()
    {
        base.Execute();
        if (_effect?.sfx is { } visual && EngineObject.IsAlive(visual))
        {
            EngineObject.Destroy(visual);
            // Cleared at once: the destroyed visual still reads as alive until the end of the frame, and a
            // reload shown in this frame must make a new one.
            _effect.sfx = null;
            if (EngineObject.IsAlive(_target)) BattleSFXManager.instance?.createSfx(_sfx, _target.Transform.Position);
        }
        Finish();
    }
}
