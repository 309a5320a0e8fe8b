using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;

namespace Game.Battle.Abilities.Spells;

/// <summary>
/// A massive spell that puts its level's effect on every unit of a side, for the effect's turns; the spell window
/// shows the turns, what the effect adds (<paramref name="added"/>, as <paramref name="addedBrick"/>) and the cost.
/// </summary>
public abstract class EffectMassiveSpell<TConfig, TEffect>(PerkEffectType addedBrick, Func<TConfig, int> added) : GeneralMassiveSpell
    where TConfig : UnitEffectConfig
    where TEffect : UnitEffect, new()
{
    /// <summary>One level of the spell: the effect it puts on and what it costs.</summary>
    [Serializable]
    public struct Params
    {
        public TConfig? effectConfig;
        public int costAP;
    }

    public Params[] spellParams = [];

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return
        [
            new PerkBrick(PerkEffectType.Duration, p.effectConfig?.duration ?? 0),
            new PerkBrick(addedBrick, p.effectConfig is { } config ? added(config) : 0),
            new PerkBrick(PerkEffectType.AP, p.costAP),
        ];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit) =>
        holder(unit).AddComponent<TEffect>().initLogic(battle, unit, unit, level(spellParams, slot.multiplicity).effectConfig);

    /// <summary>The object the unit's effect component lives on: the unit's own.</summary>
    protected virtual SceneObject holder(Unit unit) => unit.SceneObject;
}
