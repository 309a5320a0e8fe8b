using Engine.Diagnostics;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>Reach: whether a unit can hit a hex from a hex, from which free hex it could after a move, and the taunt redirect.</summary>
public abstract partial class AITask
{
    /// <summary>A unit still in the battle: its object not destroyed and its hit points above 0.</summary>
    public static bool isLiving(BattleObject? unit) => EngineObject.IsAlive(unit) && unit!.isAlive();

    public bool unitCanAttack(Unit u, HexLogic? hexFrom, HexLogic? hexToAttack, bool onNextTurn) =>
        unitCanAttackSpecial(u, hexFrom, hexToAttack, u.getBaseAction(), onNextTurn);

    public bool unitCanAttackSpecial(Unit u, HexLogic? hexFrom, HexLogic? hexToAttack, UnitAction? act, bool onNextTurn)
    {
        if (!onNextTurn && u.attackPoints <= 0) return false;
        return usable(act) && act!.canUse(hexFrom, hexToAttack, onNextTurn);
    }

    public bool unitCanMoveToHex(Unit u, HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn)
    {
        if (hexFrom is not null && hexTo is not null && stepCache is { } cache) return cache.canMove(u, hexFrom, hexTo, onNextTurn, _logic.turnNumber, _logic.currentPlayerId, s_searchMove);
        return searchMove(u, hexFrom, hexTo, onNextTurn);
    }

    /// <summary>The battle's own test of a move now (<see cref="Model.BattleLogic.canMove"/>), answered from the step's reach.</summary>
    public bool canMoveNow(Unit u, HexLogic? hexTo)
    {
        if (stepCache is not { } cache) return _logic.canMove(u, hexTo);
        if (u.hex is null || hexTo is null || u.movePoints == 0 || hexTo.unit is not null) return false;
        return cache.canMove(u, u.hex, hexTo, false, _logic.turnNumber, _logic.currentPlayerId, s_searchMove);
    }

    /// <summary>The grid's cells within the radius of the cell, in the battle's order.</summary>
    protected CellsWithin cellsAround(HexLogic center, int radius) => new(_logic.grid, center.cubeHex, radius);

    private static readonly Func<Unit, HexLogic, HexLogic, bool, bool> s_searchMove = searchMove;

    // Only whether a route exists is asked: the searches write into this one list (they never overlap).
    private static readonly List<IPathFindable> s_route = new();

    /// <summary>
    /// The full route of a question whose answer is read and dropped before the next search (whether a unit is
    /// the strongest around, the first stop along a route): one list for all of them.
    /// </summary>
    protected static readonly List<IPathFindable> s_fullRoute = new();

    /// <summary>Lets go of the cells the shared lists hold from the last battle.</summary>
    internal static void releaseRoute()
    {
        s_route.Clear();
        s_fullRoute.Clear();
    }

    private static bool searchMove(Unit u, HexLogic? hexFrom, HexLogic? hexTo, bool onNextTurn) =>
        PathFinder.findPath(hexFrom, hexTo, u, !onNextTurn, s_route) && s_route.Count > 1;

    public HexLogic? getHexToAttackFrom(Unit attacker, HexLogic? hexMoveFrom, HexLogic? hexToAttack, bool onNextTurn)
    {
        var action = attacker.getBaseAction();
        if (action is not DistantUnitAction || hexToAttack is null) return null;
        return hexToAttackFrom(attacker, hexMoveFrom, hexToAttack, onNextTurn, action);
    }

    public HexLogic? getHexToAttackFromSpecial(Unit attacker, HexLogic? hexMoveFrom, HexLogic? hexToAttack, bool onNextTurn, UnitAction? action)
    {
        if (action is null || hexToAttack is null) return null;
        return hexToAttackFrom(attacker, hexMoveFrom, hexToAttack, onNextTurn, action);
    }

    private HexLogic? hexToAttackFrom(Unit attacker, HexLogic? hexMoveFrom, HexLogic hexToAttack, bool onNextTurn, UnitAction action)
    {
        if (hexMoveFrom is null || !usable(action)) return null;
        // A position out of reach is told at once; only the walks are worth keeping.
        if (stepCache is not { } cache || outOfReach(attacker, hexMoveFrom, hexToAttack, onNextTurn, action))
            return searchAttackFrom(attacker, hexMoveFrom, hexToAttack, onNextTurn, action);
        var key = StepKey.attackFrom(attacker, hexMoveFrom, hexToAttack, onNextTurn, action);
        if (!cache.attackFroms.tryGet(key, out var hex)) cache.attackFroms.set(key, hex = searchAttackFrom(attacker, hexMoveFrom, hexToAttack, onNextTurn, action));
        return hex;
    }

    private HexLogic? searchAttackFrom(Unit attacker, HexLogic hexMoveFrom, HexLogic hexToAttack, bool onNextTurn, UnitAction action)
    {
        if (outOfReach(attacker, hexMoveFrom, hexToAttack, onNextTurn, action) || spentNow(action, onNextTurn)) return null;
        foreach (var hex in cellsAround(hexToAttack, action.distance))
        {
            if (hex.unit is not null || attacker.isHexTooFarToMoveTo(hexMoveFrom.cubeHex, hex.cubeHex, onNextTurn)) continue;
            if (action.canUse(hex, hexToAttack, onNextTurn) && unitCanMoveToHex(attacker, hexMoveFrom, hex, onNextTurn)) return hex;
        }
        return null;
    }

    /// <summary>
    /// Every position lies within the action's distance of the target: when even the nearest is beyond the
    /// unit's reach, so is each, and the walk would find nothing. A unit off the grid reaches nothing.
    /// </summary>
    private static bool outOfReach(Unit attacker, HexLogic hexMoveFrom, HexLogic hexToAttack, bool onNextTurn, UnitAction action)
    {
        if (attacker.hex is null) return true;
        var reach = 2 * (onNextTurn ? attacker.unitParams.speed : attacker.movePoints) + 0.5f;
        return HexesUtils.cubeDistance(hexMoveFrom.cubeHex, hexToAttack.cubeHex) - action.distance > reach;
    }

    /// <summary>
    /// A ranged action refuses every cell this turn once its owner has no attack left (each override asks the
    /// ranged test first), so the walk would find nothing: a unit that has fired is asked about every target
    /// near it in every step after.
    /// </summary>
    private static bool spentNow(UnitAction action, bool onNextTurn) =>
        !onNextTurn && action is DistantUnitAction && (action.owner?.attackPoints ?? 0) < 1;

    /// <summary>
    /// The hex before the first hex of the path the unit cannot move to now; none when that is the second hex,
    /// and none when the whole path can be walked.
    /// </summary>
    public HexLogic? getLastReachebleHexAtPath(Unit u, List<IPathFindable>? path)
    {
        if (path is null) return null;
        for (var i = 1; i < path.Count; i++)
        {
            if (canMoveNow(u, path[i] as HexLogic)) continue;
            return i == 1 ? null : path[i - 1] as HexLogic;
        }
        return null;
    }

    public int howManyUnitsCanMove(Model.Players.BattlePlayer player)
    {
        var count = 0;
        foreach (var unit in player.units)
        {
            if (unit.movePoints > 0) count++;
        }
        return count;
    }

    /// <summary>A taunting object of the other side within the attacker's base-attack reach replaces the target.</summary>
    public BattleObject? CheckForTaunt(BattleObject? target, Unit attacker)
    {
        var action = attacker.getBaseAction();
        var from = attacker.hex;
        if (action is null || from is null) return target;
        foreach (var hex in cellsAround(from, action.distance))
        {
            var occupant = hex.unit;
            if (occupant is null || occupant.faction == attacker.faction || occupant.getEffect<TauntEffect>() is null) continue;
            if (!action.canUse(from, hex, false)) continue;
            Log.Info("нашли таунт юнит " + occupant);
            return occupant;
        }
        return target;
    }
}
