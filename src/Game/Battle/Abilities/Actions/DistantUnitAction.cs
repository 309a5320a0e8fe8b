using Engine.Diagnostics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;

namespace Game.Battle.Abilities.Actions;

/// <summary>The ranged base of every concrete action: range, line of sight and the attack point.</summary>
public class DistantUnitAction : UnitAction
{
    /// <summary>Smallest cube distance to the target; a dead-zone perk raises it.</summary>
    public int minDistance = 1;
    /// <summary>Fires over the terrain that blocks sight.</summary>
    public bool isBallisticTraectory;
    protected new DistantUnitActionConfig? _config;

    public override void init(IBattleContext context, Unit unit, UnitActionConfig config, bool isBase)
    {
        base.init(context, unit, config, isBase);
        if (!TryTakeConfig(config, out _config)) return;
    }

    /// <summary>Takes the configuration as the class an action expects; a wrong class is logged and refused.</summary>
    protected static bool TryTakeConfig<T>(UnitActionConfig config, out T? typed) where T : UnitActionConfig
    {
        typed = config as T;
        if (typed is not null) return true;
        Log.Error("Invalid unit config : " + config.GetType().Name, config);
        return false;
    }

    public override bool canUse(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn)
    {
        if (!base.canUse(hexFrom, hexTo, onNextTurn)) return false;
        if (hexFrom is null || hexTo is null) return false;
        if (!onNextTurn && (_owner?.attackPoints ?? 0) < 1) return false;
        return checkDistance(hexFrom, hexTo) && hasSight(hexFrom, hexTo);
    }

    public override bool canUseEnemy(HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) => canUsePotentiallyEnemy(hexFrom, hexTo);

    /// <summary>Whether the action could be aimed there this turn, attack points aside.</summary>
    public virtual bool canUsePotentially(HexLogic? hexFrom, HexLogic? hexTo)
    {
        if (!base.canUse(hexFrom, hexTo, false)) return false;
        if (hexFrom is null || hexTo is null) return false;
        return checkDistance(hexFrom, hexTo) && hasSight(hexFrom, hexTo);
    }

    /// <summary>Whether an object of another side than the action's owner stands on the hex.</summary>
    protected bool holdsEnemy(HexLogic? hex) => hex?.unit is { } other && other.ownerId != _owner?.ownerId;

    public bool canUsePotentiallyEnemy(HexLogic? hexFrom, HexLogic? hexTo) =>
        hexFrom is not null && hexTo is not null && checkDistance(hexFrom, hexTo) && hasSight(hexFrom, hexTo);

    /// <summary>
    /// The largest distance <see cref="checkDistance"/> lets through. Every question of a ranged action about a
    /// target cell starts with its distance, so no cell farther away is ever a target.
    /// </summary>
    public virtual int reach => distance;

    public virtual bool checkDistance(HexLogic hexFrom, HexLogic hexTo)
    {
        var d = HexesUtils.cubeDistance(hexFrom.cubeHex, hexTo.cubeHex);
        return minDistance <= d && d <= distance;
    }

    private bool hasSight(HexLogic hexFrom, HexLogic hexTo) =>
        battleContext?.checkLineOfSight(hexFrom, hexTo, isBallisticTraectory) ?? false;

    /// <summary>The damage the action deals; the owner's current damage unless the action has its own.</summary>
    public virtual int Damage
    {
        get => _owner?.damage ?? 0;
        set { }
    }

    /// <summary>0 for single-target actions; area actions give their radius.</summary>
    public virtual int Radius => 0;

    public override List<PerkBrick> getBricks() => rangedBricks(_config);

    /// <summary>The attack of an area action, aimed at the ground of the target hex with the action's effects.</summary>
    protected void queueAreaAttack(Unit owner, HexLogic target, bool isAction = false)
    {
        var point = HexesUtils.cube2Pixel3(target.cubeHex, BattleConfig.HEX_RADIUS);
        BattleAnimationQueue.Instance.Queue(new Presentation.Animations.UnitAttackBA(owner, target.cubeHex, true, null, point, true, isAction, actionSfx, actionBulletSfx));
    }

    /// <summary>The hits of an area action, shown together as one entry of the queue: each object with the damage it took.</summary>
    protected static void queueDamageGroup(IEnumerable<(BattleObject Target, int Damage)> hits)
    {
        var group = new List<BattleAnimation>();
        foreach (var (target, damage) in hits) group.Add(new Presentation.Animations.UnitDamageBA(target, damage, target.hitPoints, false, false));
        BattleAnimationQueue.Instance.Queue(group);
    }

    /// <summary>
    /// The configuration's bricks for the owner's numbers (the owner is found on the object before set-up),
    /// then a minimum range other than 1 and ballistic fire.
    /// </summary>
    protected List<PerkBrick> rangedBricks(UnitActionConfig? config)
    {
        _owner ??= GetComponent<Unit>();
        var bricks = config?.getBricks(_owner?.unitParams ?? default, true) ?? new List<PerkBrick>();
        if (minDistance != 1) bricks.Add(new PerkBrick(PerkEffectType.MinDistance, minDistance));
        if (isBallisticTraectory) bricks.Add(new PerkBrick(PerkEffectType.BallisticTrajectory));
        return bricks;
    }
}
