/*
 * Checks the strategic map's screens and the timed events around them: clicks and briefings, base
 * windows, planet zoom, the doomsday counter, the event list with its cards, and the final rocket
 * launch. Map wires a StrategicMapManager to a planet manager, a GUI and a briefing window, and
 * needs a started world for the tests that click or zoom. Two clocks are in play: flights, events
 * and the rocket follow the profile's game time, while zooms and flashing follow the frames
 * stepped by the host. PlanetSystem.planets, the difficulty parameters and the event hook are
 * static, so tests that change them put them back in a finally block.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Game.Base.Ui;
using Game.Campaign;
using Game.Campaign.Director;
using Game.Campaign.Events;
using Game.Campaign.Map;
using Game.Campaign.Ui;
using Game.Core.Configs;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class StrategicMapTests
{
    private static (StrategicMapManager Manager, BriefingWindow Briefing) Map(CampaignWorld w)
    {
        var obj = new SceneObject("Map");
        var manager = obj.AddComponent<StrategicMapManager>();
        manager.planetManager = obj.AddComponent<PlanetManager>();
        manager.gui = obj.AddComponent<StrategicMapGUI>();
        var briefing = new SceneObject("Briefing");
        // The window starts inactive, as a closed one, so a briefing is visible only after the
        // manager has opened it. It must be assigned before Init.
        briefing.SetActive(false);
        manager.gui.briefingWindow = briefing.AddComponent<BriefingWindow>();
        manager.Init();
        return (manager, manager.gui.briefingWindow);
    }

    [Fact]
    public void A_click_flies_the_ship_a_click_where_it_stands_opens_the_briefing_and_home_without_a_mission_opens_nothing()
    {
        using var w = new CampaignWorld();
        w.profile.dropShipState.targetLocation = "home";
        w.Start(null, Step("s0"));
        var (manager, briefing) = Map(w);
        var logic = w.director.strategicLogic;
        var front = w.locations.Find(l => l.Name == "front")!;
        front.center = new Vector2(4, 0);
        // The ship already stands at "home", so this asks for a briefing and not a flight, and
        // without a mission there is nothing to open.
        Assert.False(logic.TryActivateLocation(w.locations.Find(l => l.Name == "home")!));
        manager.OnLocationClick(front);
        Assert.True(w.profile.dropShipState.isMove);
        // The location the ship flies to: a second click changes nothing.
        var arrival = w.profile.dropShipState.endTime;
        manager.OnLocationClick(front);
        Assert.Equal(arrival, w.profile.dropShipState.endTime);
        // With the centre set above, the flight is over within an hour; the extra second takes the
        // clock past the arrival.
        w.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));
        Assert.True(w.profile.mapState!.needShowBriefing);
        // The same click now means something else, because the ship stands at its target: it opens
        // the briefing and clears the pending request.
        manager.OnLocationClick(front);
        Assert.Same(w.m1, briefing.mission);
        Assert.True(briefing.allowCancel);
        Assert.False(w.profile.mapState.needShowBriefing);
    }

    [Fact]
    public void A_forced_briefing_has_no_cancel_and_cannot_be_closed_and_enemy_levels_follow_the_difficulty()
    {
        using var w = new CampaignWorld();
        w.Start(null, Step("s0"));
        var (manager, briefing) = Map(w);
        w.m1.unitTypes = DataAsset.CreateInstance<ArmyUnits>("few");
        // With the shift of -2, level 5 is shown as 3, and level 1 would become -1 but is held at
        // 1. One unit tests the shift and the other its lower bound.
        w.m1.unitTypes.units = [new Game.Core.Units.UnitState { configName = "ps_light_tank", unitLevel = 5 }, new Game.Core.Units.UnitState { configName = "ps_sniper", unitLevel = 1 }];
        var difficulty = Game.Core.Economics.Economy.currentDifficultyParams;
        var shift = difficulty.unitsLevelShift;
        difficulty.unitsLevelShift = -2;
        try
        {
            // The second argument is whether the player may cancel; false makes the briefing a
            // forced one.
            Assert.True(manager.ShowBriefing(w.locations.Find(l => l.Name == "front")!, false));
        }
        finally
        {
            difficulty.unitsLevelShift = shift;
        }
        Assert.Equal([3, 1], briefing.enemyUnits.Select(u => u.unitLevel));
        Assert.False(briefing.IsCanClose());
        // Close is called directly to show that the refusal lies in the window itself: it stays
        // active.
        briefing.Close();
        Assert.True(briefing.SceneObject.ActiveSelf);
        Assert.False(manager.ShowBriefing(w.locations.Find(l => l.Name == "free")!, true));
        Assert.Contains(w.host.Logs.Errors, e => e == "No Mission at location: free");
    }

    [Fact]
    public void Base_windows_register_with_the_map_and_a_window_closing_out_of_turn_changes_nothing()
    {
        using var w = new CampaignWorld();
        w.Start(null, Step("s0"));
        var (manager, _) = Map(w);
        var first = new SceneObject("First").AddComponent<PlayerBaseWndBase>();
        var second = new SceneObject("Second").AddComponent<PlayerBaseWndBase>();
        manager.RegisterModal(first);
        Assert.Equal((StrategicMapManager.STATE.MODAL_WINDOW, first), (manager.state, manager.modalWindow));
        // The second window was never the registered one, so the call is logged as an error and
        // the first keeps its place.
        manager.UnregisterModal(second);
        Assert.Same(first, manager.modalWindow);
        Assert.Contains(w.host.Logs.Errors, e => e.StartsWith("Closing modal window: Second", StringComparison.Ordinal));
        // Only one window can be modal, so registering the second deactivates the first. When the
        // second closes, the map goes back to IDLE and does not reopen the first.
        manager.RegisterModal(second);
        Assert.False(first.SceneObject.ActiveSelf);
        manager.UnregisterModal(second);
        Assert.Equal((StrategicMapManager.STATE.IDLE, (PlayerBaseWndBase?)null), (manager.state, manager.modalWindow));
    }

    [Fact]
    public void A_zoom_runs_on_the_clock_and_a_planet_without_visible_locations_cannot_be_opened()
    {
        using var w = new CampaignWorld();
        // Planet "Q" gets a single location and it is hidden, so the click on "Q" further down
        // must not start a zoom.
        w.AddLocation("far", ArmyID.SNAKES, 0, planet: "Q").isHidden = true;
        w.Start(null, Step("s0"));
        PlanetSystem.planets = [new() { name = "P", systemPos = new Vector2(-10, 0) }, new() { name = "Q", systemPos = new Vector2(10, 0) }];
        try
        {
            var (manager, _) = Map(w);
            var view = manager.planetManager!;
            Assert.True(view.IsZoomedOn("P"));
            view.OnPressedZoom(false);
            Assert.True(view.isZoomInProcess);
            // A whole zoom takes two seconds, so after one second zoomK is near the middle. The
            // wide range allows for the length of the frames.
            w.host.StepSeconds(1f);
            Assert.InRange(view.zoomK, 0.4f, 0.6f);
            // Zooming in while the zoom out is still running is ignored. After 1.1 more seconds
            // the view has finished zooming out, with zoomK at 0.
            view.OnPressedZoom(true);
            Assert.True(view.isZoomInProcess);
            w.host.StepSeconds(1.1f);
            Assert.Equal((false, false, 0f), (view.isZoomed, view.isZoomInProcess, view.zoomK));
            view.OnClick(PlanetSystem.planets[1]);
            Assert.False(view.isZoomInProcess);
            // A wheel movement of 4.9 starts nothing, while 5 over a hovered planet does.
            view.OnMouseWheel(4.9f);
            Assert.False(view.isZoomInProcess);
            view.curHoverPlanet = PlanetSystem.planets[0];
            view.OnMouseWheel(5f);
            Assert.True(view.isZoomInProcess);
            // In the planet system the ship sits on its target's planet.
            w.host.StepSeconds(2.1f);
            Assert.True(view.IsZoomedOn("P"));
        }
        finally
        {
            PlanetSystem.planets = [];
        }
    }

    /// <summary>
    /// Each block holds four lights and fills before the next begins. A value of 7 lights all four
    /// of the first and three of the second, and 12 fills all three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(7, 4, 3, 0)]
    [InlineData(12, 4, 4, 4)]
    public void The_doomsday_counter_lights_its_blocks_from_the_first(int value, int first, int second, int third)
    {
        Assert.Equal((first, second, third), (DoomsCounter.LitIn(0, value), DoomsCounter.LitIn(1, value), DoomsCounter.LitIn(2, value)));
    }

    [Fact]
    public void The_danger_text_shows_from_five_and_a_value_set_while_hidden_waits_for_the_counter()
    {
        using var host = new Game.Tests.Fixtures.GameTestHost();
        var obj = new SceneObject("Counter");
        var counter = obj.AddComponent<DoomsCounter>();
        counter.blocks.Add([obj.AddChildImage(), obj.AddChildImage(), obj.AddChildImage(), obj.AddChildImage()]);
        counter.dangerText = obj.CreateChild("Danger").AddComponent<Engine.UI.Text>();
        counter.Init();
        counter.Set(5);
        Assert.True(counter.dangerText.SceneObject.ActiveSelf);
        counter.Set(4);
        Assert.False(counter.dangerText.SceneObject.ActiveSelf);
        // While the counter is hidden, Set keeps 11 in savedValue and leaves lastValue at 4.
        // Activation applies the waiting value and puts savedValue back to -1, which means that
        // nothing is waiting.
        obj.SetActive(false);
        counter.Set(11);
        Assert.Equal((4, 11), (counter.lastValue, counter.savedValue));
        obj.SetActive(true);
        Assert.Equal((11, -1), (counter.lastValue, counter.savedValue));
    }

    [Fact]
    public void Events_are_sorted_by_time_a_room_twice_is_one_entry_and_map_events_lead_to_the_map()
    {
        using var w = new CampaignWorld();
        w.profile.dropShipState.targetLocation = "home";
        w.m1.type = Game.Battle.Abilities.Missions.MissionData.TYPE.KEY_MISSION;
        w.m1.captureDays = 2;
        w.Start(null, Step("s0"));
        // The attack is due after two days and the short flight ends sooner, so the flight must
        // come first in the list.
        w.State("front").captureTime = Day1.AddDays(2);
        w.locations.Find(l => l.Name == "front")!.center = new Vector2(4, 0);
        Assert.True(w.director.strategicLogic.TryStartMove("front"));
        var events = new SceneObject("Events").AddComponent<GameEventManager>();
        events.Rebuild();
        Assert.Equal([GameEvent.TYPE.FLIGHT_TO_LOCATION, GameEvent.TYPE.UNDER_ATTACK], events.eventList.Select(e => e.type));
        Assert.True(events.eventList[1].IsCritical());
        Assert.Equal("#evDescLocUnderAttackCrit", GameEventManager.DescriptionKey(events.eventList[1]));
        var room = new SceneObject("Room").AddComponent<Game.Base.Model.CellRoom>();
        events.Add(new GameEvent { type = GameEvent.TYPE.BUILD_ROOM, context = room, endTime = Day1 });
        // Type and context repeat the entry above, so it is not added again: the flight, the
        // attack and one room make three.
        events.Add(new GameEvent { type = GameEvent.TYPE.BUILD_ROOM, context = room, endTime = Day1 });
        Assert.Equal(3, events.eventList.Count);
        events.OnCollapseClick();
        Assert.Single(events.ShownEvents());
        MapLocation? focused = null;
        // Replaces the camera movement with a variable, so the test can see which location a click
        // leads to.
        GameEventManager.FocusOnLocation = l => focused = l;
        try
        {
            GameEventManager.OnEventClick(events.eventList[0]);
        }
        finally
        {
            GameEventManager.FocusOnLocation = _ => { };
        }
        Assert.Equal("front", focused?.Name);
        var past = new GameEvent { endTime = Day1.AddHours(-1) };
        // An event that ended an hour ago has zero time left and not a negative span.
        Assert.Equal(TimeSpan.Zero, GameEventManager.TimeLeft(past));
    }

    [Fact]
    public void A_critical_card_flashes_only_while_it_is_shown()
    {
        using var w = new CampaignWorld();
        w.m1.type = Game.Battle.Abilities.Missions.MissionData.TYPE.KEY_MISSION;
        var obj = new SceneObject("Card");
        var card = obj.AddComponent<GameEventCard>();
        card.icon = obj.AddChildImage();
        card.header = obj.CreateChild("Header").AddComponent<Engine.UI.Text>();
        var critical = new GameEvent { type = GameEvent.TYPE.UNDER_ATTACK, context = w.locations[1], locationState = w.State("front"), endTime = Day1.AddDays(1) };
        // The mission has to be on the state before Init, which picks the header colour at once.
        w.State("front").SetMission(w.m1);
        card.Init(critical, null, "front");
        Assert.Equal(card.emeregencyColor, card.header.color);
        w.host.StepSeconds(0.5f);
        Assert.True(card.icon.color.A < 0.9f);
        // Deactivating the card must stop the flashing and restore full alpha and the normal
        // colour, or a reused card would appear half faded.
        obj.SetActive(false);
        Assert.Equal(1f, card.icon.color.A);
        Assert.Equal(card.normalColor, card.header.color);
    }
}

internal static class TestImages
{
    /// <summary>
    /// The child count is read before the new child exists, so the first image on an empty parent
    /// is "Image0" and the next "Image1".
    /// </summary>
    public static Engine.UI.Image AddChildImage(this SceneObject parent) => parent.CreateChild("Image" + parent.Transform.ChildCount).AddComponent<Engine.UI.Image>();
}

public sealed class EndGameTests
{
    /// <summary>
    /// Walks finalState through its whole chain: NOT_STARTED, DIALOG_SHOWED, ROCKET_FLIGHT,
    /// SHIP_FALL and SHIP_AT_PLANET. The steps named in the world's data must be entered along with
    /// the last three, which is why each check pairs the state with the director's current step.
    /// </summary>
    [Fact]
    public void The_rocket_flies_hits_and_the_mothership_falls_on_the_game_clock_and_the_launch_waits_for_the_three_rooms()
    {
        using var w = new CampaignWorld();
        w.data.on3RocketRoomsDone = string.Empty;
        var steps = new[] { Step("s0"), Step("rocket"), Step("hit"), Step("down") };
        w.data.onStartRocketStep = "rocket";
        w.data.onHitShipStep = "hit";
        w.data.afterShipDownForceStepName = "down";
        w.Start(null, steps);
        var obj = new SceneObject("Map");
        var manager = obj.AddComponent<StrategicMapManager>();
        var rooms = AssetStore.LoadRequired<Game.Core.Rooms.RoomsDB>("Rooms/RoomsDB");
        manager.signalerRoom = rooms.GetRoomConfig(Game.Core.Rooms.RoomConfig.TYPE.OFFICE);
        manager.cryptoRoom = rooms.GetRoomConfig(Game.Core.Rooms.RoomConfig.TYPE.FOUNDRY);
        manager.rocketRoom = rooms.GetRoomConfig(Game.Core.Rooms.RoomConfig.TYPE.RCENTER);
        manager.rocketFlightTime = new Game.Core.TimePeriod(0) { hours = 2 };
        manager.shipDownTime = new Game.Core.TimePeriod(0) { hours = 3 };
        var state = w.profile.compaingState;
        // None of the three rooms is built yet, so the launch does nothing.
        manager.StartRocketLaunch();
        Assert.Equal(CompaingState.CUSTOM_STATES.NOT_STARTED, state.finalState);
        foreach (var config in new[] { manager.signalerRoom, manager.cryptoRoom, manager.rocketRoom })
            w.profile.playerBase.rooms.Add(new Game.Base.Model.RoomState { config = config, configName = config!.Name });
        // Finds the three rooms in the profile and moves the state on, which unlocks the launch
        // button. The missing dialog costs only a warning.
        manager.UpdateMotherShipView();
        Assert.Equal(CompaingState.CUSTOM_STATES.DIALOG_SHOWED, state.finalState);
        Assert.Contains(w.host.Logs.Warnings, m => m == "No 3 rooms dialogs in CompaingManger");
        Assert.True(manager.motherShipShown && manager.CanShowStartRocketButton());
        manager.StartRocketLaunch();
        Assert.Equal((CompaingState.CUSTOM_STATES.ROCKET_FLIGHT, "rocket"), (state.finalState, w.director.currentStep?.note));
        Assert.Equal(Day1.AddHours(2), state.rocketMotherShipEndTime);
        var end = state.rocketMotherShipEndTime;
        // A second launch during the flight must not push the end time back.
        manager.StartRocketLaunch();
        Assert.Equal(end, state.rocketMotherShipEndTime);
        w.profile.currentTime = Day1.AddHours(1);
        manager.GlobalUpdate();
        // One hour of a two hour flight is half the way, compared to two decimals.
        Assert.Equal(0.5f, manager.flightProgress, 2);
        w.profile.currentTime = Day1.AddHours(2).AddSeconds(1);
        manager.GlobalUpdate();
        Assert.Equal((CompaingState.CUSTOM_STATES.SHIP_FALL, "hit"), (state.finalState, w.director.currentStep?.note));
        // The fall was noticed at two hours and one second and lasts three hours, so it ends at
        // 5:00:01; one second more is just past it.
        w.profile.currentTime = Day1.AddHours(5).AddSeconds(2);
        manager.GlobalUpdate();
        Assert.Equal((CompaingState.CUSTOM_STATES.SHIP_AT_PLANET, "down"), (state.finalState, w.director.currentStep?.note));
        Assert.False(manager.CanSeeMotherShip());
    }
}
