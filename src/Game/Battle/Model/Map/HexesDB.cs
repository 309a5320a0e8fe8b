using Engine.Diagnostics;
using Game.Core.Units;
namespace Game.Battle.Model.Map;

/// <summary>The terrain table, held by the battle resources asset.</summary>
[Serializable]
public class HexesDB
{
    public HexData[] hexes = [];

    // Keyed by the terrain name itself: two names whose hashes collide would otherwise share one entry.
    [NonSerialized]
    private readonly Dictionary<string, HexData> cache = new(StringComparer.Ordinal);

    // Per movement type, the least a step onto any cell can cost (0 when some step can be free).
    [NonSerialized]
    private float[] _cheapestStep = [];

    /// <summary>Changes each time the table is filled: what was read from it before may differ now.</summary>
    public int version => _version;

    [NonSerialized]
    private int _version;

    /// <summary>
    /// The least a step may cost. Path finding re-opens cells when a cheaper route reaches them, which ends
    /// only when every step costs something: a cost below this (negative, zero, not a number) is refused.
    /// </summary>
    public const float MinStepCost = 0.01f;

    /// <summary>
    /// The dearest step a terrain may charge: far more than any side's action points, so that a damaged
    /// value (2147483647) is refused by name instead of quietly walling a terrain off or wrapping a sum.
    /// </summary>
    public const float MaxStepCost = 1000f;

    /// <summary>
    /// Fills the look-up; of two terrains with one name the later wins. A movement entry whose cost is below
    /// <see cref="MinStepCost"/> is reported naming its terrain and dropped, so that terrain does not admit it.
    /// </summary>
    public void Init()
    {
        _version++;
        cache.Clear();
        foreach (var hex in hexes)
        {
            if (hex is null) continue;
            refuseFreeSteps(hex);
            hex.refreshSteps();
            cache[hex.type] = hex;
        }
        var types = Enum.GetValues<UnitMovementType>();
        _cheapestStep = new float[types.Max(t => (int)t) + 1];
        foreach (var type in types) _cheapestStep[(int)type] = cheapestStepOf(type);
    }

    /// <summary>
    /// The least a unit of the movement type can spend to enter any cell: a lower bound that lets path
    /// finding give up on cells from which the goal is out of reach. 0 when no bound is known.
    /// </summary>
    public float cheapestStep(UnitMovementType type) => (int)type < _cheapestStep.Length ? _cheapestStep[(int)type] : 0f;

    private float cheapestStepOf(UnitMovementType type)
    {
        var cheapest = float.PositiveInfinity;
        foreach (var hex in cache.Values)
        {
            foreach (var m in hex.movement)
            {
                if (m.type == type) cheapest = Math.Min(cheapest, m.speed);
            }
        }
        // A road cell admits what "City" admits and charges what "Road" lists, which may be nothing.
        if (findHex(CityTerrain)?.isAbleMoveTo(type) == true)
        {
            var road = findHex(RoadTerrain);
            var roadCost = road?.movement.FirstOrDefault(m => m.type == type)?.speed ?? 0f;
            cheapest = Math.Min(cheapest, roadCost);
        }
        return float.IsFinite(cheapest) ? Math.Max(cheapest, 0f) : 0f;
    }

    private static void refuseFreeSteps(HexData hex)
    {
        if (hex.movement.All(isPayable)) return;
        foreach (var m in hex.movement)
        {
            if (m is null || isPayable(m)) continue;
            Log.Error(m.speed > MaxStepCost
                ? $"Terrain '{hex.type}': the cost {m.speed} for {m.type} is above {MaxStepCost}; {m.type} units cannot enter it"
                : $"Terrain '{hex.type}': the cost {m.speed} for {m.type} is below {MinStepCost}; {m.type} units cannot enter it", hex);
        }
        hex.movement = hex.movement.Where(isPayable).ToArray();
    }

    // NaN fails both comparisons, so it is refused too.
    private static bool isPayable(HexMovementData? m) => m is not null && m.speed >= MinStepCost && m.speed <= MaxStepCost;

    public HexData? findHex(string? type) => type is not null && cache.TryGetValue(type, out var hex) ? hex : null;

    /// <summary>The terrain that decides who may enter or deploy on a cell: "City" on a road, else the cell's own.</summary>
    public HexData? terrainToEnter(HexInfo info) => findHex(info.hasRoad ? CityTerrain : info.type);

    /// <summary>The terrain that decides what entering a cell costs: "Road" on a road, else the cell's own.</summary>
    public HexData? terrainToPay(HexInfo info) => findHex(info.hasRoad ? RoadTerrain : info.type);

    public const string CityTerrain = "City";
    public const string RoadTerrain = "Road";
}
