using System.Diagnostics;
using System.Globalization;
using Engine.Runtime;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Scenes;

// The game's move command (MovePlayerAction.execute: the path, the cells' occupants, the auras' areas, the
// battle's move event and its listeners, the animation entry, the state's end of the move) on battles of the
// computer's longest turns, stopped at the start of that turn. Every unit on the board walks to the farthest
// cell it can reach that holds no objective and back again, both moves made as the computer makes them (it
// asks first, untimed, whether the unit can go there); its move and attack points and its side's action points
// are put back after each, so every round plays the same moves on the same board. The computer's own step is
// not run meanwhile (its player is taken off while the moves are timed), and frames are run between the moves,
// outside the timing, until the animations have ended: the animation queue is idle at each command, as it is
// at a first move of a turn. Only the commands are timed.
// "local" moves the units of the local seat on its own turn with the selection cleared before each move, so
// that each move's end selects the unit as a player's first move of a turn does; otherwise the opponent's seat
// moves. Prints per battle the median and the best over timed batches of µs per move, the mean of each move's
// least time over all the timed rounds (on a busy machine the steadiest figure) and the bytes the commands
// allocate per move.
const int UnitsPerSide = 10;
const int Batches = 15;
const int RoundsPerBatch = 20;
var warmUp = TimeSpan.FromSeconds(3);

var inv = CultureInfo.InvariantCulture;
var local = args.Contains("local");
var battles = new (string Map, int Seed, int Turn)[] { ("camp_18", 4, 4), ("camp_17", 2, 5), ("camp_16", 2, 5), ("camp_06", 1, 3) };
var seat = local ? 0 : 1;
var medians = new List<double>();
var leasts = new List<double>();
var commandBytes = 0L;
foreach (var (map, seed, turn) in battles)
{
    EngineState.Reset();
    GameStatics.Reset();
    GameBootstrap.Register();
    AiBattle.FinishAnimationsAtOnce();
    var battle = AiBattle.Start(map, AIType.AggressivePlayerAI, AIType.AggressivePlayerAI, seed, UnitsPerSide, null, new Random(seed));
    for (var frames = 0; frames < 100000 && !battle.IsDecided && (battle.Logic.turnNumber, battle.Logic.currentPlayerId) != (turn, seat); frames++) battle.RunFrame();
    if (battle.IsDecided)
    {
        Console.WriteLine($"{map} seed {seed}: decided before turn {turn}");
        continue;
    }
    var logic = battle.Logic;
    var player = logic.currentPlayer;
    var ai = player.ai;
    player.ai = null;
    var moves = Moves(battle, player.units);
    var clock = Stopwatch.StartNew();
    var least = new long[2 * moves.Count];
    while (clock.Elapsed < warmUp) Round(battle, moves, least);
    Array.Fill(least, long.MaxValue);
    var perMove = new double[Batches];
    var bytes = 0L;
    for (var b = 0; b < Batches; b++)
    {
        var ticks = 0L;
        commandBytes = 0;
        for (var r = 0; r < RoundsPerBatch; r++) ticks += Round(battle, moves, least);
        bytes = commandBytes;
        perMove[b] = ticks * 1e6 / Stopwatch.Frequency / (RoundsPerBatch * 2.0 * moves.Count);
    }
    Array.Sort(perMove);
    medians.Add(perMove[Batches / 2]);
    var leastPerMove = least.Average() * 1e6 / Stopwatch.Frequency;
    leasts.Add(leastPerMove);
    Console.WriteLine(string.Format(inv, "{0} seed {1} turn {2}, {3} moves a round: {4:0.00} µs per move (best batch {5:0.00}, each move's least {6:0.00}), {7:0} bytes per move",
        map, seed, turn, 2 * moves.Count, perMove[Batches / 2], perMove[0], leastPerMove, bytes / (RoundsPerBatch * 2.0 * moves.Count)));
    player.ai = ai;
}
Console.WriteLine(string.Format(inv, "mean of the medians: {0:0.00} µs per move, of each move's least {1:0.00} µs ({2} seat)",
    medians.Count == 0 ? 0 : medians.Average(), leasts.Count == 0 ? 0 : leasts.Average(), local ? "local" : "opponent's"));
return 0;

// Every unit of the side with the farthest cell of its reach at full move points that holds no objective and
// from which it can walk back in one move (the first of those in the reach's order), from where it stands. The candidates
// are tried with the commands themselves.
List<(Unit Unit, HexLogic From, HexLogic To)> Moves(AiBattle battle, IEnumerable<Unit> units)
{
    var list = new List<(Unit, HexLogic, HexLogic)>();
    foreach (var unit in units.ToList())
    {
        if (unit.hex is not { } from) continue;
        var points = unit.movePoints;
        unit.movePoints = unit.maxMovePoints;
        var reach = new List<HexLogic>();
        battle.Logic.fillHexesToMove(unit, reach, []);
        unit.movePoints = points;
        var candidates = reach.Where(h => !h.hasObjectiveFlag() && h.unit is null)
            .OrderByDescending(h => HexesUtils.cubeDistance(h.cubeHex, from.cubeHex));
        foreach (var to in candidates)
        {
            var there = Move(battle, unit, to) >= 0;
            if (unit.hex != from && Move(battle, unit, from) < 0)
            {
                // No way back in one move (a zone of control, a dearer slope): the unit is put back as an undo does.
                unit.hex!.setUnit(null, null);
                from.setUnit(unit, null);
                battle.Logic.raiseUnitMove(unit);
                continue;
            }
            if (!there) continue;
            list.Add((unit, from, to));
            break;
        }
    }
    return list;
}

// One round of the moves there and back: the ticks spent in the commands; each move's least so far is kept.
long Round(AiBattle battle, List<(Unit Unit, HexLogic From, HexLogic To)> moves, long[] least)
{
    var ticks = 0L;
    for (var i = 0; i < moves.Count; i++)
    {
        var (unit, from, to) = moves[i];
        ticks += keep(2 * i, Checked(Move(battle, unit, to), unit, to));
        ticks += keep(2 * i + 1, Checked(Move(battle, unit, from), unit, from));
    }
    return ticks;

    long keep(int move, long t)
    {
        least[move] = Math.Min(least[move], t);
        return t;
    }
}

// One command with the unit's points full: its ticks, or -1 when the unit did not reach the cell.
long Move(AiBattle battle, Unit unit, HexLogic to)
{
    var logic = battle.Logic;
    var player = logic.currentPlayer;
    var (move, attack, actions) = (unit.movePoints, unit.attackPoints, player.actionPoints);
    unit.movePoints = unit.maxMovePoints;
    if (local) battle.State.setCurrentUnit(null);
    // The computer asks whether the unit can go there before it moves it.
    logic.canMove(unit, to);
    var command = new MovePlayerAction(logic, unit, to);
    var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    command.execute();
    var ticks = Stopwatch.GetTimestamp() - start;
    commandBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    (unit.movePoints, unit.attackPoints, player.actionPoints) = (move, attack, actions);
    var queue = BattleAnimationQueue.Instance;
    var turn = (logic.turnNumber, logic.currentPlayerId);
    for (var i = 0; i < 100 && queue.IsPlaying; i++) battle.RunFrame();
    if (queue.IsPlaying || (logic.turnNumber, logic.currentPlayerId) != turn) throw new InvalidOperationException("the animations of a move did not end within the turn");
    return command.moved && unit.hex == to ? ticks : -1;
}

static long Checked(long ticks, Unit unit, HexLogic to) => ticks >= 0 ? ticks : throw new InvalidOperationException($"{unit} did not reach {to.axialHex}");
