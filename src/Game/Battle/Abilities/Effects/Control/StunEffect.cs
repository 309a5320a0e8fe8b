using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Control;

/// <summary>
/// Takes away its target's turns: a unit that has a stun attached starts its side's turn without move or
/// attack points, also on the turn start at which the stun runs out. Its looping visual is put on and taken
/// off at once, not through the animation queue.
/// </summary>
public sealed class StunEffect : UnitEffectGeneric<StunEffectConfig>
{
    private SceneObject? _sfx;

    public SceneObject? visual => _sfx;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        showVisual();
    }

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        // A visual that was lost is made anew.
        if (target is Unit) showVisual();
    }

    public override void deinit()
    {
        base.deinit();
        if (_sfx is not null) Destroy(_sfx);
        _sfx = null;
    }

    private void showVisual()
    {
        if (target is null || _config is null || IsAlive(_sfx) && !_sfx.IsDestroyPending) return;
        _sfx = BattleSFXManager.instance?.createSfxAtUnit(_config.sfx, target.Transform);
    }
}
