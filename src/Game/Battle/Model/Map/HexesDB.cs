namespace Game.Battle.Model.Map;

/// <summary>The terrain table, held by the battle resources asset.</summary>
[Serializable]
public class HexesDB
{
    public HexData[] hexes = [];

    // Keyed by the terrain name itself: two names whose hashes collide would otherwise share one entry.
    [NonSerialized]
    private readonly Dictionary<string, HexData> cache = new(StringComparer.Ordinal);

    /// <summary>Fills the look-up; of two terrains with one name the later wins.</summary>
    public void Init()
    {
        cache.Clear();
        foreach (var hex in hexes)
        {
            if (hex is not null) cache[hex.type] = hex;
        }
    }

    public HexData? findHex(string? type) => type is not null && cache.TryGetValue(type, out var hex) ? hex : null;

    /// <summary>The terrain that decides who may enter or deploy on a cell: "City" on a road, else the cell's own.</summary>
    public HexData? terrainToEnter(HexInfo info) => findHex(info.hasRoad ? CityTerrain : info.type);

    /// <summary>The terrain that decides what entering a cell costs: "Road" on a road, else the cell's own.</summary>
    public HexData? terrainToPay(HexInfo info) => findHex(info.hasRoad ? RoadTerrain : info.type);

    public const string CityTerrain = "City";
    public const string RoadTerrain = "Road";
}
