/*
 * Checks the rules of the strategic map: how a location relates to the player, how orders change
 * it, room limits, daily income, capture timers and ship flights. Most tests start a director
 * through CampaignWorld, act on its strategicLogic and then move the game clock, since income,
 * timers and flights depend on the profile's time. State is read back from the profile's location
 * records, which the logic changes in place.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Persistence;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class StrategicLogicTests
{
    /// <summary>
    /// The cases fix the order of the checks. Hidden wins over disabled, and disabled wins over
    /// ownership. An army with no stated relation, here BOARS, counts as neutral.
    /// </summary>
    [Theory]
    [InlineData(false, false, ArmyID.EAGLES, LOC_STATE.OWNED)]
    [InlineData(false, false, ArmyID.SNAKES, LOC_STATE.ENEMY)]
    [InlineData(false, false, ArmyID.LIONS, LOC_STATE.ALLY)]
    [InlineData(false, false, ArmyID.BOARS, LOC_STATE.NEUTRAL)]
    [InlineData(true, true, ArmyID.EAGLES, LOC_STATE.HIDDEN)]
    [InlineData(false, true, ArmyID.EAGLES, LOC_STATE.DISABLED)]
    public void What_a_location_is_to_the_player(bool hidden, bool disabled, ArmyID owner, LOC_STATE expected)
    {
        var relations = new ArmyStates();
        // The last relation makes EAGLES an enemy of itself on purpose: an owned location must
        // still be OWNED, so ownership has to be tested before relations.
        relations.Init([new(ArmyID.EAGLES, ArmyStates.Relation.Enemy, ArmyID.SNAKES), new(ArmyID.EAGLES, ArmyStates.Relation.Ally, ArmyID.LIONS), new(ArmyID.EAGLES, ArmyStates.Relation.Enemy, ArmyID.EAGLES)]);
        var ls = new LocationState { isHidden = hidden, isDisabled = disabled, ownerArmy = owner };
        Assert.Equal(expected, ls.GetLocationState(ArmyID.EAGLES, relations));
    }

    [Fact]
    public void An_order_with_show_and_hide_leaves_the_location_hidden_and_an_owner_of_none_keeps_the_owner()
    {
        using var w = new CampaignWorld();
        w.Start(null, Step("s0"));
        // Hide is applied after show, so an order with both ends hidden. The order names no owner,
        // and SNAKES keeps the location.
        w.director.strategicLogic.ChangeState(new() { locName = "front", show = true, hide = true, mission = w.m2 });
        var front = w.State("front");
        Assert.Equal((true, ArmyID.SNAKES, "m2", false), (front.isHidden, front.ownerArmy, front.missionName, front.isHomeBase));
        // An order for an unknown location must pass without an exception; that is all this call
        // checks.
        w.director.strategicLogic.ChangeState(new() { locName = "nowhere", ownerArmy = ArmyID.LIONS });
    }

    /// <summary>
    /// Zero and -1 mean different things to the caller: zero says that the room is supported
    /// somewhere but no such location is owned yet, -1 that no location supports it at all.
    /// </summary>
    [Fact]
    public void Room_limits_count_owned_locations_zero_when_none_is_owned_and_minus_one_when_no_location_supports_the_room()
    {
        using var w = new CampaignWorld();
        w.locations[1].supportedRooms = RoomConfig.TYPE.FOUNDRY;
        w.Start(null, Step("s0"));
        var logic = w.director.strategicLogic;
        Assert.Equal(0, logic.GetLocationsCount(RoomConfig.TYPE.FOUNDRY));
        Assert.Equal(-1, logic.GetLocationsCount(RoomConfig.TYPE.NANOPLANT));
        w.State("front").ownerArmy = ArmyID.EAGLES;
        // The owner was written straight into the record, so the logic has to be told before the
        // count follows. The new value is then read through BaseServices, the way in for the base.
        logic.OnCompaingStateChanged();
        Assert.Equal(1, Game.Base.Model.BaseServices.GetLocationsCount(RoomConfig.TYPE.FOUNDRY));
    }

    [Fact]
    public void Every_visible_location_pays_once_a_day_and_a_reload_the_same_day_pays_nothing_again()
    {
        using var w = new CampaignWorld();
        // The 1000 credits of the hidden location would stand out at once if it were paid; the
        // expected 110 is 100 from "home" and 10 from "front".
        w.AddLocation("hidden", ArmyID.EAGLES, 1000).isHidden = true;
        w.Start(null, Step("s0"));
        w.director.UpdateCampaign();
        Assert.Equal(110, w.profile.money.soft);
        w.Advance(TimeSpan.FromHours(20));
        Assert.Equal(110, w.profile.money.soft);
        var saved = Game.Core.Serialization.XmlSerialization.SerializeObject(w.profile);
        Profile.current = Game.Core.Serialization.XmlSerialization.DeserializeObject<Profile>(saved);
        var d = new SceneObject("Again").AddComponent<CompaingManager>();
        d.Init(w.data, new Game.Campaign.Map.MapLocController(w.locations), []);
        // This manager is set up by hand and not through w.Start, so it has to be marked ready
        // before it updates the campaign.
        d.readyToWork = true;
        d.UpdateCampaign();
        Assert.Equal(110, Profile.current!.money.soft);
        // Twenty hours had passed before the reload and these five make 25, so a second day is due
        // and the money goes from 110 to 220. The time of the last payment must therefore survive
        // the save.
        Profile.current.currentTime += TimeSpan.FromHours(5);
        d.UpdateCampaign();
        Assert.Equal(220, Profile.current.money.soft);
    }

    /// <summary>
    /// With three days, AUTO_CAPTURE gives the location to SNAKES and removes the mission, while
    /// AUTO_START_MISSION removes it without changing the owner and forces a briefing. With -1 day
    /// no timer runs, so the mission is still there after five days.
    /// </summary>
    [Theory]
    [InlineData(MissionData.TIMER_END_RESULT.AUTO_CAPTURE, 3, ArmyID.SNAKES, "")]
    [InlineData(MissionData.TIMER_END_RESULT.AUTO_START_MISSION, 3, ArmyID.NONE, "")]
    [InlineData(MissionData.TIMER_END_RESULT.AUTO_CAPTURE, -1, ArmyID.NONE, "m2")]
    public void A_capture_timer_ends_by_the_missions_rule_on_the_game_clock(MissionData.TIMER_END_RESULT rule, int days, ArmyID owner, string missionLeft)
    {
        using var w = new CampaignWorld();
        w.m2.timerEndResult = rule;
        w.m2.captureDays = days;
        var forced = new List<string>();
        // Collects the names of locations whose briefing is forced, in place of opening the
        // window.
        Game.Campaign.Map.StrategicLogic.OnForcedBriefing = ls => forced.Add(ls.locationName!);
        w.Start(null, Step("s0"));
        w.director.strategicLogic.ChangeState(new() { locName = "free", mission = w.m2 });
        // Two days are short of the three day limit, so nothing may have changed yet; the next
        // three pass it.
        w.Advance(TimeSpan.FromDays(2));
        Assert.Equal(ArmyID.NONE, w.State("free").ownerArmy);
        w.Advance(TimeSpan.FromDays(3));
        Assert.Equal(owner, w.State("free").ownerArmy);
        Assert.Equal(missionLeft, w.State("free").missionName);
        Assert.Equal(rule == MissionData.TIMER_END_RESULT.AUTO_START_MISSION, forced.Contains("free"));
        // Saving is blocked once a mission is forced on the player and stays allowed in the other
        // cases.
        Assert.Equal(rule == MissionData.TIMER_END_RESULT.AUTO_START_MISSION, SaveManager.disableSaves);
    }

    [Fact]
    public void A_ship_target_without_a_record_falls_back_to_the_home_location_with_a_warning()
    {
        using var w = new CampaignWorld();
        var values = DataAsset.CreateInstance<InitProfileParams>("values");
        // The fallback finds home through isHomeBase in these initial values, which InitInstance
        // makes the shared instance.
        values.locationStates = [new() { locName = "home", ownerArmy = ArmyID.EAGLES, isHomeBase = true }];
        values.InitInstance();
        w.Start(null, Step("s0"));
        w.profile.dropShipState.targetLocation = "gone";
        Assert.Equal("home", w.director.strategicLogic.TargetLocationState()!.locationName);
        Assert.Contains(w.host.Logs.Warnings, m => m.StartsWith("Not found logic location: gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_flight_is_refused_to_hidden_locations_and_to_the_current_target_and_arrival_asks_for_the_briefing()
    {
        using var w = new CampaignWorld();
        w.State("free").isHidden = true;
        w.profile.dropShipState.targetLocation = "home";
        w.Start(null, Step("s0"));
        var logic = w.director.strategicLogic;
        Assert.False(logic.TryStartMove("free"));
        Assert.False(logic.TryStartMove("home"));
        Assert.True(logic.TryStartMove("front"));
        // The target is already "front", but the ship is still on its way and cannot attack until
        // it arrives.
        Assert.False(logic.IsDropShipCanAttackTargetLocation());
        w.Advance(TimeSpan.FromDays(2));
        Assert.True(w.profile.mapState!.needShowBriefing);
        Assert.True(logic.IsDropShipCanAttackTargetLocation());
    }
}
