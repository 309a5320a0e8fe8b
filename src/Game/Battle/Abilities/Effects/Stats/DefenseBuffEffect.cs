using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>More defense (taken off every hit) while the effect lasts; the defense aura hands it out.</summary>
public class DefenseBuffEffect : StatBonusEffect<DefenseBuffEffectConfig>, ICountedEffect
{
    public int defenseAdd = 1;
    /// <summary>How many auras hold the effect.</summary>
    public int sources = 1;

    int ICountedEffect.sources
    {
        get => sources;
        set => sources = value;
    }

    protected override int bonusOf(DefenseBuffEffectConfig config) => config.defenceAdd;

    protected override void addToUnit(Unit unit, int amount) => unit.defense += amount;
}
