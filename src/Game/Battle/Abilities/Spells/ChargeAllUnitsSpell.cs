using Game.Battle.Abilities.Effects.Stats;

namespace Game.Battle.Abilities.Spells;

/// <summary>More attack damage for every unit of the side; charges stack on the units.</summary>
public class ChargeAllUnitsSpell() : EffectMassiveSpell<AddAttackEffectConfig, AddAttackEffect>(PerkEffectType.DamageAdd, c => c.extraAttack)
{
    public override SpellTypeEnum type => SpellTypeEnum.Charge;
}
