using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;

namespace Game.Battle.Model;

/// <summary>Damage, healing and the change of owner.</summary>
public partial class BattleLogic
{
    /// <summary>
    /// A hit: a loaded ward absorbs it whole unless the damage is forced; otherwise the loss is the damage
    /// times the target's modifier, less its defense, and at least 1. Answers the hit points the target lost.
    /// An object that is dead already is left alone.
    /// </summary>
    public override int makeDamage(BattleObject? target, int damage, BattlePlayer? attacker, bool forceDmg)
    {
        if (target is null || !target.isAlive()) return 0;
        var writtenBackBefore = _armyWrittenBack;
        if (!forceDmg && target.hasEffect<WardEffect>() is { } ward && ward.Use()) return 0;
        var loss = (int)(target.incomingDamageModifier * damage) - target.defense;
        if (loss < 1) loss = 1;
        var old = target.hitPoints;
        target.hitPoints = old - loss;
        if (target.isAlive())
        {
            checkWinConditions();
            return old - target.hitPoints;
        }
        if (target is Unit unit)
        {
            attacker?.enemyDestroyed();
            unit.owner?.unitLost();
            if (unit.isHero)
            {
                if (attacker is not null)
                {
                    attacker.actionPoints += BattleConfig.Settings.heroKillRewardAP;
                    if (attacker.id == (BattleParams.Instance?.currentPlayerId ?? 0)) screen?.deployBudgetChanged(attacker);
                }
                if (unit.owner == currentPlayer) enableSpells(false);
            }
            units.Remove(unit);
            // Killed after the game ended in an earlier kill: the army written back must not keep it.
            if (writtenBackBefore) TakeBackFromWriteBack(unit);
        }
        else if (target is Structure)
        {
            attacker?.baseDestroyed();
        }
        target.destroyLogic();
        checkWinConditions();
        return old;
    }

    /// <summary>Heals up to the maximum; a dead target stays dead. Answers the hit points gained.</summary>
    public override int healDamage(Unit target, int hp)
    {
        var old = target.hitPoints;
        target.hitPoints = old + hp;
        return target.hitPoints - old;
    }

    /// <summary>
    /// Hands a unit to the other side where it stands. It did not die, so nothing treats it as killed: no kill
    /// reward, no loss, no achievement.
    /// </summary>
    public override void changeOwner(Unit target)
    {
        var oldOwner = target.owner!;
        var newOwner = getEnemy(oldOwner)!;
        target.owner = newOwner;
        oldOwner.removeUnit(target);
        newOwner.unitStolenFromOtherPlayer(target);
        var hex = target.hex;
        if (hex is not null)
        {
            hex.setStolenUnit(target, oldOwner.faction);
            hex.flagFaction = newOwner.faction;
            hex.raiseFactionChanged();
        }
        target.GetHUD()?.setEnemyState(false);
        target.raiseOwnerChanged();
        checkWinConditions();
    }
}
