namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>Absorbs the next hit whole, then reloads after its cooldown of turn starts.</summary>
public class WardEffect : UnitEffectGeneric<WardEffectConfig>
{
    /// <summary>The ward will absorb the next hit.</summary>
    public bool loaded = true;
    public SceneObject? sfx;
    protected int _cooldown;
    public int Colldown;
    /// <summary>Auras holding the ward.</summary>
    public int sources;
    public bool need_remove_sfx;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        loaded = true;
        Colldown = _config?.Cooldown ?? 0;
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

    /// <summary>Called when a damage step is shown for the ward's carrier; the removal visual is due once.</summary>
    public virtual void scheduleWardRemoveSfxIfNeeded() => need_remove_sfx = false;

    public override void startTargetTurn()
    {
        base.startTargetTurn();
        if (target is null) return;
        _cooldown++;
        if (Colldown < _cooldown || loaded) loaded = true;
    }

    public override void deinit()
    {
        base.deinit();
        loaded = false;
    }
}
