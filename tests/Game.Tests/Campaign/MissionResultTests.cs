/*
 * Follows a campaign mission from its launch to the moment its result is applied. CompaingManager
 * holds the current mission and its result in statics: a test sets curMission, records a result
 * with SetCurrentMissionResult, which also writes it into the profile, and then lets the campaign
 * check pay the reward and change the map. The order matters, because the result is recorded
 * against the mission that is current at that moment. The other tests cover a refused launch, the
 * restart after a loss, unit colours and the protection of authored rewards.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Persistence;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class MissionResultTests
{
    /// <summary>
    /// A win hands "front" to the player's army and empties its mission. A loss leaves the owner
    /// and mission "m1" in place, so it can be tried again, and runs the mission's failAction
    /// instead, which gives "free" to LIONS.
    /// </summary>
    [Theory]
    [InlineData(true, ArmyID.EAGLES, "")]
    [InlineData(false, ArmyID.SNAKES, "m1")]
    public void A_recorded_result_pays_the_reward_and_captures_the_location_only_on_a_win(bool win, ArmyID owner, string missionLeft)
    {
        using var w = new CampaignWorld();
        w.m1.failAction = new CompaingStep.Action { newStates = [new() { locName = "free", ownerArmy = ArmyID.LIONS }] };
        var d = w.Start(null, Step("s0"));
        // This first check settles whatever the start itself pays, so the difference measured
        // below contains only the mission's reward.
        w.Check();
        var before = w.profile.money.soft;
        var credits = win ? w.m1.GetCurrentWinReward().money.soft : 0;
        CompaingManager.curMission = w.m1;
        CompaingManager.SetCurrentMissionResult(new MissionResult(win));
        w.Check();
        Assert.Equal(credits, w.profile.money.soft - before);
        Assert.Equal(owner, w.State("front").ownerArmy);
        Assert.Equal(missionLeft, w.State("front").missionName);
        Assert.Equal(win ? ArmyID.NONE : ArmyID.LIONS, w.State("free").ownerArmy);
        // Applying a result clears both the static and the mark in the profile. If either were
        // left, the next check could pay the same reward again.
        Assert.Null(CompaingManager.curMission);
        Assert.Equal(string.Empty, w.profile.compaingState.resultMission);
    }

    /// <summary>
    /// The mission played here is m2 while "front" holds m1, so the win pays but does not match the
    /// location and its owner stays.
    /// </summary>
    [Fact]
    public void A_win_on_another_location_pays_but_captures_nothing_and_kill_rewards_count_per_kill()
    {
        using var w = new CampaignWorld();
        w.Start(null, Step("s0"));
        w.Check();
        var tank = Game.App.Global.instance!.playerBaseUnitsDB!.Get("ps_light_tank");
        var before = w.profile.money.soft;
        CompaingManager.curMission = w.m2;
        // The same unit type is listed three times, because each entry stands for one kill and is
        // paid separately.
        CompaingManager.SetCurrentMissionResult(new MissionResult(true) { killedEnemies = [tank, tank, tank] });
        // Read after the result is recorded, since the kills are part of the reward, and before
        // the check, which consumes the result.
        var expected = w.m2.GetCurrentWinReward().money.soft;
        Assert.Equal(100 + 3 * (tank.killReward?.money.soft ?? 0), expected);
        w.Check();
        Assert.Equal(expected, w.profile.money.soft - before);
        Assert.Equal(ArmyID.SNAKES, w.State("front").ownerArmy);
    }

    [Fact]
    public void A_result_is_written_into_the_profile_at_once_so_a_reload_before_the_base_applies_it_loses_nothing()
    {
        using var w = new CampaignWorld();
        CompaingManager.curMission = w.m1;
        CompaingManager.SetCurrentMissionResult(new MissionResult(true));
        Assert.Equal("m1", w.profile.compaingState.resultMission);
        // The player quits: the statics are gone, the saved profile comes back.
        var saved = Game.Core.Serialization.XmlSerialization.SerializeObject(w.profile);
        // Clearing the statics leaves the serialized profile as the only carrier of the win, which
        // is what a restart of the game would find.
        CompaingManager.ClearMissionResult();
        // The loaded profile must be in place before Start, so that the director works on it. The
        // assertions then read Profile.current for the same reason.
        Profile.current = Game.Core.Serialization.XmlSerialization.DeserializeObject<Profile>(saved);
        // The trigger waits for a win of m1, so reaching step 1 proves that the campaign script
        // saw the restored result too, and not just the map.
        var d = w.Start(null, Step("s0", new Game.Campaign.CompaingStep.Trigger { winMissions = [w.m1] }), Step("s1"));
        d.UpdateCampaign();
        Assert.Equal(1, d.curStep);
        Assert.Equal(ArmyID.EAGLES, Profile.current!.mapState!.FindLocationState("front")!.ownerArmy);
        // One day of income (home 100, front 10) and the reward.
        Assert.Equal(110 + w.m1.GetCurrentWinReward().money.soft, Profile.current.money.soft);
    }

    [Fact]
    public void A_mission_is_current_before_its_battle_set_up_begins_and_a_refused_start_takes_it_back()
    {
        using var w = new CampaignWorld();
        w.Start(null, Step("s0"));
        string? seen = null;
        // The hook stands in for loading the battle. It notes which mission is current when it is
        // called and returns false to refuse the start, which must then undo curMission.
        CompaingManager.StartCompaingScene = _ =>
        {
            seen = CompaingManager.curMissionName;
            return false;
        };
        Assert.False(CompaingManager.StartMission(w.m1));
        Assert.Equal("m1", seen);
        Assert.Null(CompaingManager.curMission);
        // A mission without enemy units is turned down with an error in the log, and a null
        // mission simply returns false.
        w.m2.unitTypes = null;
        Assert.False(CompaingManager.StartMission(w.m2));
        Assert.Contains("Not setted enemy units for mission: m2", w.host.Logs.Errors);
        Assert.False(CompaingManager.StartMission(null));
    }

    [Fact]
    public void Restarting_a_lost_mission_gives_back_the_profile_of_its_launch_and_works_again_after_a_second_loss()
    {
        using var w = new CampaignWorld();
        var manager = new SceneObject("Profiles").AddComponent<ProfileManager>();
        // Restarting works through the ProfileManager singleton, so it needs an instance that
        // holds the world's profile before the mission is launched.
        ProfileManager.instance = manager;
        manager.profile = w.profile;
        w.profile.money = new Economy.Currency(700);
        w.Start(null, Step("s0"));
        CompaingManager.StartCompaingScene = _ => true;
        // No mission has been launched and lost yet, so there is nothing to go back to.
        Assert.False(CompaingManager.IsCanRestartCompaingMission());
        Assert.True(CompaingManager.StartMission(w.m1));
        // Two rounds are needed, because the first restart must not use up or alter the profile
        // kept from the launch. Each round spoils money and units, and the restart must bring back
        // the 700 credits.
        for (var loss = 0; loss < 2; loss++)
        {
            Profile.current!.money = new Economy.Currency(5);
            Profile.current.playerUnits.array.Clear();
            CompaingManager.SetCurrentMissionResult(new MissionResult(false));
            Assert.True(CompaingManager.IsCanRestartCompaingMission());
            Assert.True(CompaingManager.RestartCurrentCompaingMission());
            // Profile.current is read afresh because the restart puts the launch profile in its
            // place.
            Assert.Equal(700, Profile.current!.money.soft);
            Assert.Same(w.m1, CompaingManager.curMission);
            Assert.Null(CompaingManager.curMissionResult);
        }
        CompaingManager.ClearMissionResult();
        // Clearing the result also ends the chance to restart.
        Assert.False(CompaingManager.RestartCurrentCompaingMission());
    }

    /// <summary>
    /// GetUnitColors takes true for the player's side, whose colour stays that of the player's army
    /// during a mission. With false it takes the enemy army of the current mission, or the default
    /// one when there is none.
    /// </summary>
    [Fact]
    public void The_enemy_colours_follow_the_current_mission_and_the_default_army_without_one()
    {
        using var w = new CampaignWorld();
        var hub = Game.App.Global.instance!;
        Assert.Equal(hub.defaultEnemyArmy!.colorFirst, CompaingManager.GetUnitColors(false).first);
        CompaingManager.curMission = w.m1;
        Assert.Equal(w.m1.enemyArmy!.colorSecond, CompaingManager.GetUnitColors(false).second);
        Assert.Equal(hub.playerArmy!.colorFirst, CompaingManager.GetUnitColors(true).first);
    }

    /// <summary>
    /// An authored reward is shared data. Applying the difficulty to it directly logs an error and
    /// returns a changed clone, so the asset keeps its 500 credits.
    /// </summary>
    [Fact]
    public void Changing_an_authored_reward_is_reported_and_leaves_the_asset_as_it_was()
    {
        using var w = new CampaignWorld();
        var scaled = w.m1.winReward.ApplyDifficultyModificators();
        Assert.Equal(500, w.m1.winReward.money.soft);
        Assert.True(scaled.IsClone);
        Assert.Contains("Try to change const data!", w.host.Logs.Errors);
    }
}
