using Game.Core;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>More attack damage while the effect lasts; the damage aura hands it out and counts its holders.</summary>
public class DamageBuffEffect : StatBonusEffect<DamageBuffEffectConfig>, ICountedEffect
{
    public int damageAdd = 1;
    /// <summary>How many auras hold the effect.</summary>
    public int sources = 1;

    int ICountedEffect.sources
    {
        get => sources;
        set => sources = value;
    }

    protected override int bonusOf(DamageBuffEffectConfig config) => config.damageAdd;

    protected override void addToUnit(Unit unit, int amount) => unit.damage += amount;

    protected override void show(Unit unit) => BattleAnimationQueue.Instance.Queue(new UpdateUnitHudAttackBA(unit, unit.damage));

    public override void deinit()
    {
        GameTrace.Log(target + "deinit");
        base.deinit();
    }
}
