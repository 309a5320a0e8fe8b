using Game.Battle.Abilities.Effects.Stats;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>
/// More defense for the friendly units around the owner. The owner gets the buff too when the aura starts,
/// and keeps it.
/// </summary>
public class DefenseBuffAuraEffect : TrackingAuraEffect<DefenseAuraBuffEffectConfig, DefenseBuffEffect>
{
    public int defenceAdd = 1;
    public int radius = 1;

    protected override int areaRadius => _config?.radius ?? 0;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (caster is null || _config is null) return;
        if (findAttached<DefenseBuffEffect>(caster.SceneObject) is { } own) own.sources++;
        else caster.SceneObject.AddComponent<DefenseBuffEffect>().initLogic(context, target as Unit, caster, _config.effect);
    }

    protected override DefenseBuffEffect? enter(BattleObject unit)
    {
        var buff = findAttached<DefenseBuffEffect>(unit.SceneObject);
        if (buff is null)
        {
            buff = unit.SceneObject.AddComponent<DefenseBuffEffect>();
            buff.initLogic(context, target as Unit, unit, _config!.effect);
        }
        else if (!effects.ContainsKey(unit))
        {
            buff.sources++;
        }
        return buff;
    }

    protected override void exit(DefenseBuffEffect effect)
    {
        effect.sources--;
        if (effect.sources > 0) return;
        effect.deinit();
        Destroy(effect);
    }
}
