/*
 * Heals a friendly unit at range, building on the shared ranged action. init keeps the
 * configuration under its own type, canUse narrows the base checks to a damaged friend, and
 * executeLogic pays for the use, heals at once and then queues the animations. The model changes
 * before anything is shown, so attacked and realHealed already hold the result when executeLogic
 * returns.
 */
using Engine.Audio;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Battle.Abilities.Actions.Support;

/// <summary>Restores hit points of a damaged unit of the user's own side, never above its maximum.</summary>
public class HealUnitAction : DistantUnitAction
{
    protected new HealUnitActionConfig? _config;
    protected AudioClip? _customSound;
    /// <summary>The unit healed by the last use.</summary>
    public Unit? attacked;
    /// <summary>The hit points the last use really restored.</summary>
    public int realHealed;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        // A configuration of another class leaves _config null, and a later use then heals 0
        // points.
        if (!TryTakeConfig(config, out _config)) return;
        loadEffectTemplates(config);
        if (_config!.customSound is not null) _customSound = _config.customSound;
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        base.canUse(hexFrom, hexTo, onNextTurn) && hexTo?.unit is Unit friend && friend.ownerId == _owner?.ownerId
        && friend.hitPoints < friend.maxHitPoints;

    public override void executeLogic(HexLogic target, bool criticalHappened)
    {
        base.executeLogic(target, criticalHappened);
        var owner = _owner!;
        attacked = target.unit as Unit;
        realHealed = 0;
        if (attacked is not null) realHealed = battleContext!.healDamage(attacked, _config?.hp ?? 0);
        var queue = BattleAnimationQueue.Instance;
        var shot = actionBulletSfx is not null;
        // Without a projectile effect the custom sound is left out too.
        queue.Queue(new UnitAttackBA(owner, target.cubeHex, false, attacked, default, true, shot, actionSfx, actionBulletSfx, shot ? _customSound : null));
        // hitPoints is read after healDamage, so the animation gets the total with the heal
        // included.
        if (attacked is not null) queue.Queue(new UnitHealBA(attacked, realHealed, attacked.hitPoints));
    }
}
