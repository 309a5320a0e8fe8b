using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// What the special-attack tasks share: which entries of a unit's action table a task accepts, the hexes an
/// area action could be aimed at, and the run that lets the first unit able to use an accepted action on the
/// target hex from where it stands use it. These tasks never move a unit.
/// </summary>
public abstract class SpecialAttackAITask : UseActionOrMoveAITask
{
    protected SpecialAttackAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    /// <summary>Whether the run may use the entry (area actions included).</summary>
    protected abstract bool accepts(string key, UnitAction action);

    /// <summary>The accepted, switched-on entries of a living unit's table, in table order, written into the list.</summary>
    protected void acceptedActions(Unit unit, List<UnitAction> into)
    {
        into.Clear();
        if (!isLiving(unit) || unit.hex is null) return;
        // The unit's own table walked in place: its dictionary's enumerator needs no copy nor allocation.
        if (unit.getActions() is Dictionary<string, UnitAction> table)
        {
            foreach (var (key, action) in table) offer(key, action, into);
            return;
        }
        foreach (var (key, action) in unit.getActions()) offer(key, action, into);
    }

    private void offer(string key, UnitAction action, List<UnitAction> into)
    {
        // The kind first: most entries are of no kind the task accepts.
        if (accepts(key, action) && EngineObject.IsAlive(action) && usable(action)) into.Add(action);
    }

    // The searches of one task never overlap (no command is issued inside them), so they share this list.
    private readonly List<UnitAction> _actions = new();

    /// <summary>The accepted entries of the unit, into a list the task reuses: read it before the next call.</summary>
    protected List<UnitAction> acceptedActions(Unit unit)
    {
        acceptedActions(unit, _actions);
        return _actions;
    }

    /// <summary>
    /// Every hex the area action could be aimed at from where the unit stands and whose radius holds an object
    /// of another side, in the grid's order; none without attack points. The same hexes the battle lists for an
    /// area action, less those where the hit would catch nobody (no task aims there), sought only within its
    /// reach; the taunting enemies in reach are recorded for the action as the listing does.
    /// </summary>
    protected List<HexLogic> areaTargets(Unit unit, UnitAction action)
    {
        var from = unit.hex;
        if (from is null || action is not DistantUnitAction ranged)
        {
            AiCommands.recordTaunts(_logic, unit, from, action);
            return s_none;
        }
        // The taunting objects in reach are kept with the hexes, so that every listing of the step records them again;
        // a unit without attack points aims nowhere, yet its taunts are recorded all the same.
        if (stepCache is { } cache && cache.areaTargets.tryGet(StepKey.area(unit, action), out var known))
        {
            AiCommands.recordTaunts(from, action, known.Taunting);
            return known.Aimed;
        }
        var found = unit.attackPoints < 1 ? (Aimed: s_none, Taunting: tauntingInReach(unit, from, ranged)) : aimedFrom(unit, from, ranged);
        AiCommands.recordTaunts(from, action, found.Taunting);
        if (stepCache is { } step) step.areaTargets.set(StepKey.area(unit, action), found);
        return found.Aimed;
    }

    // The answer without a hex to aim at, shared: its readers only walk it.
    private static readonly List<HexLogic> s_none = new();

    // The cells of the objects a hit could catch, and of the taunting objects in reach, for the search under way
    // (searches never overlap).
    private static readonly List<Point3> s_caught = new();
    private static readonly List<HexLogic> s_taunting = new();

    /// <summary>Lets go of the cells the shared list holds from the last battle.</summary>
    internal static void releaseTaunting() => s_taunting.Clear();

    private (List<HexLogic> Aimed, List<HexLogic> Taunting) aimedFrom(Unit unit, HexLogic from, DistantUnitAction ranged)
    {
        var reach = Math.Max(ranged.distance, ranged.Radius);
        var spread = ranged.Radius;
        var center = from.cubeHex;
        // The sight test of every hex in reach costs far more than this walk, and most hexes catch nobody.
        // Taken widely (any object not of the unit's owner, or not of the side), so both ways of counting the
        // caught find nobody beyond these. The same walk finds the taunting objects the record of the taunts
        // asks for, which all stand within the reach.
        s_caught.Clear();
        s_taunting.Clear();
        var side = unit.faction;
        int xMin = int.MaxValue, xMax = int.MinValue, yMin = int.MaxValue, yMax = int.MinValue, zMin = int.MaxValue, zMax = int.MinValue;
        foreach (var cell in cellsAround(from, reach + spread))
        {
            if (cell.unit is not { } other) continue;
            var cube = cell.cubeHex;
            if (other.ownerId != unit.ownerId || other.owner != _player)
            {
                s_caught.Add(cube);
                xMin = Math.Min(xMin, cube.x);
                xMax = Math.Max(xMax, cube.x);
                yMin = Math.Min(yMin, cube.y);
                yMax = Math.Max(yMax, cube.y);
                zMin = Math.Min(zMin, cube.z);
                zMax = Math.Max(zMax, cube.z);
            }
            if (other.faction != side && HexesUtils.cubeDistance(center, cube) <= reach && other.getEffect<TauntEffect>() is not null) s_taunting.Add(cell);
        }
        var taunting = s_taunting.Count == 0 ? s_none : new List<HexLogic>(s_taunting);
        if (s_caught.Count == 0) return (s_none, taunting);
        // Only the hexes within the spread of a caught object can be aimed at, and those lie within the box of the
        // caught widened by the spread.
        var aimed = new List<HexLogic>();
        var low = new Point3(xMin - spread, yMin - spread, zMin - spread);
        var high = new Point3(xMax + spread, yMax + spread, zMax + spread);
        foreach (var cell in new CellsWithinInGridOrder(_logic.grid, center, reach, low, high))
        {
            if (catchesAny(cell.cubeHex, spread) && ranged.canUsePotentially(from, cell)) aimed.Add(cell);
        }
        return (aimed, taunting);
    }

    /// <summary>The cells within the action's reach that hold a taunting object of another side, as the record of the taunts walks them.</summary>
    private List<HexLogic> tauntingInReach(Unit unit, HexLogic from, DistantUnitAction ranged)
    {
        AiCommands.tauntingInReach(_logic.grid, unit, from, ranged, s_taunting);
        return s_taunting.Count == 0 ? s_none : new List<HexLogic>(s_taunting);
    }

    private static bool catchesAny(Point3 center, int spread)
    {
        foreach (var cube in s_caught)
        {
            if (HexesUtils.cubeDistance(center, cube) <= spread) return true;
        }
        return false;
    }

    /// <summary>The cached unit's hex, else the cached hex; none when neither is cached.</summary>
    protected HexLogic? targetHex => cachedTarget is { } unit && isLiving(unit) ? unit.hex : cachedTargetHex;

    protected bool nothingCached => targetHex is null;

    private readonly List<UnitAction> _useActions = new();

    /// <summary>The first unit and accepted action, in list and table order, that can be used on the hex from where the unit stands.</summary>
    protected bool useOn(HexLogic target, bool tauntTest)
    {
        foreach (var unit in _player.units.ToArray())
        {
            acceptedActions(unit, _useActions);
            foreach (var action in _useActions.ToArray())
            {
                if (!unitCanAttackSpecial(unit, unit.hex, target, action, false)) continue;
                if (tauntTest && !_logic.CheckTaunt(action, target)) continue;
                if (AiCommands.useAction(_logic, _player, unit, target, action.type)) return true;
            }
        }
        return false;
    }

    public override bool execute()
    {
        if (nothingCached) fillCache();
        return targetHex is { } target && useOn(target, tauntTest: false);
    }
}
