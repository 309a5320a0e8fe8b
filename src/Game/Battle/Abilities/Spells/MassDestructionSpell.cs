using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Spells;

/// <summary>Damages every unit of the target side; a unit whose ward took the hit shows nothing.</summary>
public class MassDestructionSpell : GeneralMassiveSpell
{
    [Serializable]
    public struct Params
    {
        public int damagePoints;
        public int costAP;

        public Params(int damagePoints, int costAP)
        {
            this.damagePoints = damagePoints;
            this.costAP = costAP;
        }
    }

    public Params[] spellParams = [new(1, 1), new(3, 1), new(6, 1)];
    public SceneObject? sfx;

    public override SpellTypeEnum type => SpellTypeEnum.MassDestruction;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return [new PerkBrick(PerkEffectType.Damage, p.damagePoints), new PerkBrick(PerkEffectType.AP, p.costAP)];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit)
    {
        if (battle is null) return;
        var dealt = battle.makeDamage(unit, level(spellParams, slot.multiplicity).damagePoints, player, false);
        if (dealt <= 0) return;
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(unit, dealt, unit.hitPoints, false, false));
        BattleSFXManager.instance?.createSfx(sfx, unit.Transform.Position);
    }
}
