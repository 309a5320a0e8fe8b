using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Answers of the prognosis and reach searches within one step of a computer player. Nothing on the board
/// changes between the start of a step and its command, so every task of the step may share them; the
/// computer empties it at the start of each step and each start-deployment pass. Whether a route fits is
/// kept longer, over the side's turn, until a cell the search read changes its occupant.
/// </summary>
public sealed class AiStepCache
{
    // The answers are looked up and stored by the tasks themselves, so that a question answered before costs no allocation.
    // Each starts at about the most a step of a battle of ten units a side asks, so that the first turn of a battle
    // does not spend its steps growing them.
    public readonly StepTable<List<PrognosedDamage>> prognoses = new(32);
    public readonly StepTable<int> specialDamages = new(32);
    public readonly StepTable<int> reachCosts = new(64);
    public readonly StepTable<HexLogic?> attackFroms = new(64);
    public readonly StepTable<(List<HexLogic> Aimed, List<HexLogic> Taunting)> areaTargets = new(16);
    public readonly StepLists<(Unit Attacker, bool WithAction)> specialEntries = new();
    // Kept over the steps of a side's turn (the turn and side they were asked in), each with the points it was
    // searched within, the count of occupant changes it is known to hold at and the cells it was read from.
    private readonly StepTable<KeptMove> _moves = new(64);
    private (int Turn, int Side) _movesTurn = (-1, -1);

    private readonly record struct KeptMove(bool Can, float Points, int Changes, int ReadRadius);

    public void Clear()
    {
        prognoses.clear();
        specialDamages.clear();
        reachCosts.clear();
        attackFroms.clear();
        areaTargets.clear();
        specialEntries.clear();
        targetStates.clear();
        attackers.Clear();
    }

    /// <summary>
    /// Whether a route fits from one cell to another, each question searched once in the side's turn
    /// (<paramref name="turn"/> and <paramref name="side"/>) while the unit's points and the occupants of the
    /// cells the search read stay the same: the goal and those around the start within the reach of the search
    /// (<see cref="PathFinder.lastReadRadius"/>). A command changes the occupants of a cell or two, mostly far from
    /// many of the side's questions. A route depends on nothing else a command can change: the terrain of a cell
    /// and its zones of control change with its own occupant and its neighbours', a unit's side with its occupant,
    /// its perks never; a side taken over at the end of a turn is a new turn's matter.
    /// </summary>
    public bool canMove(Unit unit, HexLogic from, HexLogic to, bool onNextTurn, int turn, int side, Func<Unit, HexLogic, HexLogic, bool, bool> search)
    {
        forgetMovesIfTurnChanged(turn, side);
        var key = StepKey.move(unit, from, to, onNextTurn);
        var points = PathFinder.pointsOf(unit, !onNextTurn);
        var changes = HexLogic.occupantChanges;
        if (_moves.tryGet(key, out var known) && known.Points == points)
        {
            if (known.Changes == changes) return known.Can;
            if (stillHolds(known, from, to))
            {
                _moves.set(key, known with { Changes = changes });
                return known.Can;
            }
        }
        var can = PathFinder.askMeasured(search, unit, from, to, onNextTurn);
        // A search of the caller's own that asks no route of the finder leaves the cells unknown, so its answer is
        // kept only while nothing changes.
        _moves.set(key, new KeptMove(can, points, changes, PathFinder.lastReadRadius));
        return can;
    }

    private static bool stillHolds(in KeptMove known, HexLogic from, HexLogic to) =>
        known.ReadRadius != int.MaxValue && !HexLogic.occupantChangedNear(known.Changes, from.cubeHex, known.ReadRadius)
        && !HexLogic.occupantChangedNear(known.Changes, to.cubeHex, 0);

    private void forgetMovesIfTurnChanged(int turn, int side)
    {
        if ((turn, side) == _movesTurn) return;
        _moves.clear();
        _movesTurn = (turn, side);
    }

    // The state a hit finds on the occupant of a cell (ward, target mark), read once in a step.
    public readonly CellTable<(bool Ward, float Modifier)> targetStates = new();

    // The kill, damage and heal searches' own answers of the step.
    public readonly AiStepAttackers attackers = new();
}
