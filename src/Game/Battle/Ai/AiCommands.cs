using Game.App;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Ai.Tasks;
using Game.Battle.Flow;
using Game.Battle.Flow.Headless;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Ai;

/// <summary>
/// The one way the computer player's commands reach the battle. Moves and actions go straight to the rules
/// (never a critical hit); in-turn deploys travel through the battle client like a player's; the turn ends
/// through the battle state's end-turn button; start placements are made as the deployment screen makes them.
/// A command is only issued during the side's own turn, and each answers whether it was carried out, so a
/// task that asked for nothing that happened does not leave the computer waiting for a callback.
/// </summary>
public static class AiCommands
{
    /// <summary>True while it is the side's turn, no turn switch is under way and the battle goes on.</summary>
    public static bool isSidesTurn(BattleLogic logic, BattlePlayer side) =>
        EngineObject.IsAlive(logic) && !logic.GameIsOver() && !logic.isTurnSwitching && logic.players.Count > side.id && logic.currentPlayerId == side.id;

    public static bool move(BattleLogic logic, BattlePlayer side, Unit unit, HexLogic hex)
    {
        if (!isSidesTurn(logic, side) || unit.owner != side) return false;
        return logic.moveReported(unit, hex);
    }

    /// <summary>
    /// Only a use the battle would carry out is issued: the battle answers a refused one (a taunting enemy in
    /// reach, say) with its end all the same, and the computer would ask for the same use again and again.
    /// </summary>
    public static bool useAction(BattleLogic logic, BattlePlayer side, Unit unit, HexLogic hex, string actionType)
    {
        if (!isSidesTurn(logic, side) || unit.owner != side || !unit.isAlive() || unit.getAction(actionType) is not { actionEnabled: true } action) return false;
        recordTaunts(logic, unit, unit.hex, action);
        if (!logic.canUseAction(unit, unit.hex, hex, action)) return false;
        logic.useAction(unit, hex, actionType, false, tauntsRecorded: true);
        return true;
    }

    /// <summary>
    /// What <see cref="BattleLogic.prepareActionForTauntCheck"/> records, in the grid's order. A ranged action can
    /// be used on no cell beyond its distance (its radius for a flamethrower), so only the cells within it are
    /// walked instead of the whole grid.
    /// </summary>
    public static void recordTaunts(BattleLogic logic, Unit unit, HexLogic? from, UnitAction action)
    {
        if (from is null || action is not DistantUnitAction ranged)
        {
            logic.prepareActionForTauntCheck(unit, from, action);
            return;
        }
        tauntingInReach(logic.grid, unit, from, ranged, s_inReach);
        recordTaunts(from, action, s_inReach);
    }

    /// <summary>The cells within the ranged action's reach that hold a taunting object of another side than the unit's, in the walk's order.</summary>
    public static void tauntingInReach(MapLogicGrid? grid, Unit unit, HexLogic from, DistantUnitAction ranged, List<HexLogic> into)
    {
        into.Clear();
        var side = unit.faction;
        foreach (var cell in new CellsWithin(grid, from.cubeHex, Math.Max(ranged.distance, ranged.Radius)))
        {
            // The side first: it is cheaper to ask than the effects, and most occupants are friends or without a taunt.
            if (cell.unit is not { } occupant || occupant.faction == side || occupant.getEffect<TauntEffect>() is null) continue;
            into.Add(cell);
        }
    }

    /// <summary>
    /// The record of <see cref="recordTaunts(BattleLogic, Unit, HexLogic?, UnitAction)"/> for a ranged action, given
    /// the cells within its reach that hold a taunting object of another side.
    /// </summary>
    public static void recordTaunts(HexLogic from, UnitAction action, List<HexLogic> tauntingInReach)
    {
        action.clearTauntHexes();
        if (tauntingInReach.Count == 0) return;
        s_taunting.Clear();
        foreach (var cell in tauntingInReach)
        {
            if (action.canUse(from, cell, false)) s_taunting.Add(cell);
        }
        if (s_taunting.Count > 1) s_taunting.Sort(gridOrder);
        foreach (var cell in s_taunting) action.addTauntHex(cell);
    }

    private static readonly List<HexLogic> s_inReach = new();
    private static readonly List<HexLogic> s_taunting = new();

    /// <summary>Lets go of the cells the shared lists hold from the last battle.</summary>
    internal static void releaseStatics()
    {
        s_inReach.Clear();
        s_taunting.Clear();
    }

    /// <summary>The grid's own order of its cells: by column, then by row.</summary>
    public static readonly Comparison<HexLogic> gridOrder =
        static (a, b) => a.cubeHex.x != b.cubeHex.x ? a.cubeHex.x.CompareTo(b.cubeHex.x) : a.cubeHex.z.CompareTo(b.cubeHex.z);

    /// <summary>
    /// A deploy during the side's turn, sent through the battle client; true when a unit of the side arrived.
    /// The side the device shows pays before sending, as its deploy screen does (the battle charges every
    /// other side); a deploy that does not arrive is paid back.
    /// </summary>
    public static bool deployUnit(BattleLogic logic, BattlePlayer side, string unitType, Point axialHex)
    {
        if (!isSidesTurn(logic, side) || logic.battleState?.client is not { } client) return false;
        var prepaid = 0;
        if (side.id == (BattleParams.Instance?.currentPlayerId ?? 0) && logic.hub?.playerBaseUnitsDB?.Get(unitType, allowNull: true) is { } kind)
        {
            prepaid = side.getUnitDeployCost(kind);
            side.actionPoints -= prepaid;
        }
        var arrived = false;
        void seen(Unit u) => arrived |= u.owner == side;
        logic.onUnitDeployed += seen;
        try
        {
            client.DeployUnit(unitType, axialHex, side.id);
        }
        finally
        {
            logic.onUnitDeployed -= seen;
            if (!arrived) side.actionPoints += prepaid;
        }
        return arrived;
    }

    /// <summary>A placement of the start deployment, paid and taken from the reserve as the deployment screen does.</summary>
    public static bool deployAtStart(BattleLogic logic, BattlePlayer side, UnitConfig config, Point axialHex)
    {
        if (logic.battleState is not { } state || logic.GameIsOver()) return false;
        return StartDeployment.place(state, side.id, config, axialHex) is null;
    }

    public static bool endTurn(BattleLogic logic, BattlePlayer side)
    {
        if (!isSidesTurn(logic, side) || logic.battleState is not { } state) return false;
        state.onEndTurnClick();
        return true;
    }
}
