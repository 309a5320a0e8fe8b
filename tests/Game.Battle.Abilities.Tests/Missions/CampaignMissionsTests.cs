using Engine.Assets;
using Engine.Diagnostics;
using Engine.Runtime;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities.Missions;

/// <summary>
/// The campaign's battles as shipped: every mission from the first to the final map exists with its map, its
/// rules and an example that wins it, and each win opens the next mission.
/// </summary>
public class CampaignMissionsTests
{
    private const int LastMission = 18;

    private static string name(int number) => $"camp_{number:00}";

    public static TheoryData<int> Numbers()
    {
        var numbers = new TheoryData<int>();
        for (var n = 1; n <= LastMission; n++) numbers.Add(n);
        return numbers;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_campaign_mission_loads_with_its_map_and_its_example_wins_it(int number)
    {
        var mission = name(number);
        using (var host = new GameTestHost())
        {
            var data = AssetStore.Load<MissionData>("Missions/" + mission);
            Assert.NotNull(data);
            Assert.Equal(mission, data.battleSceneName);
            Assert.Equal(mission, data.mapData?.Name);
            var map = AssetStore.Load<BattleMapAsset>(BattleMapAsset.Folder + "/" + mission);
            Assert.NotNull(map);
            Assert.Empty(map.problems);
            Assert.InRange(map.width, 10, 40);
            Assert.InRange(map.height, 8, 30);
        }

        using (var host = new GameTestHost())
        {
            // A spawn without room, a unit kind the side lacks or a broken action only logs; the example must cause none.
            var logged = new List<string>();
            using var hook = Log.AddHook(e =>
            {
                if (e.Kind is not LogKind.Log) logged.Add($"{e.Kind}: {e.Message}");
            });
            RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
            var output = new StringWriter();
            var code = BattleScriptRunner.RunMission(mission, Examples.Read("missions", mission + ".txt"), output);
            var text = output.ToString();
            Assert.True(code == BattleScriptRunner.Decided, text);
            Assert.Contains($"Mission {mission}: won", text);
            Assert.DoesNotContain("refused", text);
            Assert.Empty(logged);
        }
    }

    [Fact]
    public void Each_win_opens_the_next_mission_up_to_the_final_map()
    {
        using var host = new GameTestHost();
        string? next(MissionData m) => m.winAction.newStates.Select(s => s.mission?.Name).FirstOrDefault(n => n is not null);

        Assert.Equal(name(1), next(AssetStore.Load<MissionData>("Missions/FirstMission")!));
        for (var n = 1; n < LastMission; n++)
        {
            var mission = AssetStore.Load<MissionData>("Missions/" + name(n))!;
            Assert.True(next(mission) == name(n + 1), $"{name(n)} opens {next(mission) ?? "nothing"}");
            // A lost common mission comes back on its location; a lost key mission ends the campaign instead.
            if (mission.type == MissionData.TYPE.COMMON) Assert.Contains(mission.failAction.newStates, s => s.mission == mission);
        }

        var final = AssetStore.Load<MissionData>("Missions/" + name(LastMission))!;
        Assert.Equal(BattleLogic.FinalMissionMap, final.battleSceneName);
        Assert.Equal(MissionData.TYPE.KEY_MISSION, final.type);
        Assert.Equal(MissionData.TIMER_END_RESULT.GAME_OVER, final.timerEndResult);
        Assert.Null(next(final));
        Assert.All(Enumerable.Range(1, LastMission - 1), n =>
            Assert.True(AssetStore.Load<MissionData>("Missions/" + name(n))!.winReward.money.soft < final.winReward.money.soft));
    }
}
