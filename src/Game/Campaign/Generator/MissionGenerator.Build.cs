/*
 * Turns a saved recipe into a playable mission: the spawner and the generation parameters are
 * looked up, their values are copied onto a new mission, enemy entries are removed at random, and
 * a reward is rolled from the enemies left. One random sequence, seeded by the recipe, runs
 * through all of these steps. Adding, dropping or reordering a draw therefore changes what
 * existing saved seeds produce.
 */
using System.Reflection;
using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Map;
using Game.Core.Economics;
using Game.Core;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Campaign.Generator;

/// <summary>Builds a generated mission from its recipe; the same recipe always gives the same mission.</summary>
public partial class MissionGenerator
{
    /// <summary>
    /// Gives null when the spawner or the parameters of the recipe cannot be found, so a caller
    /// must handle a recipe that no longer resolves.
    /// </summary>
    public MissionData? GenerateMission(GeneratedMissionState recipe)
    {
        if (!FindSources(recipe, out var spawner, out var genParams)) return null;
        return Build(recipe, spawner!, genParams!);
    }

    /// <summary>Enemy entries removed at each difficulty.</summary>
    public static int RemovedEntries(MissionDifficulty difficulty) => difficulty switch
    {
        MissionDifficulty.EASY => 6,
        MissionDifficulty.MEDIUM => 4,
        _ => 2,
    };

    public static MissionData Build(GeneratedMissionState recipe, MissionSpawner spawner, MissionGenParams genParams)
    {
        var mission = DataAsset.CreateInstance<MissionData>(recipe.missionName);
        mission.type = MissionData.TYPE.COMMON;
        mission.isGenerated = true;
        mission.difficulty = recipe.difficulty;
        mission.timerEndResult = MissionData.TIMER_END_RESULT.AUTO_CAPTURE_AND_GROW;
        mission.captureDays = recipe.captureDays;
        mission.captureDaysSpreadingProc = spawner.captureDaysSpreadingProc;
        mission.battleSceneName = genParams.battleScene;
        mission.unitTypes = spawner.enemyUnits;
        mission.locIDName = genParams.locIDName;
        mission.locIDDesc = genParams.locIDDesc;
        mission.briefing = genParams.briefing;
        mission.tacticalEffects = genParams.tacticalEffects;

        var random = new CampaignRandom(recipe.seed);
        var source = genParams.GetMapData(spawner.enemy);
        // The entries are removed from a copy because the source belongs to the parameters and
        // serves later missions too.
        mission.mapData = source is null ? null : CopyRules(source);
        if (mission.mapData is { } rules)
        {
            if (rules.aiUnits.Count <= 9) Log.Error("MapLogicData Ai Units have less then 10 units entries: " + source!.Name);
            // Stops early so that at least one entry survives: 10 entries on EASY leave 4, while 5
            // entries leave 1 after four removals.
            for (var i = 0; i < RemovedEntries(recipe.difficulty) && rules.aiUnits.Count >= 2; i++) rules.aiUnits.RemoveAt(random.Range(0, rules.aiUnits.Count));
            rules.PackAIUnits();
        }
        // Must come after the removal and after unitTypes is set, since the reward reads both from
        // the mission.
        mission.winReward = BuildReward(random, genParams, mission);
        return mission;
    }

    private static Reward BuildReward(CampaignRandom random, MissionGenParams genParams, MissionData mission)
    {
        var reward = genParams.winReward.Clone();
        for (var i = 0; i < genParams.addWinResCount; i++)
        {
            // Each pass draws its kind anew, so with a count of 2 the same resource can be raised
            // twice.
            switch (random.Range(0, 3))
            {
                case 0: reward.money.soft += genParams.addWinRes.money.soft; break;
                case 1: reward.resources.metal += genParams.addWinRes.resources.metal; break;
                default: reward.resources.nanobots += genParams.addWinRes.resources.nanobots; break;
            }
        }
        AchievementManager.resourcesUpdated = true;
        // The added 1 makes the upper bound inclusive: X = 1 and Y = 3 give 1, 2 or 3 units.
        var n = random.Range((int)genParams.enemyUnitsReward.X, (int)genParams.enemyUnitsReward.Y + 1);
        var hub = Game.App.Global.instance;
        var candidates = new List<UnitState>();
        foreach (var entry in mission.mapData?.aiUnits ?? [])
        {
            var config = hub?.playerBaseUnitsDB?.Get(entry.type, allowNull: true);
            // Only a config that was found can exclude a hero; an entry without one stays a
            // candidate.
            if (config is { isHero: true }) continue;
            var listed = Array.Find(mission.unitTypes?.units ?? [], u => u?.configName == entry.type);
            // An enemy type missing from the spawner's units is offered at level 1.
            candidates.Add(listed ?? new UnitState { configName = entry.type, count = 0, unitLevel = 1, config = config });
        }
        for (var i = 0; candidates.Count > 0 && i < n; i++)
        {
            // Picks are not removed, so one unit can be awarded repeatedly, and a type with
            // several entries is likelier.
            var pick = candidates[random.Range(0, candidates.Count)];
            reward.AddOneUnit(pick);
            DebugLog("Added to Reward unit: " + pick.configName + " level: " + pick.unitLevel);
        }
        return reward;
    }

    /// <summary>A private copy of map rules, so removing enemy entries never touches the shared asset.</summary>
    public static MapLogicData CopyRules(MapLogicData source)
    {
        var copy = DataAsset.CreateInstance<MapLogicData>(source.Name);
        // Copies field values only, so reference fields other than aiUnits stay shared with the
        // source.
        foreach (var field in typeof(MapLogicData).GetFields(BindingFlags.Public | BindingFlags.Instance)) field.SetValue(copy, field.GetValue(source));
        copy.aiUnits = GameUtils.Clone(source.aiUnits);
        return copy;
    }
}
