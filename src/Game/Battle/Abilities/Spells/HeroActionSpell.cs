using Game.Battle.Abilities.Actions;
using Game.Battle.Flow;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Spells;

/// <summary>
/// The common part of the spells that arm one of the hero's own actions for an extra shot: the battle selects
/// the hero, and the action is switched on with the level's numbers (range, cooldown and switch-off after use
/// stay the hero's own). Firing it is an ordinary use of the action.
/// </summary>
public abstract class HeroActionSpell<TConfig, TAction> : GeneralSpell
    where TConfig : DistantUnitActionConfig
    where TAction : DistantUnitAction, IConfigurableAction<TConfig>
{
    [Serializable]
    public struct Params
    {
        public int costAP;
        public TConfig? actionConfig;
    }

    public Params[] spellParams = [];
    public SceneObject? sfx;

    /// <summary>What the spell has always answered; no rule reads it.</summary>
    public override SpellTypeEnum type => SpellTypeEnum.BaseShield;

    public override int costAPcalc(int multiplicity) => level(spellParams, multiplicity).costAP;

    /// <summary>The level's numbers for the hero, then the hero's own minimum range and ballistic fire.</summary>
    public override List<PerkBrick> getBricks(SlotState slot, BattlePlayer player)
    {
        var hero = player.getHero();
        var bricks = level(spellParams, slot.multiplicity).actionConfig?.getBricks(hero?.unitParams ?? default, true) ?? new List<PerkBrick>();
        if (hero is not null && heroAction(hero) is { } action)
        {
            if (action.minDistance != 1) bricks.Add(new PerkBrick(PerkEffectType.MinDistance, action.minDistance));
            if (action.isBallisticTraectory) bricks.Add(new PerkBrick(PerkEffectType.BallisticTrajectory));
        }
        return bricks;
    }

    public override bool wasApplied(Unit hero) => heroAction(hero)?.actionEnabled ?? false;

    public override void execute(SlotState slot, BattlePlayer player)
    {
        base.execute(slot, player);
        if (player.getHero() is not { } hero) return;
        battle?.battleState?.setCurrentUnit(hero);
        if (heroAction(hero) is not { } action) return;
        action.actionEnabled = true;
        if (level(spellParams, slot.multiplicity).actionConfig is { } armed) action.config = armed;
        BattleSFXManager.instance?.createSfx(sfx, hero.Transform.Position);
    }

    private static TAction? heroAction(Unit hero) => hero.getActions().Values.OfType<TAction>().FirstOrDefault();
}
