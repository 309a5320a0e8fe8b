/*
 * Resolves a ranged shot at an enemy together with the replies it provokes. executeLogic settles
 * the main hit first, then hands the same victim and attacker to counterAttack and supportFire, in
 * that order. Damage is applied to the model at once through the battle context, while the visuals
 * are only queued, so each step already sees the outcome of the one before it.
 */
using System.Numerics;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;

namespace Game.Battle.Abilities.Actions.Attacks;

/// <summary>
/// The ordinary attack on an enemy object in range and sight. A surviving unit whose base action is ranged
/// and that has a counter-attack left answers it; then the first friend of the target with support fire in
/// reach shoots at the attacker.
/// </summary>
public class AttackUnitAction : DistantUnitAction
{
    protected new AttackUnitActionConfig? _config;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        TryTakeConfig(config, out _config);
    }

    /// <summary>The ranged rule, and an object of another side on the target hex.</summary>
    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo);

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        var attacker = _owner!;
        var context = battleContext!;
        // Read before any damage is dealt, so both replies measure from, and aim at, the hex the
        // shot came from.
        var attackerHex = attacker.hex;
        var victim = target.unit;
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(attacker, target.cubeHex, false, victim, Vector3.Zero, false, false, actionSfx, actionBulletSfx));
        base.executeLogic(target, criticalHappened);
        if (victim is null) return;

        var multiplier = criticalHappened ? BattleConfig.Settings.criticalHitModifier : 1f;
        // A half goes up here: with a critical modifier of 1.5 and a damage of 3, 4.5 becomes 5,
        // where half-even rounding would give 4.
        var asked = Rounding.HalfUp(multiplier * attacker.damage);
        var dealt = context.makeDamage(victim, asked, attacker.owner, false);
        // The hit points are read after makeDamage has run, so the animation carries the value
        // left by this hit.
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(victim, dealt, victim.hitPoints, criticalHappened, false));

        counterAttack(victim, attacker, attackerHex, target, context);
        supportFire(victim, attacker, attackerHex, context);
    }

    /// <summary>
    /// Answers with the defender's full damage and no critical multiplier, using the distance and
    /// trajectory of its own base action.
    /// </summary>
    private static void counterAttack(BattleObject victim, Unit attacker, HexLogic? attackerHex, HexLogic target, IBattleContext context)
    {
        if (!victim.isAlive() || victim.responsePoints < 1 || victim is not Unit defender || defender.getBaseAction() is not DistantUnitAction answer) return;
        // The point is spent before range and sight are checked, so a defender that cannot reach
        // the attacker still uses it up.
        defender.responsePoints--;
        if (!attacker.isAlive() || !context.checkLineOfSightAndDistance(attackerHex, target, answer.distance, answer.isBallisticTraectory)) return;
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(defender, attackerHex!.cubeHex, false, attacker, Vector3.Zero, false, false, answer.actionSfx, answer.actionBulletSfx));
        var dealt = context.makeDamage(attacker, defender.damage, defender.owner, false);
        BattleAnimationQueue.Instance.Queue(new UnitConterAttackBA(defender, false));
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(attacker, dealt, attacker.hitPoints, false, false));
    }

    /// <summary>
    /// Runs even when the victim has died, since only its owner's unit list is needed.
    /// </summary>
    private static void supportFire(BattleObject victim, Unit attacker, HexLogic? attackerHex, IBattleContext context)
    {
        if (victim.owner is null) return;
        Unit? supporter = null;
        DistantUnitAction? shot = null;
        // List order decides: the first friend that passes the tests shoots, even if a later one
        // would hit harder.
        foreach (var friend in victim.owner.units)
        {
            if (friend == victim || friend.hex is null || friend.supportPoints < 1 || friend.getEffect<SupportEffect>() is null) continue;
            if (friend.getBaseAction() is not DistantUnitAction action) continue;
            if (!context.checkLineOfSightAndDistance(attackerHex, friend.hex, action.distance, action.isBallisticTraectory)) continue;
            supporter = friend;
            shot = action;
            break;
        }
        // The counter-attack may already have killed the attacker; leaving here keeps the
        // supporter's point, which is taken only after a shot.
        if (supporter is null || !attacker.isAlive()) return;
        BattleAnimationQueue.Instance.Queue(new UnitAttackBA(supporter, attackerHex!.cubeHex, false, attacker, Vector3.Zero, false, false, shot!.actionSfx, shot.actionBulletSfx));
        var dealt = context.makeDamage(attacker, supporter.damage, supporter.owner, false);
        supporter.supportPoints--;
        BattleAnimationQueue.Instance.Queue(new UnitSupportBA(supporter, false));
        BattleAnimationQueue.Instance.Queue(new UnitDamageBA(attacker, dealt, attacker.hitPoints, false, false));
    }
}
