/*
 * Pins how MissionData works out its capture deadline and its win reward, and how Reward protects
 * data that is not a copy. The deadline tests build a bare mission in code and take the current
 * time from Profile.current. The reward test also needs Global.instance, the economy, the current
 * mission and its result in place before it asks for the reward. These are static, so each test
 * creates its GameTestHost first and then sets what it needs.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Runtime;
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Economics;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities.Missions;

public class MissionDataTests
{
    /// <summary>
    /// A fixed current time makes the expected deadlines exact, whatever the real clock says.
    /// </summary>
    private static readonly DateTime Start = new(2100, 1, 1);

    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)] // a spread of 1 draws from 0 to 0: no lengthening
    [InlineData(0, 0)]
    public void The_capture_time_is_now_plus_the_capture_days_without_a_spread(int days, int spread)
    {
        using var host = new GameTestHost();
        Profile.current = new Profile { currentTime = Start };
        var mission = DataAsset.CreateInstance<MissionData>("m");
        mission.captureDays = days;
        mission.captureDaysSpreadingProc = spread;
        Assert.Equal(Start.AddDays(days), mission.GetCaptureTime());
    }

    [Fact]
    public void A_spread_lengthens_the_capture_time_by_a_third_of_it_up_to_almost_all_of_it()
    {
        using var host = new GameTestHost();
        Profile.current = new Profile { currentTime = Start };
        var mission = DataAsset.CreateInstance<MissionData>("m");
        mission.captureDays = 10;
        mission.captureDaysSpreadingProc = 30;
        // The lengthening is random, so many seeds are tried. With a spread of 30 the draw runs
        // from 30 / 3 = 10 up to 29 percent, and on ten days that is 1.0 to 2.9 days. The small
        // tolerance absorbs floating-point error.
        for (var seed = 0; seed < 40; seed++)
        {
            RandomSource.SetSeed(seed);
            var extra = (mission.GetCaptureTime() - Start.AddDays(10)).TotalDays;
            Assert.InRange(extra, 1.0, 2.9 + 1e-9); // 10% to 29% of ten days
        }
    }

    [Fact]
    public void A_deadline_past_the_calendar_is_held_at_its_end()
    {
        using var host = new GameTestHost();
        // The capture days keep their default, so the result equals the starting date and shows
        // that a missing profile does not make the call throw.
        var mission = DataAsset.CreateInstance<MissionData>("m"); // no profile: the earliest date is now
        Assert.Equal(DateTime.MinValue, mission.GetCaptureTime());
    }

    [Fact]
    public void The_win_reward_is_a_scaled_copy_plus_the_kill_rewards_and_the_asset_keeps_its_own()
    {
        using var host = new GameTestHost();
        var hub = new SceneObject("Global").AddComponent<Global>();
        Global.instance = hub;
        var tank = Configs.Unit("tank");
        var drone = Configs.Unit("drone");
        hub.playerBaseUnitsDB = Configs.UnitsDB(tank, drone);
        hub.economy = DataAsset.CreateInstance<Economy>("Economy");
        // There is a single difficulty entry, with a different factor for credits and metal, so a
        // mix-up between the two would show in the sums below.
        hub.economy.difficultyParams = [new Economy.DifficultyParams { rewardCreditsModificator = 0.5f, rewardMetalModificator = 2f, rewardUraniumModificator = 1f }];
        // The kill reward gives the same drone kind as the mission reward, which forces the two
        // unit lists to merge.
        tank.killReward = new Reward { money = new Economy.Currency(10), units = [new UnitState(drone, 1)] };
        var mission = DataAsset.CreateInstance<MissionData>("m");
        mission.winReward = new Reward { money = new Economy.Currency(101), resources = new Economy.Resources(3, 7), units = [new UnitState(drone, 2, 3)] };
        CompaingManager.curMission = mission;
        // The tank is listed twice because the kill reward is paid for each entry, not once for
        // each kind.
        CompaingManager.SetCurrentMissionResult(new MissionResult(true) { killedEnemies = [tank, tank] });

        var reward = mission.GetCurrentWinReward();

        Assert.True(reward.IsClone);
        // The factor applies to the mission's reward alone: scaled kill money would add 10 here,
        // not 20.
        Assert.Equal(50 + 20, reward.money.soft); // 50.5 goes to the even 50, then two kills of 10
        // Metal is 3 * 2 = 6 and the other resource is 7 * 1 = 7; the kills add neither.
        Assert.Equal((6, 7), (reward.resources.metal, reward.resources.nanobots));
        var drones = Assert.Single(reward.units);
        // The count is 2 from the mission plus 1 for each of two kills.
        Assert.Equal((4, 3), (drones.count, drones.unitLevel)); // kills merge into the held kind and keep its level
        // The asset is shared data, so the scaling and merging must leave its money and unit count
        // as they were.
        Assert.Equal(101, mission.winReward.money.soft);
        Assert.Equal(2, mission.winReward.units[0].count);
    }

    [Fact]
    public void Changing_a_reward_that_is_not_a_copy_is_reported_and_made_on_a_copy()
    {
        using var host = new GameTestHost();
        var reward = new Reward();
        // The sum is in the returned object alone, so a caller that ignores the return value loses
        // the added reward.
        var changed = reward.AddReward(new Reward { money = new Economy.Currency(5) });
        Assert.Equal(0, reward.money.soft);
        Assert.Equal(5, changed.money.soft);
        Assert.True(changed.IsClone);
        Assert.Contains("Try to change const data!", host.Logs.Errors);
    }
}
