namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>More defense (taken off every hit) while the effect lasts; the defense aura hands it out.</summary>
public class DefenseBuffEffect : UnitEffectGeneric<DefenseBuffEffectConfig>
{
    public int defenseAdd = 1;
    /// <summary>How many auras hold the effect.</summary>
    public int sources = 1;
    private int _added;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is not Unit unit || _config is null) return;
        _added = _config.defenceAdd;
        unit.defense += _added;
        unit.updateHUD();
    }

    public override void deinit()
    {
        if (target is Unit unit && _added != 0)
        {
            unit.defense -= _added;
            unit.updateHUD();
        }
        _added = 0;
        base.deinit();
    }
}
