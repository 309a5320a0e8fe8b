/*
 * Checks missions that are generated from a spawner and a set of parameters instead of being
 * authored. The seeded random numbers come first, then MissionGenerator.Build, which turns a saved
 * recipe into a mission, and last the director's generator, which places missions on the map over
 * game time and restores them at start. Sources makes the spawner and parameter pair for the tests
 * that build or place a mission, and they create a CampaignWorld before calling it. Tests that go
 * through the director must put the parameters on a location before w.Start, because a mission
 * lands on a location that carries them.
 */
using Engine.Assets;
using Engine.Objects;
using System.Globalization;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Campaign.Generator;
using Game.Campaign.Map;
using Game.Core.Configs;
using Game.Core.Economics;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class MissionGeneratorTests
{
    /// <summary>
    /// A saved mission keeps its seed and not its content, so the numbers drawn from a seed must be
    /// the same in every run. Comparing two equal seeds alone would not notice a changed algorithm;
    /// the pinned numbers do.
    /// </summary>
    [Fact]
    public void The_random_sequence_of_a_seed_is_fixed_and_seeds_differ()
    {
        static uint[] Three(int seed)
        {
            var r = new CampaignRandom(seed);
            return [r.NextUInt(), r.NextUInt(), r.NextUInt()];
        }
        Assert.Equal(Three(12345), Three(12345));
        Assert.NotEqual(Three(1), Three(2));
        Assert.Equal(PinnedSeed0, Three(0));
        // Range(0, 1) gives 0, as it must when the upper bound is exclusive, and a range with
        // equal bounds returns that bound instead of failing.
        Assert.Equal(0, new CampaignRandom(7).Range(0, 1));
        Assert.Equal(5, new CampaignRandom(7).Range(5, 5));
    }

    // The first three numbers of seed 0; a change here breaks every save that holds a generated mission.
    private static readonly uint[] PinnedSeed0 = [844830715u, 1143974537u, 2661586166u];

    /// <summary>
    /// Builds a fresh pair for each test, so a test may change either asset freely. The names
    /// matter: "sp" turns up in the generated mission names, and saved recipes find their spawner
    /// and parameters again through "sp" and "gp". Entries is the number of enemy entries in the
    /// map template before the difficulty removes some.
    /// </summary>
    private static (MissionSpawner Spawner, MissionGenParams Params) Sources(int entries, MissionDifficulty difficulty)
    {
        var spawner = DataAsset.CreateInstance<MissionSpawner>("sp");
        spawner.enemyUnits = AssetStore.LoadRequired<ArmyUnits>("Armies/Units/ps_raiders");
        spawner.difficulty = difficulty;
        var p = DataAsset.CreateInstance<MissionGenParams>("gp");
        p.mapData = Rules(entries);
        p.winReward = new Reward { money = new Economy.Currency(100) };
        // The three amounts differ in kind and size, so a finished reward can be taken apart again
        // and its bonuses counted.
        p.addWinRes = new Economy.MoneyRes { money = new Economy.Currency(10), resources = new Economy.Resources { metal = 20, nanobots = 30 } };
        p.addWinResCount = 3;
        p.enemyUnitsReward = new System.Numerics.Vector2(1, 3);
        return (spawner, p);
    }

    /// <summary>
    /// With 12 entries, EASY takes away 6, MEDIUM 4 and HARD 2, leaving 6, 8 and 10. With 3 entries
    /// EASY would take away more than there are, and the floor of one entry decides the result.
    /// </summary>
    [Theory]
    [InlineData(3, MissionDifficulty.EASY, 1)]
    [InlineData(12, MissionDifficulty.EASY, 6)]
    [InlineData(12, MissionDifficulty.MEDIUM, 8)]
    [InlineData(12, MissionDifficulty.HARD, 10)]
    public void The_difficulty_removes_enemy_entries_and_one_always_stays(int entries, MissionDifficulty difficulty, int left)
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(entries, difficulty);
        var recipe = new GeneratedMissionState { missionName = "#g#", seed = 99, difficulty = difficulty };
        var mission = MissionGenerator.Build(recipe, spawner, p);
        Assert.Equal(left, mission.mapData!.aiUnits.Sum(u => u.count));
        // The parameters are a template shared by all missions built from them, so Build has to
        // remove entries from a copy. If it cut the template, each later mission would start with
        // fewer enemies.
        Assert.Equal(entries, p.mapData!.aiUnits.Count);
        Assert.True(mission.isGenerated);
        Assert.Equal(MissionData.TIMER_END_RESULT.AUTO_CAPTURE_AND_GROW, mission.timerEndResult);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4242)]
    [InlineData(0xFFFFE)]
    public void A_recipe_rebuilt_later_gives_the_same_enemies_and_reward(int seed)
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(12, MissionDifficulty.MEDIUM);
        var recipe = new GeneratedMissionState { missionName = "#g#", seed = seed, difficulty = MissionDifficulty.MEDIUM };
        // Flattens enemies, money, resources and reward units into one string, so a single
        // comparison covers them all, including the order of the units.
        string Describe(MissionData m) =>
            string.Join(",", m.mapData!.aiUnits.Select(u => u.type + u.count)) + "|" + m.winReward.money.soft + "," + m.winReward.resources.metal + "," + m.winReward.resources.nanobots
            + "|" + string.Join(",", m.winReward.units.Select(u => u.configName + u.count));
        var first = Describe(MissionGenerator.Build(recipe, spawner, p));
        // Reseeding the engine's global random source between the two builds shows that Build
        // draws only on the recipe's seed. A stray call to the global source would make the
        // strings differ.
        Engine.Runtime.RandomSource.SetSeed(seed + 1);
        Assert.Equal(first, Describe(MissionGenerator.Build(recipe, spawner, p)));
        // Two builds have added bonuses by now, yet the template reward still holds its 100
        // credits, so the bonuses went into a copy.
        Assert.Equal(100, p.winReward.money.soft);
        // Three bonuses, each one of credits 10, metal 20 or nanobots 30, and at least one enemy unit.
        var reward = MissionGenerator.Build(recipe, spawner, p).winReward;
        // Each quotient is the number of bonuses of one kind. One of credits and two of nanobots,
        // for example, give 10 / 10 + 0 / 20 + 60 / 30 = 3.
        Assert.Equal(3, (reward.money.soft - 100) / 10 + reward.resources.metal / 20 + reward.resources.nanobots / 30);
        Assert.NotEmpty(reward.units);
    }

    [Fact]
    public void A_spawner_of_two_places_one_mission_per_period_then_stops_and_starting_it_again_resets_its_count()
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(12, MissionDifficulty.EASY);
        spawner.maxGenerateCount = 2;
        spawner.generatePeriod = new Game.Core.TimePeriod(1);
        // All locations carry the parameters, yet only the two that belong to no army receive a
        // mission, as the list of names further down shows.
        w.locations.ForEach(l => l.missionGenParams = p);
        w.AddLocation("free2", ArmyID.NONE, 0);
        // AddLocation appends to the list, so the last element is the location just added.
        w.locations[^1].missionGenParams = p;
        var d = w.Start([spawner], Step("s0"));
        var gen = d.missionGenerator;
        var state = gen.StartMissionSpawner(spawner)!;
        // Starting a spawner that is already active returns the running state and does not restart
        // its clock.
        Assert.Same(state, gen.StartMissionSpawner(spawner));
        // The first mission waits for a full period; starting the spawner places nothing by
        // itself.
        Assert.Equal(Day1.AddDays(1), state.nextGenTime);
        // Each pass moves the clock slightly more than one period, so every pass is due for a
        // mission. Four passes would give four missions; the limit of two is what stops them.
        for (var day = 0; day < 4; day++)
        {
            w.profile.currentTime += TimeSpan.FromDays(1.01);
            Engine.Runtime.GameLoop.RunFrame(1f);
            gen.UpdateMissionSpawners();
        }
        Assert.Equal(2, w.profile.missionSpawnerStates.spawnedMissions.Count);
        Assert.False(state.isActive);
        Assert.Equal(2, state.generatedCount);
        // Sorting the names keeps the test independent of which free location was picked first.
        Assert.Equal(["free", "free2"], w.profile.mapState!.locations.Where(l => l.mission is { isGenerated: true }).Select(l => l.locationName).Order());
        // Reaching the limit has already switched the spawner off, so there is nothing to stop and
        // the call returns false. After a new start the same call returns true.
        Assert.False(gen.StopMissionSpawner(spawner));
        gen.StartMissionSpawner(spawner);
        Assert.Equal(0, state.generatedCount);
        Assert.True(gen.StopMissionSpawner(spawner));
        Assert.False(gen.StopMissionSpawner(DataAsset.CreateInstance<MissionSpawner>("unknown")));
        Assert.Contains("Not found mission spawner to stop: unknown", w.host.Logs.Warnings);
    }

    [Fact]
    public void A_generated_mission_is_named_by_the_game_clock_in_the_invariant_culture_and_rebuilt_after_loading()
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(12, MissionDifficulty.HARD);
        // Index 2 is the location "free", which is where the mission is looked up below.
        w.locations[2].missionGenParams = p;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses a different default calendar, so a date formatted with the current
            // culture would not begin with the year 3000. The name is the key by which the recipe
            // is found after loading, so it must not depend on the player's system.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var d = w.Start([spawner], Step("s0"));
            d.missionGenerator.SpawnMission(spawner);
            var name = w.State("free").missionName;
            Assert.StartsWith("#sp:3000-01-01 00:00:00-", name, StringComparison.Ordinal);
            var again = new SceneObject("Again").AddComponent<CompaingManager>();
            // Only the built mission is removed; its name stays in the state, as it would after
            // loading a save. The second manager's Init must rebuild the mission from that name
            // and the stored recipe.
            w.State("free").mission = null;
            again.Init(w.data, new MapLocController(w.locations), [spawner]);
            Assert.Equal(name, w.State("free").mission!.Name);
            Assert.Equal(MissionDifficulty.HARD, w.State("free").mission!.difficulty);
        }
        finally
        {
            // The culture is restored even when an assertion fails, so that it does not leak into
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_mission_that_runs_out_with_capture_and_grow_comes_back_one_step_harder_and_without_a_deadline()
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(12, MissionDifficulty.EASY);
        spawner.captureDays = 2;
        // Without a random spread the deadline stays at two days, so the three days advanced below
        // are certain to pass it.
        spawner.captureDaysSpreadingProc = 0;
        w.locations[2].missionGenParams = p;
        var d = w.Start([spawner], Step("s0"));
        d.missionGenerator.SpawnMission(spawner);
        w.Advance(TimeSpan.FromDays(3));
        var free = w.State("free");
        Assert.Equal(ArmyID.SNAKES, free.ownerArmy);
        // The mission moves from EASY to MEDIUM. A captureDays of -1 together with
        // DateTime.MinValue means that no timer runs, so the location does not time out again.
        Assert.Equal((MissionDifficulty.MEDIUM, -1, DateTime.MinValue), (free.mission!.difficulty, free.mission.captureDays, free.captureTime));
    }

    [Fact]
    public void At_start_an_old_recipe_name_gets_its_seed_and_states_of_missing_spawners_are_dropped()
    {
        using var w = new CampaignWorld();
        var (spawner, p) = Sources(12, MissionDifficulty.EASY);
        w.locations[2].missionGenParams = p;
        // The location and the saved recipe refer to each other by name, so the repair has to
        // rename both. The old name "#sp:old" with seed 77 becomes "#sp:old-77#", and the mission
        // is then found and built under the new name.
        w.State("free").missionName = "#sp:old";
        w.profile.missionSpawnerStates.spawnedMissions.Add(new GeneratedMissionState { missionName = "#sp:old", seed = 77, spawnerName = "sp", genParamsName = "gp" });
        // The state named "gone" has no spawner among those passed to Start and is dropped
        // although it is active, while "sp" is kept although it is inactive.
        w.profile.missionSpawnerStates.array.Add(new MissionSpawnerState { name = "gone", isActive = true });
        w.profile.missionSpawnerStates.array.Add(new MissionSpawnerState { name = "sp" });
        w.Start([spawner], Step("s0"));
        Assert.Equal("#sp:old-77#", w.State("free").missionName);
        Assert.Equal("#sp:old-77#", w.State("free").mission!.Name);
        Assert.Equal(["sp"], w.profile.missionSpawnerStates.array.Select(s => s.name));
        Assert.Contains("Fixed 1 mission names", w.host.Logs.Warnings);
    }
}
