using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Spells;

/// <summary>Repairs every unit of the side; each one shows its heal, even of 0.</summary>
public class HealAllFriendlyUnitsSpell : GeneralMassiveSpell
{
    [Serializable]
    public struct Params
    {
        public int healingPoints;
        public int costAP;

        public Params(int healingPoints, int costAP)
        {
            this.healingPoints = healingPoints;
            this.costAP = costAP;
        }
    }

    public Params[] spellParams = [new(1, 1), new(3, 1), new(6, 1)];
    public SceneObject? sfx;

    public override SpellTypeEnum type => SpellTypeEnum.NanoHeal;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return [new PerkBrick(PerkEffectType.Heal, p.healingPoints), new PerkBrick(PerkEffectType.AP, p.costAP)];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit)
    {
        if (battle is null) return;
        var healed = battle.healDamage(unit, level(spellParams, slot.multiplicity).healingPoints);
        BattleAnimationQueue.Instance.Queue(new UnitHealBA(unit, healed, unit.hitPoints));
        BattleSFXManager.instance?.createSfx(sfx, unit.Transform.Position);
    }
}
