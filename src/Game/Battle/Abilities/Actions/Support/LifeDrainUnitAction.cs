/*
 * Damages an enemy object and passes the damage dealt on to the user as healing. canUse adds the
 * enemy test to the ranged checks; executeLogic pays for the use, applies the hit and then the
 * heal to the model, and queues the attack, damage and heal animations in that order. The
 * configuration can be swapped between uses through config.
 */
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;

namespace Game.Battle.Abilities.Actions.Support;

/// <summary>Hits an enemy object and heals the user by the damage really dealt (a warded hit heals nothing).</summary>
public class LifeDrainUnitAction : DistantUnitAction, IConfigurableAction<LifeDrainUnitActionConfig>
{
    protected new LifeDrainUnitActionConfig? _config;
    public BattleObject? attacked;
    /// <summary>The damage asked, then dealt, by the last use.</summary>
    public int damage;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
        actionSfx = Presentation.Effects.BattleSFXManager.loadSfx(config.actionSfx);
        actionBulletSfx = Presentation.Effects.BattleSFXManager.loadSfx(config.actionBulletSfx);
    }

    /// <summary>The configuration the drain works with; the life-drain spell replaces it.</summary>
    public LifeDrainUnitActionConfig? config
    {
        get => _config;
        // Only the damage and the bricks follow a replacement; distance, cooldown and
        // disableAfterUse do not read it.
        set => _config = value;
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && holdsEnemy(hexTo);

    /// <summary>
    /// The inherited version would read the base's own _config, which a replacement does not touch.
    /// </summary>
    public override List<PerkBrick> getBricks() => rangedBricks(_config);

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        var context = battleContext!;
        var queue = BattleAnimationQueue.Instance;
        damage = _config?.damageHeal ?? 0;
        attacked = target.unit;
        queue.Queue(new UnitAttackBA(owner, target.cubeHex, false, attacked, default, false, true, actionSfx, actionBulletSfx));
        if (attacked is not null)
        {
            var multiplier = criticalHappened ? BattleConfig.Settings.criticalHitModifier : 1f;
            // With damageHeal 5 and a critical modifier of 1.5, 7.5 is rounded to 8 and asked of
            // the target; if makeDamage returns 6, damage becomes 6 and the heal below asks for 6.
            damage = context.makeDamage(attacked, Rounding.HalfUp(multiplier * damage), owner.owner, false);
            queue.Queue(new UnitDamageBA(attacked, damage, attacked.hitPoints, criticalHappened, false));
            var healed = context.healDamage(owner, damage);
            queue.Queue(new UnitHealBA(owner, healed, owner.hitPoints));
        }
        if (disableAfterUse()) actionEnabled = false;
    }
}
