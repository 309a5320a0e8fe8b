using System.Diagnostics;
using System.Globalization;
using Engine.Objects;
using Engine.Runtime;
using Game.App;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Scenes;

// A unit deployed during a battle, as a turn's deploy reaches the battle state (the computer's deploys and the
// relayed ones): the unit copied from its template, put on its cell with its logic, abilities, view and HUD, and
// its deploy shown. On the largest shipped map, a started battle takes a few units of one kind of the computer's
// army into the opponent's seat per round, a kind after another, and they are taken out again after the round.
// The computers are taken off both seats, so the frames between rounds only play the deploys' presentation.
// Prints, over the timed rounds, the time per unit of the deploy calls (median, quartiles and the tenth of rounds),
// each kind's median and their mean, the bytes allocated per unit, the time the collections took inside the deploys,
// and the search for the side's free cells to deploy on, which the computer makes before each deploy. The machine is
// shared and the runtime's profile-guided compiling makes each run's code a little different: builds are compared by
// alternating runs, also with DOTNET_TieredPGO=0, whose runs differ less. "--copy" times the copies alone: a unit's
// template, and its HUD copied switched off as a unit's set-up copies it. "--rounds N" times N rounds instead of 400,
// for a profiler.
const int UnitsPerRound = 6;
const int WarmUpRounds = 300;

var inv = CultureInfo.InvariantCulture;
var roundsAt = Array.IndexOf(args, "--rounds");
var timedRounds = roundsAt >= 0 && roundsAt + 1 < args.Length ? int.Parse(args[roundsAt + 1], inv) : 400;
const int Seat = 1;
GameBootstrap.Register();
EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
AiBattle.FinishAnimationsAtOnce();
var map = AiBattle.LargestMaps(1)[0];
var battle = AiBattle.Start(map, AIType.AggressivePlayerAI, AIType.AggressivePlayerAI, 1, 10);
foreach (var p in battle.Logic.players) p.ai = null;
var state = battle.State;
var logic = battle.Logic;
var side = logic.getPlayer(Seat);
var db = Global.instance!.playerBaseUnitsDB!;
var settings = BattleConfig.Settings;
var kinds = (settings.aiPSUnits.Count > 0 ? settings.aiPSUnits : settings.playerPSUnits)
    .Select(s => db.Get(s.type, allowNull: true)).OfType<UnitConfig>().DistinctBy(k => k.Name).ToList();

if (args.Contains("--copy"))
{
    var template = BattleResources.GetUnitPrefab(kinds[0])!;
    TimeCopies($"a {kinds[0].Name}", () => EngineObject.Instantiate(template.SceneObject));
    TimeCopies("its HUD, switched off", () => EngineObject.InstantiateInactive(template.hudPrefab!));
    return 0;
}

var perUnitUs = new List<double>();
var perKindUs = new Dictionary<string, List<double>>();
var perUnitBytes = new List<double>();
var perSearchUs = new List<double>();
var collectionsUs = 0.0;
var deployed = new List<Unit>(UnitsPerRound);
for (var round = 0; round < WarmUpRounds + timedRounds; round++)
{
    var kind = kinds[round % kinds.Count];
    var entry = side.unitsToDeploy.Find(s => s.type == kind.Name);
    if (entry is null) side.unitsToDeploy.Add(entry = new UnitSave(kind.Name, 0));
    entry.count = UnitsPerRound;
    side.actionPoints = 1_000_000;
    var searchStart = Stopwatch.GetTimestamp();
    for (var i = 0; i < UnitsPerRound; i++) logic.grid!.getFreeHexesToDeploy(side.faction, false, kind, UnitsPerRound - i);
    var searchUs = Stopwatch.GetElapsedTime(searchStart).TotalMicroseconds / UnitsPerRound;
    var targets = logic.grid!.getFreeHexesToDeploy(side.faction, false, kind, UnitsPerRound).Take(UnitsPerRound).Select(h => h.axialHex).ToList();
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var paused = GC.GetTotalPauseDuration();
    var start = Stopwatch.GetTimestamp();
    foreach (var hex in targets)
    {
        if (state.deployUnit(Seat, kind, hex) is { deployed: true } action) deployed.Add(action.unit);
    }
    var us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    if (deployed.Count == 0) throw new InvalidOperationException($"no {kind.Name} could be deployed on {map}");
    if (round >= WarmUpRounds)
    {
        perUnitUs.Add(us / deployed.Count);
        if (!perKindUs.TryGetValue(kind.Name, out var ofKind)) perKindUs[kind.Name] = ofKind = [];
        ofKind.Add(us / deployed.Count);
        perUnitBytes.Add((double)bytes / deployed.Count);
        perSearchUs.Add(searchUs);
        collectionsUs += (GC.GetTotalPauseDuration() - paused).TotalMicroseconds / deployed.Count;
    }
    // The deploys' presentation, then the units go again.
    for (var f = 0; f < 3; f++) battle.RunFrame();
    foreach (var unit in deployed) logic.removeUnit(unit);
    deployed.Clear();
    logic.clearActionsQueue();
    battle.RunFrame();
}
Console.WriteLine(string.Format(inv, "Units deployed during a battle on {0} ({1} kinds, {2} a round, {3} timed rounds after {4}):",
    map, kinds.Count, UnitsPerRound, timedRounds, WarmUpRounds));
Console.WriteLine(string.Format(inv, "  per unit: {0:0.0} us (median of rounds; quartiles {1:0.0}-{2:0.0}; a tenth of rounds under {3:0.0}), {4:0} bytes allocated (median)",
    Share(perUnitUs, 0.5), Share(perUnitUs, 0.25), Share(perUnitUs, 0.75), Share(perUnitUs, 0.1), Share(perUnitBytes, 0.5)));
// The kinds cost apart (their models, sounds and abilities differ), so a median over all rounds jumps between them:
// each kind's median, and their mean, is the steadier figure.
var kindMedians = perKindUs.Select(k => (k.Key, Us: Share(k.Value, 0.5))).ToList();
Console.WriteLine(string.Format(inv, "  per unit of each kind (median of its rounds): {0}; their mean {1:0.0} us",
    string.Join(", ", kindMedians.Select(k => string.Format(inv, "{0} {1:0.0} us", k.Key, k.Us))), kindMedians.Average(k => k.Us)));
Console.WriteLine(string.Format(inv, "  collections inside the deploys: {0:0.00} us per unit", collectionsUs / timedRounds));
Console.WriteLine(string.Format(inv, "  the side's free cells to deploy on: {0:0.00} us per search (median)", Share(perSearchUs, 0.5)));
return 0;

void TimeCopies(string what, Func<SceneObject> copy)
{
    const int Copies = 3000;
    for (var pass = 0; pass < 4; pass++)
    {
        var ticks = 0L;
        var bytes = 0L;
        for (var i = 0; i < Copies; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var made = copy();
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            EngineObject.DestroyImmediate(made);
        }
        // The first pass warms up.
        if (pass > 0)
            Console.WriteLine(string.Format(inv, "copy of {0}: {1:0.00} us, {2} bytes", what, ticks * 1e6 / Stopwatch.Frequency / Copies, bytes / Copies));
    }
}

static double Share(List<double> values, double share)
{
    var ordered = values.Order().ToList();
    return ordered[Math.Clamp((int)Math.Ceiling(share * ordered.Count) - 1, 0, ordered.Count - 1)];
}

