/*
 * Gathers broken references in the campaign's authored assets into a DataCheckReport and changes
 * none of them. Run loads the map and the missions once and gives them to a Context, which then
 * takes the steps, mission and room actions, new-profile values, locations and spawners in turn.
 * Story steps, missions and rooms all carry the same kind of action, so they meet in
 * Context.Action, and most location names end in the one lookup on the map. Campaign data and
 * new-profile values are optional: where the asset does not exist, its checks are left out.
 */
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Map;
using Game.Campaign.Director;
using Game.Campaign.Generator;
using Game.Campaign.Map;
using Game.Core.Checks;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Campaign.Checks;

/// <summary>
/// The campaign's links: steps naming missions and locations, mission and room actions, the new profile's
/// locations, the map locations' colours and parameters, and spawners with maps to build missions on.
/// </summary>
public sealed class CampaignDataCheck : IDataCheck
{
    public string Name => "campaign";

    public void Run(DataCheckReport report)
    {
        var map = MapLocController.LoadAll();
        var missions = AssetStore.LoadAll<MissionData>(MissionDataCheck.Folder);
        // Triggers are matched to missions by name, so the names go into an ordinal set: a
        // difference in case alone makes a link broken.
        var ctx = new Context(report, map, missions.Select(m => m.Name).ToHashSet(StringComparer.Ordinal));
        if (AssetStore.Exists(CompaingData.ResourcePath)) ctx.Steps(AssetStore.LoadRequired<CompaingData>(CompaingData.ResourcePath));
        foreach (var mission in missions)
        {
            ctx.Action(mission.AssetPath, "winAction", mission.winAction);
            ctx.Action(mission.AssetPath, "failAction", mission.failAction);
        }
        // Rooms come from the store's LoadedAssets, not from a folder load as missions do, so a
        // room is checked only if that collection holds it when this loop runs.
        foreach (var room in AssetStore.LoadedAssets.OfType<RoomConfig>())
        {
            if (room.onBuildAction is CompaingStep.Action action) ctx.Action(room.AssetPath, "onBuildAction", action);
        }
        if (AssetStore.Exists(InitProfileParams.ResourcePath)) ctx.InitParams(AssetStore.LoadRequired<InitProfileParams>(InitProfileParams.ResourcePath));
        // Without campaign data the list is empty, which makes Planet accept every name and leaves
        // spawners only the locations' own parameters.
        var planets = AssetStore.Exists(CompaingData.ResourcePath) ? AssetStore.LoadRequired<CompaingData>(CompaingData.ResourcePath).planets : [];
        foreach (var location in map.locations)
        {
            ctx.Location(location);
            Planet(report, location.AssetPath, location.planetName, planets);
        }
        foreach (var spawner in AssetStore.LoadAll<MissionSpawner>(MissionSpawner.Folder))
        {
            ctx.Spawner(spawner, planets);
            Planet(report, spawner.AssetPath, spawner.planetName, planets);
        }
    }

    /// <summary>A planet named by a location or a spawner is one of the campaign's planets (none listed: nothing to hold it to).</summary>
    private static void Planet(DataCheckReport report, string assetPath, string name, CompaingData.BigPlanet[] planets)
    {
        // An empty name passes here because its meaning differs by owner: Context.Location reports
        // it for a location, while for a spawner it means that no planet is demanded.
        if (name.Length == 0 || planets.Length == 0 || Array.Exists(planets, p => p?.name == name)) return;
        report.Add(assetPath, "planetName", $"no planet '{name}' among the planets of {CompaingData.ResourcePath}");
    }

    private sealed class Context(DataCheckReport report, MapLocController map, HashSet<string> missions)
    {
        public void Steps(CompaingData data)
        {
            // Filled by the first loop and read by the second, so the feature names can be tested
            // only after all steps have been seen.
            var notes = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < data.steps.Length; i++)
            {
                var step = data.steps[i];
                var where = $"steps[{i}] '{step?.note}'";
                if (step is null) continue;
                // Add returns false for a note already in the set, so the later of two equal steps
                // is reported: with 'landing' at 2 and 5, the finding is on steps[5].
                if (!notes.Add(step.note)) report.Add(data.AssetPath, where, "a second step of that name: only the first is ever found");
                Trigger(data.AssetPath, where + ".passTrigger", step.passTrigger);
                Trigger(data.AssetPath, where + ".failTrigger", step.failTrigger);
                Action(data.AssetPath, where + ".passAction", step.passAction);
                Action(data.AssetPath, where + ".failAction", step.failAction);
            }
            // These fields refer to steps by note. An empty one is accepted as not set; a filled
            // one must match a note exactly.
            foreach (var (field, note) in new[]
            {
                ("planetsSystemEnabledStep", data.planetsSystemEnabledStep), ("doomCounterEnableStepName", data.doomCounterEnableStepName),
                ("afterShipDownForceStepName", data.afterShipDownForceStepName), ("baseDisableStep", data.baseDisableStep),
                ("baseReturnAccessStep", data.baseReturnAccessStep), ("onStartRocketStep", data.onStartRocketStep),
                ("onHitShipStep", data.onHitShipStep), ("compaingFinalStep", data.compaingFinalStep),
            })
            {
                if (!string.IsNullOrEmpty(note) && !notes.Contains(note)) report.Add(data.AssetPath, field, $"no step '{note}'");
            }
        }

        private void Trigger(string asset, string where, CompaingStep.Trigger? t)
        {
            // A step may lack a trigger. Each won mission gets at most one finding, since the
            // tests go from a missing entry to an unknown name to missing enemy units, and the
            // later ones need the entry to exist.
            if (t is null) return;
            for (var i = 0; i < (t.winMissions?.Length ?? 0); i++)
            {
                var m = t.winMissions![i];
                if (m is null) report.Add(asset, $"{where}.winMissions[{i}]", "names no mission");
                else if (!missions.Contains(m.Name)) report.Add(asset, $"{where}.winMissions[{i}]", $"mission '{m.Name}' is not a mission of the campaign");
                else if (m.unitTypes is null) report.Add(asset, $"{where}.winMissions[{i}]", $"mission '{m.Name}' has no enemy units");
            }
            foreach (var name in t.ownLocations ?? []) Location(asset, where + ".ownLocations", name);
        }

        public void Action(string asset, string where, CompaingStep.Action? action)
        {
            if (action is null) return;
            // A null entry is passed on as a null name, so it goes through the same lookup as a
            // misspelt one and the index in the path tells which entry it was.
            for (var i = 0; i < (action.newStates?.Length ?? 0); i++) Location(asset, $"{where}.newStates[{i}]", action.newStates![i]?.locName);
            if (action.startSpawners is null) report.Add(asset, where, "has no startSpawners list");
            if (action.stopSpawners is null) report.Add(asset, where, "has no stopSpawners list");
            // Both lists share one finding, however many null entries they hold; a null list
            // counts as empty here because the two lines above have reported it.
            if (Array.Exists(action.startSpawners ?? [], s => s is null) || Array.Exists(action.stopSpawners ?? [], s => s is null)) report.Add(asset, where, "names a missing spawner");
        }

        private void Location(string asset, string where, string? name)
        {
            if (map.FindLocation(name) is null) report.Add(asset, where, $"invalid location '{name}': no such map location");
        }

        public void InitParams(InitProfileParams values)
        {
            var list = values.locationStates;
            for (var i = 0; i < list.Length; i++)
            {
                if (list[i] is not { } order) continue;
                // The search starts after i, so every occurrence but the last is reported: a name
                // at 0, 2 and 4 gives findings at 0 and 2. For the last index the search range is
                // empty and returns -1, which is never above i.
                if (Array.FindIndex(list, i + 1, o => o?.locName == order.locName) > i) report.Add(values.AssetPath, $"locationStates[{i}]", $"'{order.locName}' is listed again later");
                Location(values.AssetPath, $"locationStates[{i}]", order.locName);
            }
            // The opposite direction to the loop above: that one finds states without a location,
            // this one finds locations without a state.
            foreach (var location in map.locations)
            {
                if (!Array.Exists(list, o => o?.locName == location.Name)) report.Add(values.AssetPath, "locationStates", $"no state for location '{location.Name}'");
            }
        }

        public void Location(MapLocation location)
        {
            if (location.color is null) report.Add(location.AssetPath, "color", "no colour: the map cannot draw the location");
            if (string.IsNullOrEmpty(location.planetName)) report.Add(location.AssetPath, "planetName", "no planet");
            // Missing mission parameters are no finding here, because Spawner falls back on those
            // of the location's planet.
            if (location.missionGenParams is { } p) GenParams(p);
        }

        /// <summary>
        /// Asset paths of the parameters already examined; locations can share one asset, and its
        /// findings should appear once.
        /// </summary>
        private readonly HashSet<string> _checkedParams = new(StringComparer.Ordinal);

        private void GenParams(MissionGenParams p)
        {
            if (!_checkedParams.Add(p.AssetPath)) return;
            // Either source of map rules is enough: the single mapData or at least one entry in
            // armyMapDatas.
            if (p.mapData is null && (p.armyMapDatas?.Length ?? 0) == 0) report.Add(p.AssetPath, "mapData", "no map rules: no mission can be built");
            // The pattern does not match a null mapData, so a missing one is not reported twice.
            // Nine entries are reported, ten pass.
            if (p.mapData is { aiUnits.Count: < 10 } rules) report.Add(p.AssetPath, "mapData", $"map rules '{rules.Name}' have fewer than 10 enemy entries");
            if (string.IsNullOrEmpty(p.battleScene) || AssetStore.Load<BattleMapAsset>(BattleMapAsset.Folder + "/" + p.battleScene) is null)
                report.Add(p.AssetPath, "battleScene", $"no battle map '{p.battleScene}'");
        }

        public void Spawner(MissionSpawner spawner, CompaingData.BigPlanet[] planets)
        {
            if (spawner.enemyUnits is null) report.Add(spawner.AssetPath, "enemyUnits", "no enemy army");
            // The spawner's reach narrows by what is filled in: a location name allows only that
            // location, otherwise a planet name allows that planet's locations, and with both
            // empty every location counts.
            var places = map.locations.Where(l => spawner.locationName.Length > 0 ? l.Name == spawner.locationName : spawner.planetName.Length == 0 || l.planetName == spawner.planetName);
            // A location's own parameters come before its planet's, and they count only if they
            // give map rules for the spawner's enemy. The query is lazy, so Any stops at the first
            // location that fits.
            var withMaps = places.Where(l => (l.missionGenParams ?? Array.Find(planets, p => p?.name == l.planetName)?.missionGenParams) is { } g && g.GetMapData(spawner.enemy) is not null);
            if (!withMaps.Any()) report.Add(spawner.AssetPath, "locationName", "no maps: no location it can reach has mission parameters with map rules");
            // An unknown location name also leaves the reach empty, so such a spawner gets this
            // finding as well as the one above.
            if (spawner.locationName.Length > 0 && map.FindLocation(spawner.locationName) is null) report.Add(spawner.AssetPath, "locationName", $"no location '{spawner.locationName}'");
        }
    }
}
