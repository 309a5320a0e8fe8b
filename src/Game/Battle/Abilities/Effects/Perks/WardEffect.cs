using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>
/// Absorbs the next hit whole, then reloads after its cooldown of turn starts of its side: with 0 at the
/// first, with 1 at the second. Its looping visual shows while it is loaded.
/// </summary>
public sealed class WardEffect : UnitEffectGeneric<WardEffectConfig>, IEffectVisual, ICountedEffect
{
    /// <summary>The ward will absorb the next hit.</summary>
    public bool loaded = true;
    public SceneObject? sfx;
    /// <summary>Turn starts since the last absorbed hit.</summary>
    private int _cooldown;
    /// <summary>Turn starts needed to reload, from the configuration.</summary>
    public int Colldown;
    /// <summary>Auras holding the ward.</summary>
    public int sources;
    /// <summary>A removal visual is due.</summary>
    public bool need_remove_sfx;
    private SceneObject? _sfxTemplate;
    private SceneObject? _sfxDestroyTemplate;

    SceneObject? IEffectVisual.visual
    {
        get => sfx;
        set => sfx = value;
    }

    int ICountedEffect.sources
    {
        get => sources;
        set => sources = value;
    }

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        loaded = true;
        Colldown = _config?.Cooldown ?? 0;
        _sfxTemplate = _config?.sfx;
        _sfxDestroyTemplate = _config?.sfxDestroy;
        showVisual();
    }

    /// <summary>Spends the charge on a hit; true when the hit is absorbed.</summary>
    public bool Use()
    {
        if (!loaded) return false;
        loaded = false;
        _cooldown = 0;
        need_remove_sfx = true;
        return true;
    }

    /// <summary>Called when a damage step is shown for the ward's carrier; the removal visual due is queued once.</summary>
    public void scheduleWardRemoveSfxIfNeeded()
    {
        if (!need_remove_sfx) return;
        showRemoval();
        need_remove_sfx = false;
    }

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is null) return;
        _cooldown++;
        if (Colldown < _cooldown || loaded)
        {
            loaded = true;
            showVisual();
        }
    }

    public override void deinit()
    {
        showRemoval();
        base.deinit();
        loaded = false;
    }

    private void showVisual()
    {
        if (target is not null) BattleAnimationQueue.Instance.Queue(new CreateWardSfxBA(target, this, _sfxTemplate));
    }

    private void showRemoval()
    {
        if (target is not null) BattleAnimationQueue.Instance.Queue(new RemoveWardSfxBA(target, this, _sfxDestroyTemplate));
    }
}
