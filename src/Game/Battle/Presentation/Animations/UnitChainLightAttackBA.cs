/*
 * Hands the whole list of hexes to the unit in one call and waits for a single callback at the
 * end, so the chain takes one place in the queue however many hexes it strikes.
 */
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
namespace Game.Battle.Presentation.Animations;

/// <summary>A chain lightning: the unit strikes the hexes one after another and the step ends with the chain.</summary>
public class UnitChainLightAttackBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly SceneObject? _actionSfx;
    private readonly SceneObject? _actionBulletSfx;
    /// <summary>
    /// The caller's own list, not a copy: changing it after queuing changes which hexes are struck.
    /// </summary>
    private readonly List<HexLogic> _targets;

    /// <summary>
    /// The text is built at once and names only the first hex; an empty list gives the default cell
    /// instead of failing on targets[0].
    /// </summary>
    public UnitChainLightAttackBA(Unit unit, List<HexLogic> targets, SceneObject? actionSfx, SceneObject? actionBulletSfx)
        : base(string.Format("ChainLight Attack {0} ->  {1}", unit, targets.Count > 0 ? targets[0].cubeHex : default))
    {
        _unit = unit;
        _targets = targets;
        _actionSfx = actionSfx;
        _actionBulletSfx = actionBulletSfx;
    }

    public override void Execute()
    {
        base.Execute();
        if (FinishIfGone(_unit)) return;
        _unit.view?.useActionEffects(_actionSfx, _actionBulletSfx);
        _unit.attackChainLight(_targets, onChainEnded);
    }

    /// <summary>
    /// The unit may be gone when the chain ends, so only the HUD refresh is guarded; Finish runs
    /// either way, or the queue would stall here.
    /// </summary>
    private void onChainEnded()
    {
        if (EngineObject.IsAlive(_unit) && _unit.isAlive()) _unit.updateHUD();
        Finish();
    }
}
