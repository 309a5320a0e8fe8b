using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;

namespace Game.Battle.Abilities.Spells;

/// <summary>More movement this turn for every unit of the side; the speed effects live on the spell's own object.</summary>
public class SpeedUpAllFriendlyUnitsSpell : GeneralMassiveSpell
{
    [Serializable]
    public struct Params
    {
        public AddSpeedEffectConfig? effectConfig;
        public int costAP;
    }

    public Params[] spellParams = [];

    public override SpellTypeEnum type => SpellTypeEnum.SpeedUp;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return
        [
            new PerkBrick(PerkEffectType.Duration, p.effectConfig?.duration ?? 0),
            new PerkBrick(PerkEffectType.Distance, p.effectConfig?.extraMovePerTurn ?? 0),
            new PerkBrick(PerkEffectType.AP, p.costAP),
        ];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit) =>
        SceneObject.AddComponent<AddSpeedEffect>().initLogic(battle, unit, unit, level(spellParams, slot.multiplicity).effectConfig);
}
