using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Control;

/// <summary>
/// Hands an enemy unit to the caster's side for a time. The unit counts down at the start of the turns of
/// the side that holds it, so a duration of 1 brings it back at the hacker's next turn start. The hack also
/// ends, and the unit goes back, when the caster dies, itself changes side or leaves the game by other means
/// (a script removes it); a hacked unit that dies is not handed back.
/// </summary>
public class HackerEffect : UnitEffectGeneric<HackerEffectConfig>, IEffectVisual
{
    public SceneObject? sfx;
    private BattleObject? _listenedCaster;

    SceneObject? IEffectVisual.visual
    {
        get => sfx;
        set => sfx = value;
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (caster is not null)
        {
            _listenedCaster = caster;
            caster.onKilled += onCasterGone;
            caster.onOwnerChanged += onCasterGone;
            caster.onRemovedFromGame += onCasterGone;
        }
        if (target is not null) BattleAnimationQueue.Instance.Queue(new CreateHackSfxBA(target, this, _config?.sfx));
        if (target is Unit unit) context?.changeOwner(unit);
    }

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is not null) BattleAnimationQueue.Instance.Queue(new CreateHackSfxBA(target, this, _config?.sfx));
    }

    public override void deinit()
    {
        if (_listenedCaster is not null)
        {
            _listenedCaster.onKilled -= onCasterGone;
            _listenedCaster.onOwnerChanged -= onCasterGone;
            _listenedCaster.onRemovedFromGame -= onCasterGone;
            _listenedCaster = null;
        }
        var battle = context;
        var unit = target as Unit;
        if (unit is not null && unit.isAlive())
        {
            BattleAnimationQueue.Instance.Queue(new RemoveHackSfxBA(unit, this));
            battle?.changeOwner(unit);
        }
        base.deinit();
    }

    private void onCasterGone(BattleObject _)
    {
        if (target is null) return;
        deinit();
        Destroy(this);
    }
}
