using Engine.Diagnostics;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model;

/// <summary>The player commands (move, use an action, deploy, undo) and the questions asked before them.</summary>
public partial class BattleLogic
{
    // Moving

    /// <summary>A revertible move, carried out at once by the side's undo queue; then the move anomaly strikes or not.</summary>
    public void move(Unit unit, HexLogic hexMoveTo)
    {
        getPlayerActionsQueue(currentPlayerId).add(new MovePlayerAction(this, unit, hexMoveTo));
        BattleParams.Instance?.CheckMoveAnomaly(unit, this);
    }

    /// <summary>The same move, answering whether the battle reported the unit moved meanwhile.</summary>
    public bool moveReported(Unit unit, HexLogic hexMoveTo)
    {
        var (outerMover, outerMoved) = (_watchedMover, _watchedMoverMoved);
        _watchedMover = unit;
        _watchedMoverMoved = false;
        bool moved;
        try
        {
            move(unit, hexMoveTo);
        }
        finally
        {
            moved = _watchedMoverMoved;
            _watchedMover = outerMover;
            _watchedMoverMoved = outerMoved || (moved && unit == outerMover);
        }
        return moved;
    }

    public override bool canMove(Unit? unit, HexLogic? hexMoveTo) => hasRoute(unit, hexMoveTo);

    public override bool canMoveEnemy(Unit? unit, HexLogic? hexMoveTo)
    {
        if (unit?.hex is null || hexMoveTo is null || hexMoveTo.unit is not null) return false;
        return PathFinder.findPath(unit.hex, hexMoveTo, unit, false, _route) && _route.Count > 1;
    }

    // The search writes its routes into this one list, so the callers that only ask whether a cell can be
    // reached (highlights, the computer's plans) allocate nothing per question.
    private readonly List<IPathFindable> _route = new();

    private bool hasRoute(Unit? unit, HexLogic? hexMoveTo)
    {
        if (unit?.hex is null || hexMoveTo is null || unit.movePoints == 0 || hexMoveTo.unit is not null) return false;
        return PathFinder.findPath(unit.hex, hexMoveTo, unit, true, _route) && _route.Count > 1;
    }

    public List<IPathFindable> getPath(Unit unit, HexLogic hexTo) => hasRoute(unit, hexTo) ? new List<IPathFindable>(_route) : new List<IPathFindable>();

    /// <summary>
    /// The cells the unit can move to now (those <see cref="canMove"/> allows) and, around it, the cells its
    /// terrain rules keep it from, in the grid's order.
    /// </summary>
    public void fillHexesToMove(Unit unit, List<HexLogic> hexesToMove, List<HexLogic> hexesCannotMove)
    {
        if (!unit.isAlive() || unit.hex is null) return;
        fillHexes(unit, (int)(2 * unit.movePoints + 0.5f), checkMovePoints: true, hexesToMove, hexesCannotMove);
    }

    /// <summary>The same for an enemy's unit with its full points (those <see cref="canMoveEnemy"/> allows).</summary>
    public void fillHexesToMoveEnemy(Unit unit, List<HexLogic> hexesToMove, List<HexLogic> hexesCannotMove)
    {
        if (unit.hex is null) return;
        fillHexes(unit, (int)(2 * unit.maxMovePoints + 0.5f), checkMovePoints: false, hexesToMove, hexesCannotMove);
    }

    // Every cell around the unit is answered from one search of all it can reach, not from a route search per cell.
    private void fillHexes(Unit unit, int radius, bool checkMovePoints, List<HexLogic> hexesToMove, List<HexLogic> hexesCannotMove)
    {
        var start = unit.hex!;
        _inRadius.Clear();
        _grid!.fillHexesInRadius(start.cubeHex, radius, _inRadius);
        // A unit with no points left now reaches nothing, as canMove says.
        PathFinder.Reach? reach = checkMovePoints && unit.movePoints == 0 ? null : PathFinder.reachFrom(start, unit, checkMovePoints);
        foreach (var hex in _inRadius)
        {
            if (unit.moveType != UnitMovementType.Static && !HexLogic.isAbleMoveTo(hex.getInfo(), unit.moveType)) hexesCannotMove.Add(hex);
            else if (hex.unit is null && hex != start && reach is { } r && r.canReach(hex)) hexesToMove.Add(hex);
        }
    }

    private readonly List<HexLogic> _inRadius = new();

    // Using actions

    /// <summary>
    /// Uses a unit's action on a hex. Nothing done before can be undone afterwards. The side and the battle
    /// state are told that the action ended also when the action is missing or the taunt refuses the target.
    /// </summary>
    public void useAction(Unit? unit, HexLogic? hexToAttack, string actionType, bool criticalHappened) =>
        useAction(unit, hexToAttack, actionType, criticalHappened, tauntsRecorded: false);

    /// <param name="tauntsRecorded">
    /// The caller has just recorded the action's taunts from the unit's cell and changed nothing since: the
    /// record is not made again (a walk of the whole grid for a close-range action).
    /// </param>
    internal void useAction(Unit? unit, HexLogic? hexToAttack, string actionType, bool criticalHappened, bool tauntsRecorded)
    {
        getPlayerActionsQueue(currentPlayerId).clear();
        if (unit is null || !unit.isAlive())
        {
            Log.Error("BattleLogic::useAction error. Unit == null.", this);
            return;
        }
        unit.CheckVisible();
        var action = unit.getAction(actionType);
        if (action is not null && hexToAttack is not null)
        {
            if (!tauntsRecorded) prepareActionForTauntCheck(unit, unit.hex, action);
            if (CheckTaunt(action, hexToAttack)) action.executeLogic(hexToAttack, criticalHappened);
        }
        currentPlayer.actionEnded();
        raiseUnitAttack(unit);
        stateListener?.unitActionEnded();
    }

    public bool canUseAction(Unit? unit, HexLogic? hexFrom, HexLogic? hexToAttack, string actionType) =>
        unit is not null && canUseAction(unit, hexFrom, hexToAttack, unit.getAction(actionType));

    public bool canUseAction(Unit? unit, HexLogic? hexFrom, HexLogic? hexToAttack, UnitAction? action)
    {
        if (unit?.hex is null || action is null || !CheckTaunt(action, hexToAttack)) return false;
        return action.canUse(hexFrom, hexToAttack, false);
    }

    // The grid's cells without a copy, for the questions asked of every cell.
    private ReadOnlySpan<HexLogic> allCells => _grid is null ? default : _grid.cells;

    // The cells an action is asked about from a cell, in listing order: a ranged action's questions all start
    // with its distance, so the cells beyond its reach would only answer no; any other action asks every cell.
    // The list is filled anew for each pass; no pass runs inside another.
    private readonly List<HexLogic> _inReach = new();

    private ReadOnlySpan<HexLogic> cellsFor(UnitAction action, HexLogic? hexFrom)
    {
        if (action is not DistantUnitAction ranged || hexFrom is null || _grid is null) return allCells;
        _inReach.Clear();
        _grid.fillHexesInRadius(hexFrom.cubeHex, ranged.reach, _inReach);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_inReach);
    }

    /// <summary>A target is allowed when no taunting enemy is in reach, when the action hits an area, or when it is a taunting enemy.</summary>

    public bool CheckTaunt(UnitAction action, HexLogic? hexToAttack) =>
        !action.tauntIsNotEmpty() || action.AOEDamage || (hexToAttack is not null && action.isTauntHex(hexToAttack));

    public void prepareActionForTauntCheck(Unit unit, HexLogic? hexFrom, UnitAction action)
    {
        action.clearTauntHexes();
        addTauntHexes(unit, hexFrom, action);
    }

    private bool addTauntHexes(Unit unit, HexLogic? hexFrom, UnitAction action)
    {
        var added = false;
        // The side first: it is cheaper to ask than the effects, and most occupants are friends or without a taunt.
        var side = unit.faction;
        foreach (var cell in cellsFor(action, hexFrom))
        {
            var occupant = cell.unit;
            if (occupant is null || occupant.faction == side || occupant.getEffect<TauntEffect>() is null) continue;
            if (!action.canUse(hexFrom, cell, false)) continue;
            action.addTauntHex(cell);
            added = true;
        }
        return added;
    }

    public void getHexesForAction(Unit? unit, HexLogic? hexFrom, string actionType, List<HexLogic> hexesToAttack, List<HexLogic> hexesToPreAttack,
        bool checkingForPreAttack, CellMarks? except = null) =>
        getHexesForAction(unit, hexFrom, unit?.getAction(actionType), hexesToAttack, hexesToPreAttack, checkingForPreAttack, except);

    /// <summary>
    /// The hexes the action can hit now (only taunting enemies while one is in reach; never for an area action),
    /// and the hexes a ranged action could be aimed at after a move.
    /// </summary>
    /// <param name="except">Cells not asked about, and so never listed.</param>
    public void getHexesForAction(Unit? unit, HexLogic? hexFrom, UnitAction? action, List<HexLogic> hexesToAttack, List<HexLogic> hexesToPreAttack,
        bool checkingForPreAttack, CellMarks? except = null)
    {
        if (unit is null || action is null) return;
        action.clearTauntHexes();
        var taunted = !checkingForPreAttack && addTauntHexes(unit, hexFrom, action);
        foreach (var cell in cellsFor(action, hexFrom))
        {
            if (except is not null && except.Contains(cell)) continue;
            if (action.canUse(hexFrom, cell, false) && unit.attackPoints >= 1 && (!taunted || action.isTauntHex(cell)) && !action.AOEDamage)
            {
                hexesToAttack.Add(cell);
                continue;
            }
            if (action is DistantUnitAction ranged && ranged.canUsePotentially(hexFrom, cell) && unit.attackPoints >= 1) hexesToPreAttack.Add(cell);
        }
    }

    public void getHexesForActionEnemy(Unit? unit, HexLogic? hexFrom, UnitAction? action, List<HexLogic> hexesToAttack, List<HexLogic> hexesToPreAttack,
        CellMarks? except = null)
    {
        if (unit is null || action is null) return;
        action.clearTauntHexes();
        var taunted = addTauntHexes(unit, hexFrom, action);
        foreach (var cell in cellsFor(action, hexFrom))
        {
            if (except is not null && except.Contains(cell)) continue;
            if (action.canUseEnemy(hexFrom, cell, false) && (!taunted || action.isTauntHex(cell))) hexesToAttack.Add(cell);
            else if (action is DistantUnitAction ranged && ranged.canUsePotentiallyEnemy(hexFrom, cell)) hexesToPreAttack.Add(cell);
        }
    }

    // Deploying

    /// <summary>
    /// Puts a newly made unit on the map for a player, facing by the quarter of the map it stands in. A position
    /// outside the grid logs, takes the unit out again and answers false.
    /// </summary>
    public bool deployUnit(Unit unit, int ownerId, Point axialHex)
    {
        unit.init(players[ownerId], this);
        unit.onKilled += onUnitKilledListener;
        units.Add(unit);
        var hex = _grid?.getHexAxial(axialHex);
        if (hex is null)
        {
            Log.Error("Cannot create hexLogic for unit:" + unit.SceneObject.Name + ". If unit was manually placed on map check unit position in map editor", this);
            // No unit may stay in the battle without a hex.
            takeOut(unit, watchedForKills: true);
            return false;
        }
        hex.setUnit(unit, null);
        unit.postInit();
        unit.updatePosition();
        var w = _mapData!.width / 2;
        var h = _mapData.height / 2;
        if (axialHex.y > h) unit.setRotation(axialHex.x >= w ? 210 : 150);
        else unit.setRotation(axialHex.x >= w ? -30 : 30);
        raiseUnitDeployed(unit);
        if (!unit.isLocalPlayer && turnNumber >= 1) unit.CheckVisible();
        return true;
    }

    public void addDeployAction(DeployPlayerAction action) => getPlayerActionsQueue(currentPlayerId).add(action);

    public bool canPlaceUnit(int playerId, Point axialHex, bool atStart, UnitConfig unit)
    {
        var player = players[playerId];
        if (player.unitsCount >= BattleConfig.Settings.unitsCap) return false;
        var hex = _grid!.getHexAxial(axialHex);
        return hex is not null && _grid.getFreeHexesToDeploy(player.faction, atStart, unit, player.lastUnits(unit)).Contains(hex);
    }

    /// <summary>Takes a deployment back: the cost and the unit return to the owner, the unit and its view go at once.</summary>
    public void revertUnit(Unit unit)
    {
        GameTrace.Log("revertUnit " + unit);
        var owner = unit.owner!;
        owner.actionPoints += unit.deployCost;
        var entry = owner.unitsToDeploy.Find(s => s.type == unit.SceneObject.Name);
        if (entry is not null) entry.count++;
        else owner.unitsToDeploy.Add(new UnitSave(unit.SceneObject.Name, 1));
        if (unit.isHero) enableSpells(false);
        takeOut(unit, watchedForKills: true);
        clearUnitMarks();
        screen?.deploymentTakenBack(owner);
        stateListener?.deploymentTakenBack();
    }

    // Undo

    public void revertAction(int playerId) => getPlayerActionsQueue(currentPlayerId).revert();

    public bool revertIfLastActionDeply()
    {
        var queue = getPlayerActionsQueue(currentPlayerId);
        if (queue.last() is not DeployPlayerAction) return false;
        queue.revert();
        return true;
    }

    public void clearActionsQueue() => getPlayerActionsQueue(currentPlayerId).clear();

    // Unit cycling

    /// <summary>
    /// The next unit, forward or backward from the given one, of the side the device shows that can still move
    /// or attack. Without a unit every position is tried, the first included.
    /// </summary>
    public Unit? getNextUnit(Unit? unit, bool next)
    {
        var n = units.Count;
        var start = 0;
        var first = 0;
        if (unit is not null)
        {
            start = units.IndexOf(unit);
            if (start < 0) return null;
            first = 1;
        }
        var step = next ? 1 : -1;
        var shown = BattleParams.Instance?.currentPlayerId ?? 0;
        for (var k = first; k < n; k++)
        {
            var candidate = units[(((start + k * step) % n) + n) % n];
            if (candidate.ownerId == shown && (candidate.movePoints > 0 || candidate.attackPoints > 0)) return candidate;
        }
        return null;
    }

    // General spells are inactive in this system.

    public override void enableSpells(bool enabled)
    {
    }

    public void changeSpellLock(int playerId, int spellId)
    {
    }

    public void useSpell(int playerId, int spellId)
    {
    }
}
