/*
 * Turns a spawner into a mission on the strategic map. SpawnMission picks a location, takes the
 * generation parameters from it or its planet, and draws a recipe; GenerateMissionAtLocation then
 * builds the mission, hands it to the campaign and keeps the recipe. The recipe list belongs to
 * the profile, so a mission can later be looked up by name and built again.
 * RegenerateMissionAndGrowDifficulty takes the same path with a harder recipe. Init has to set the
 * manager and the recipe list before missions can be placed and recorded.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Runtime;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Core.Configs;
using Game.Persistence;

namespace Game.Campaign.Generator;

/// <summary>Where a spawner puts its missions, and the recipes it keeps of them.</summary>
public partial class MissionGenerator
{
    /// <summary>Upper bound (excluded) of a recipe's seed.</summary>
    public const int SeedLimit = 0xFFFFF;

    public void SpawnMission(MissionSpawner spawner)
    {
        DebugLog("Spawn mission by spawner: " + spawner.Name);
        var location = FindLocation(spawner);
        if (location is null)
        {
            Log.Warning($"Cannot find valid location for spawn mission, spawner: {spawner.Name} planet: '{spawner.planetName}' location: '{spawner.locationName}'");
            return;
        }
        if (GetMissionGenParams(location) is not { } genParams)
        {
            Log.Warning($"In Location '{location.Name}' not valid MissionGenParams for spawner: {spawner.Name}");
            return;
        }
        GenerateMissionAtLocation(NewRecipe(spawner, genParams), location.Name, spawner.Name, toAttacker: false);
    }

    /// <summary>The location's own parameters, else those of its planet.</summary>
    public MissionGenParams? GetMissionGenParams(MapLocation location) =>
        location.missionGenParams ?? planets().FirstOrDefault(p => p.name == location.planetName)?.missionGenParams;

    private IEnumerable<CompaingData.BigPlanet> planets() => compaingManager?.data?.planets.Where(p => p is not null) ?? [];

    /// <summary>
    /// Refuses a location the map state does not know, and hidden, disabled or home base ones. A
    /// spawner whose owner is NONE accepts any army; otherwise the location's current owner must
    /// match.
    /// </summary>
    public bool IsValidLocation(MissionSpawner spawner, MapLocation? location, bool allowReplace)
    {
        if (location is null || logic?.mapState?.FindLocationState(location.Name) is not { } ls) return false;
        if (ls.isHidden || ls.isDisabled || ls.isHomeBase) return false;
        // An occupied location is taken only when replacing is allowed, its mission is a generated
        // one and the spawner's difficulty is at least as high. A MEDIUM spawner may thus replace
        // a generated MEDIUM mission, while a mission that was not generated stays.
        if (ls.mission is { } held && !(held.isGenerated && allowReplace && spawner.difficulty >= held.difficulty)) return false;
        // A mission name without a mission object still counts as occupied, so that name is not
        // overwritten.
        if (!string.IsNullOrEmpty(ls.missionName) && ls.mission is null) return false;
        return spawner.locationOwner == ArmyID.NONE || spawner.locationOwner == ls.ownerArmy;
    }

    public MapLocation? FindLocation(MissionSpawner spawner)
    {
        var map = logic?.mapController;
        if (map is null) return null;
        if (!string.IsNullOrEmpty(spawner.locationName))
        {
            // A named location is the sole choice: the spawner's planet is not looked at, a
            // replaceable mission there may be replaced at once, and no other location is tried
            // when it is refused.
            var fixedLocation = map.FindLocation(spawner.locationName);
            return IsValidLocation(spawner, fixedLocation, allowReplace: true) ? fixedLocation : null;
        }
        var candidates = new List<MapLocation>();
        foreach (var planet in map.PlanetNames(planets().Select(p => p.name)))
        {
            if (!string.IsNullOrEmpty(spawner.planetName) && planet != spawner.planetName) continue;
            var onPlanet = map.locations.Where(l => l.planetName == planet).ToList();
            candidates.AddRange(onPlanet.Where(l => IsValidLocation(spawner, l, allowReplace: false)));
            // Free locations are preferred, and replaceable ones are added only while the list is
            // still empty. The count spans the planets passed so far, so a free location on an
            // earlier planet keeps the replaceable ones of later planets out.
            if (candidates.Count == 0) candidates.AddRange(onPlanet.Where(l => IsValidLocation(spawner, l, allowReplace: true)));
        }
        return candidates.Count == 0 ? null : candidates[RandomSource.Range(0, candidates.Count)];
    }

    /// <summary>A new recipe; its name carries the game clock's date in the invariant culture, so it reads the same everywhere.</summary>
    public static GeneratedMissionState NewRecipe(MissionSpawner spawner, MissionGenParams genParams)
    {
        var seed = RandomSource.Range(0, SeedLimit);
        var date = TimeManager.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return new GeneratedMissionState
        {
            seed = seed,
            missionName = $"#{spawner.Name}:{date}-{seed}#",
            genParamsName = genParams.Name,
            spawnerName = spawner.Name,
            difficulty = spawner.difficulty,
            captureDays = spawner.captureDays,
        };
    }

    /// <summary>
    /// Returns false, with nothing applied to the map and no recipe kept, when the recipe yields no
    /// mission or no manager is set.
    /// </summary>
    public bool GenerateMissionAtLocation(GeneratedMissionState recipe, string locationName, string spawnerName, bool toAttacker)
    {
        if (GenerateMission(recipe) is not { } mission || compaingManager is null) return false;
        // The owner passed on is the mission's enemy army when toAttacker is set; it is NONE
        // otherwise, or when the mission has no enemy army.
        compaingManager.ApplyNewState(new CompaingStep.NewLocState
        {
            locName = locationName,
            mission = mission,
            ownerArmy = toAttacker ? mission.enemyArmy?.id ?? ArmyID.NONE : ArmyID.NONE,
        });
        // FindGeneratedMission and RegenerateMissionAndGrowDifficulty find the recipe in this list
        // by mission name, so it has to be added before the save is requested below.
        missionSpawnerStates?.spawnedMissions.Add(recipe);
        DebugLog($"Spawned Mission: '{mission.Name}' at location: {locationName} by spawner: {spawnerName}");
        compaingManager.ForceCompaingStateChange();
        PlayerBaseManager.RequestSave();
        return true;
    }

    /// <summary>
    /// Replaces a generated mission with one from the same spawner and parameters, under a new seed
    /// and name. Returns false when the mission is not generated, its recipe is gone or its sources
    /// cannot be found. The old recipe is not removed here; it goes when DropLostRecipes finds no
    /// location with its name.
    /// </summary>
    public bool RegenerateMissionAndGrowDifficulty(LocationState ls)
    {
        if (ls.mission is not { isGenerated: true } mission) return false;
        var old = missionSpawnerStates?.spawnedMissions.Find(r => r.missionName == mission.Name);
        if (old is null || !FindSources(old, out var spawner, out var genParams)) return false;
        var recipe = NewRecipe(spawner!, genParams!);
        // Growth starts from the old recipe and not from the spawner, so repeats climb: EASY gives
        // MEDIUM, the next time HARD, and HARD stays HARD.
        recipe.difficulty = old.difficulty switch
        {
            MissionDifficulty.EASY => MissionDifficulty.MEDIUM,
            _ => MissionDifficulty.HARD,
        };
        // Overrides the spawner's captureDays that NewRecipe copied in.
        recipe.captureDays = -1;
        return GenerateMissionAtLocation(recipe, ls.locationName ?? string.Empty, spawner!.Name, toAttacker: true);
    }

    /// <summary>
    /// True means both outputs are set, which lets the caller use them without null checks. On
    /// failure the spawner may be set while the parameters are null.
    /// </summary>
    public bool FindSources(GeneratedMissionState recipe, out MissionSpawner? spawner, out MissionGenParams? genParams)
    {
        spawner = missionSpawners.Find(s => s.Name == recipe.spawnerName);
        genParams = null;
        if (spawner is null)
        {
            Log.Warning("Not found Spawner: " + recipe.spawnerName);
            return false;
        }
        // Planet parameters are searched by name first; the map's own lookup is asked only when no
        // planet has them.
        genParams = planets().Select(p => p.missionGenParams).FirstOrDefault(p => p is not null && p.Name == recipe.genParamsName)
            ?? logic?.mapController.FindMissionGenParams(recipe.genParamsName);
        if (genParams is null) Log.Warning("Not found MissionGenParams: " + recipe.genParamsName);
        return genParams is not null;
    }

    /// <summary>The generated mission of that name, rebuilt from its recipe in the current profile; none when there is no such recipe.</summary>
    public MissionData? FindGeneratedMission(string name)
    {
        // Reads the current profile and not the list stored by Init, so it follows a profile that
        // was swapped in since.
        var recipe = Profile.current?.missionSpawnerStates.spawnedMissions.Find(r => r.missionName == name);
        return recipe is null ? null : GenerateMission(recipe);
    }
}
