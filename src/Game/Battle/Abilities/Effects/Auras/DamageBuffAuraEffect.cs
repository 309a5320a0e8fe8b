using Game.Battle.Abilities.Effects.Stats;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>More damage for the friendly units around the owner (not for the owner itself); several auras share one buff.</summary>
public class DamageBuffAuraEffect : TrackingAuraEffect<DamageBuffAuraEffectConfig, DamageBuffEffect>
{
    public int damageAdd = 1;
    public int radius = 1;

    protected override int areaRadius => _config?.radius ?? 0;

    protected override UnitEffectConfig? handedOut => _config?.effect;
}
