namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>A healing bonus shown on the unit's cards; the healing rules do not add it.</summary>
public class HealBonusEffect : UnitEffectGeneric<HealBonusEffectConfig>
{
    public int GetBonus() => _config?.healBonus ?? 0;
}
