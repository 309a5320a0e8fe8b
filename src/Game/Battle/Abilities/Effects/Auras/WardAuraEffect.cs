using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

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

    protected override UnitEffectConfig? handedOut => _config?.effect;

    protected override bool keepsEndedEffect => true;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        giveToOwner();
    }

    protected override WardEffect? enter(BattleObject unit)
    {
        if (unit.hasEffect<WardEffect>() is not null) return null;
        var ward = findAttached<WardEffect>(unit.SceneObject) ?? unit.SceneObject.AddComponent<WardEffect>();
        ward.initLogic(context, target as Unit, unit, handedOut);
        ward.sources++;
        return ward;
    }
}
