using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Players;

namespace Game.Battle.Abilities.Spells;

/// <summary>A shield on the side's base for a few turns; the shield lives on the spell's own object. Without a base only the cost is paid.</summary>
public class BaseShieldSpell : GeneralSpell
{
    [Serializable]
    public struct Params
    {
        public StructureShieldEffectConfig? effectConfig;
        public int costAP;
    }

    public Params[] spellParams = [];

    public override SpellTypeEnum type => SpellTypeEnum.BaseShield;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return [new PerkBrick(PerkEffectType.Duration, p.effectConfig?.duration ?? 0), new PerkBrick(PerkEffectType.AP, p.costAP)];
    }

    public override void execute(SlotState slot, BattlePlayer player)
    {
        base.execute(slot, player);
        if (!player.hasBase) return;
        SceneObject.AddComponent<StructureShieldEffect>().initLogic(battle, null, player.structure, level(spellParams, slot.multiplicity).effectConfig);
    }
}
