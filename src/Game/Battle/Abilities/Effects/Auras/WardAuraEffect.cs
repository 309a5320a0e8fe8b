using Game.Battle.Abilities.Effects.Perks;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>
/// A ward for every friendly unit around the owner, and for the owner itself from the start. A unit that has
/// a ward of its own keeps it and is not counted. A ward the aura lets go of stays on the unit, ended, and is
/// loaded again when the unit comes back.
/// </summary>
public class WardAuraEffect : TrackingAuraEffect<WardAuraEffectConfig, WardEffect>
{
    public int radius = 1;

    protected override int areaRadius => _config?.radius ?? 0;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (caster is null || _config is null) return;
        if (findAttached<WardEffect>(caster.SceneObject) is { } own) own.sources++;
        else caster.SceneObject.AddComponent<WardEffect>().initLogic(context, target as Unit, caster, _config.effect);
    }

    protected override WardEffect? enter(BattleObject unit)
    {
        if (unit.hasEffect<WardEffect>() is not null) return null;
        var ward = findAttached<WardEffect>(unit.SceneObject) ?? unit.SceneObject.AddComponent<WardEffect>();
        ward.initLogic(context, target as Unit, unit, _config!.effect);
        ward.sources++;
        return ward;
    }

    protected override void exit(WardEffect effect)
    {
        effect.sources--;
        if (effect.sources <= 0) effect.deinit();
    }
}
