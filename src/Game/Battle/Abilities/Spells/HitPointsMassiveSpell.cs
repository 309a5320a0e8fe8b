using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Spells;

/// <summary>The numbers of one level of a spell that changes hit points: the points and the cost.</summary>
public interface IHitPointsSpellLevel
{
    int points { get; }

    int cost { get; }
}

/// <summary>
/// A massive spell that changes the hit points of every unit of a side by its level's points: each unit shows the
/// change, and the spell's effect, where it stands.
/// </summary>
public abstract class HitPointsMassiveSpell<TParams> : GeneralMassiveSpell where TParams : struct, IHitPointsSpellLevel
{
    public TParams[] spellParams;
    public SceneObject? sfx;

    protected HitPointsMassiveSpell(TParams[] defaults) => spellParams = defaults;

    /// <summary>The kind of number the spell window shows for the points.</summary>
    protected abstract PerkEffectType pointsBrick { get; }

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).cost;

    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var p = level(spellParams, slot.multiplicity);
        return [new PerkBrick(pointsBrick, p.points), new PerkBrick(PerkEffectType.AP, p.cost)];
    }

    public override void apply(SlotState slot, BattlePlayer player, Unit unit)
    {
        if (battle is null) return;
        if (change(unit, player, level(spellParams, slot.multiplicity).points) is not { } shown) return;
        BattleAnimationQueue.Instance.Queue(shown);
        BattleSFXManager.instance?.createSfx(sfx, unit.Transform.Position);
    }

    /// <summary>Changes the unit's hit points and gives the animation that shows it; null when nothing is to be shown.</summary>
    protected abstract BattleAnimation? change(Unit unit, BattlePlayer caster, int points);
}
