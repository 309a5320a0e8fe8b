using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// A charge: more attack damage while it lasts. Charges stack; each one takes back exactly its own bonus
/// when it ends, so charges that end in any order leave the damage right.
/// </summary>
public class AddAttackEffect : StatBonusEffect<AddAttackEffectConfig>
{
    public int extraAttack = 1;
    /// <summary>The target's damage when this charge started.</summary>
    protected int _modCached;

    protected override int bonusOf(AddAttackEffectConfig config) => config.extraAttack;

    protected override void addToUnit(Unit unit, int amount) => unit.damage += amount;

    protected override void started(Unit unit, AddAttackEffectConfig config)
    {
        _modCached = unit.damage - config.extraAttack;
        BattleSFXManager.instance?.createSfx(config.sfx, unit.Transform.Position);
    }
}
