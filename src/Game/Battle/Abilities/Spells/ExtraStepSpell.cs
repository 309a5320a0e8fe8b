/*
 * Charges the level's action points through the base cast, then raises the battle's extra-step
 * counter. Cost and displayed numbers both come from spellParams, picked by the slot's level.
 */
using Game.Battle.Model.Players;
namespace Game.Battle.Abilities.Spells;

/// <summary>One more turn for the side when it ends this one; the level changes only what the spell window shows.</summary>
public class ExtraStepSpell : GeneralSpell
{
    [Serializable]
    public struct Params
    {
        public int extraSteps;
        public int costAP;

        public Params(int extraSteps, int costAP)
        {
            this.extraSteps = extraSteps;
            this.costAP = costAP;
        }
    }

    /// <summary>
    /// Entries for levels 1 to 3; a level of 4 would be clamped to the last, costing 1 and showing
    /// 6.
    /// </summary>
    public Params[] spellParams = [new(1, 1), new(3, 1), new(6, 1)];

    public override SpellTypeEnum type => SpellTypeEnum.ExtraStep;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return [new PerkBrick(PerkEffectType.ExtraTurn, p.extraSteps), new PerkBrick(PerkEffectType.AP, p.costAP)];
    }

    public override void execute(SlotState slot, BattlePlayer player)
    {
        base.execute(slot, player);
        // Adds one at any level: a level 3 cast shows 6 but still raises the counter by 1.
        if (battle is not null) battle.extraSteps++;
    }
}
