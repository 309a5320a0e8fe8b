using Game.Campaign.Generator;
using Game.Core.Configs;
using Game.Core.Rooms;

namespace Game.Campaign.Map;

/// <summary>The strategic map's locations, bound to their saved records by name.</summary>
public class MapLocController
{
    public readonly List<MapLocation> locations;

    public MapLocController(IEnumerable<MapLocation> locations)
    {
        this.locations = locations.Where(l => l is not null).OrderBy(l => l.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>Every location under "Locations".</summary>
    public static MapLocController LoadAll() => new(AssetStore.LoadAll<MapLocation>(MapLocation.Folder));

    public MapLocation? FindLocation(string? name) =>
        name is null ? null : locations.Find(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// <summary>The location whose record holds a mission of that name, in map order.</summary>
    public MapLocation? FindMissionLocation(MapLocationsState? state, string? missionName)
    {
        if (state is null || string.IsNullOrEmpty(missionName)) return null;
        return locations.Find(l => state.FindLocationState(l.Name)?.missionName == missionName);
    }

    public MissionGenParams? FindMissionGenParams(string name) =>
        locations.Select(l => l.missionGenParams).FirstOrDefault(p => p is not null && p.Name == name);

    /// <summary>Owned locations supporting the room type; 0 when some location supports it but none is owned, -1 when none does.</summary>
    public int CalcLocationsForRoom(RoomConfig.TYPE type, ArmyID army, MapLocationsState? state)
    {
        var supporting = locations.Where(l => l.supportedRooms == type).ToList();
        if (supporting.Count == 0) return -1;
        return supporting.Count(l => state?.FindLocationState(l.Name)?.ownerArmy == army);
    }

    /// <summary>The names of the planets, in the order of the map's planet list, then any others in location order.</summary>
    public List<string> PlanetNames(IEnumerable<string> ordered)
    {
        var result = ordered.Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        foreach (var l in locations)
        {
            if (!string.IsNullOrEmpty(l.planetName) && !result.Contains(l.planetName)) result.Add(l.planetName);
        }
        return result;
    }
}
