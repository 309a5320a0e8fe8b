using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;

namespace Game.Battle.Abilities.Spells;

/// <summary>More attack damage for every unit of the side; charges stack on the units.</summary>
public class ChargeAllUnitsSpell : GeneralMassiveSpell
{
    [Serializable]
    public struct Params
    {
        public AddAttackEffectConfig? effectConfig;
        public int costAP;
    }

    public Params[] spellParams = [];

    public override SpellTypeEnum type => SpellTypeEnum.Charge;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return
        [
            new PerkBrick(PerkEffectType.Duration, p.effectConfig?.duration ?? 0),
            new PerkBrick(PerkEffectType.DamageAdd, p.effectConfig?.extraAttack ?? 0),
            new PerkBrick(PerkEffectType.AP, p.costAP),
        ];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit) =>
        unit.SceneObject.AddComponent<AddAttackEffect>().initLogic(battle, unit, unit, level(spellParams, slot.multiplicity).effectConfig);
}
