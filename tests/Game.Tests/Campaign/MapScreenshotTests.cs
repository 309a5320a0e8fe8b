/*
 * Runs the whole base scene under a test host, opens the strategic map in it and checks what the
 * view draws, saving a picture at each point of interest. The tests pose a situation by writing
 * straight into the current profile: missions, capture times, the end game's stage and its start
 * and end times. They then step frames so that the managers and views catch up, and only after
 * that assert and shoot. Profile, managers and input are reached through static members, so a host
 * must exist and OpenMap must have run before a test touches the map.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Game.App.Tooltips;
using Game.Base.Model;
using Game.Campaign;
using Game.Campaign.Map;
using Game.Campaign.Ui;
using Game.Persistence;
using Game.Tests.Base.Scene;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>
/// The strategic map in the base scene as a player sees it: a location's tooltip under the pointer, and the end
/// game's rocket and mothership at each stage from a profile that has reached it. Each picture is checked not blank.
/// </summary>
public sealed class MapScreenshotTests
{
    /// <summary>
    /// SaveFrame both writes the picture and returns the number judged here, so the shot is taken
    /// even when the check fails. The limit is strict: a result of 8 fails, and the file name tells
    /// which picture it was.
    /// </summary>
    private static void Shoot(string name) => Assert.True(FrameShots.SaveFrame(name) > 8, name + " is nearly blank");

    /// <summary>
    /// Expects a fresh host that has not entered the base yet, and returns with the opening zoom
    /// over, so that positions read from the view no longer shift with it.
    /// </summary>
    private static StrategicMapManager OpenMap(BaseSceneHost s)
    {
        s.EnterBase();
        Assert.True(s.manager.SwitchToStrategicMap());
        // The pattern does not match null, so this waits both for the planet manager to exist and
        // for its zoom to end, within a limit of 600.
        s.host.StepUntil(() => PlanetManager.instance is { isZoomInProcess: false }, 600);
        s.host.Step(2);
        return StrategicMapManager.instance!;
    }

    /// <summary>
    /// Posts one event and steps one frame, so the scene has had a chance to handle it before the
    /// caller's next line. Gestures are built from successive calls: move, down, a rest, up.
    /// </summary>
    private static void Pointer(BaseSceneHost s, InputEventKind kind, Vector2 screen)
    {
        InputSystem.Post(new InputEvent(kind, Position: screen));
        s.host.Step();
    }

    [Theory]
    [InlineData(1280, 720, "EN")]
    [InlineData(800, 600, "EN")]
    [InlineData(1280, 720, "ZH-S")]
    public void The_pointer_resting_on_a_location_shows_its_tooltip_on_the_screen(int width, int height, string lang)
    {
        using var s = new BaseSceneHost(width: width, height: height);
        // Chosen before the map opens, so texts built during opening already use this language.
        Game.Core.Localization.LocDB.Instance().SetLang(lang);
        var map = OpenMap(s);
        var view = map.view!.GetComponent<StrategicMapView>()!;
        // The pattern also rejects a location with no state, which is why the state can be read
        // without a null check below.
        var shown = view.locations.Values.First(v => v.rect.SceneObject.ActiveInHierarchy && Profile.current!.mapState!.FindLocationState(v.location.Name) is { isHomeBase: false });
        // A mission under a deadline, so the tooltip shows every line: the mission, its difficulty, the capture timer and the flight time.
        var ls = Profile.current!.mapState!.FindLocationState(shown.location.Name)!;
        ls.SetMission(Game.Campaign.Director.CompaingManager.instance!.GetMission("camp_01"));
        ls.captureTime = TimeManager.Now.AddHours(29);
        // The mission and deadline are written to the state only; these frames let the view follow
        // before the location's centre is measured.
        s.host.Step(2);
        var at = Engine.Testing.UiTestHost.CenterOf(shown.rect);
        Pointer(s, InputEventKind.PointerMove, at);
        // Moving alone must mark the location as hovered; the tooltip itself is asked for only
        // after the press.
        Assert.True(shown.rect.SceneObject.GetComponent<MapLocationHover>()!.isHover);
        // As everywhere in the game, a press that rests shows the tooltip.
        Pointer(s, InputEventKind.PointerDown, at);
        s.host.StepSeconds(0.5f);
        // The cast gives null both when no tooltip is open and when one of another kind is, so the
        // next check covers both cases.
        var tip = HintTooltipManager.instance!.currentTooltipView as MapLocationTooltipView;
        Assert.NotNull(tip);
        Assert.True(tip!.IsActiveAndEnabled);
        Assert.Same(shown.location, tip.location);
        Assert.True(tip.timerText!.SceneObject.ActiveSelf && tip.timeToReachText!.SceneObject.ActiveSelf);
        // Two opposite corners are enough for an upright rectangle: corner 0 is taken as the
        // lowest x and y, corner 2 as the highest.
        var corners = new Vector3[4];
        tip.viewRectTransform!.GetWorldCorners(corners);
        Assert.True(corners[0].X >= 0 && corners[2].X <= Screen.Width && corners[0].Y >= 0 && corners[2].Y <= Screen.Height, "the tooltip leaves the screen");
        Shoot($"map_location_tooltip_{lang.ToLowerInvariant()}_{width}x{height}.png");
        // The release ends it and does not also click the location: the ship stays where it is.
        var ship = Profile.current!.dropShipState.targetLocation;
        Pointer(s, InputEventKind.PointerUp, at);
        s.host.Step(2);
        Assert.False(tip.IsActiveAndEnabled);
        Assert.Equal((ship, false), (Profile.current.dropShipState.targetLocation, Profile.current.dropShipState.isMove));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_planet_with_locations_shows_their_mission_resource_and_home_icons(int width, int height)
    {
        using var s = new BaseSceneHost(width: width, height: height);
        var map = OpenMap(s);
        var view = map.view!.GetComponent<StrategicMapView>()!;
        var shown = view.locations.Values.Where(v => v.rect.SceneObject.ActiveInHierarchy).ToList();
        // A location without a mission is picked, so the mission icon found later can only come
        // from the mission set here.
        var target = shown.First(v => Profile.current!.mapState!.FindLocationState(v.location.Name) is { isHomeBase: false, mission: null });
        var ls = Profile.current!.mapState!.FindLocationState(target.location.Name)!;
        // A hard mission of its own, so the shared mission asset keeps its difficulty.
        var hard = Engine.Assets.DataAsset.CreateInstance<Game.Battle.Abilities.Missions.MissionData>("hard_mission");
        hard.difficulty = Game.Battle.Abilities.Missions.MissionDifficulty.HARD;
        ls.SetMission(hard);
        ls.captureTime = TimeManager.Now.AddHours(29);
        s.host.Step(2);
        var icons = view.mapIcons!;
        var mission = Assert.IsType<Game.Campaign.Icons.MissionMapIcon>(icons.FindCurrentIcon(target.rect.SceneObject, icons.missionIcon));
        // The hard difficulty should light the third rank mark, and the deadline 29 hours ahead
        // the timer.
        Assert.True(mission.rang3!.ActiveInHierarchy && mission.timer!.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(mission.timerText!.text));
        // Single makes this a check as well: it throws unless exactly one visible location is the
        // home base.
        var home = shown.Single(v => Profile.current.mapState.FindLocationState(v.location.Name)!.isHomeBase);
        Assert.NotNull(icons.FindCurrentIcon(home.rect.SceneObject, icons.homeBaseIcon));
        // The home base is not left out: a location that supports a real room type must show a
        // resource icon whatever else it wears.
        foreach (var v in shown.Where(v => v.location.supportedRooms != Game.Core.Rooms.RoomConfig.TYPE.EMPTYROOM))
            Assert.NotNull(icons.FindCurrentIcon(v.rect.SceneObject, icons.resIcon));
        Shoot($"map_planet_icons_{width}x{height}.png");
        // The planet system: the current planet wears its cursor, its locations their icons no more.
        map.planetManager!.isPlanetSystemEnabled = () => true;
        map.planetManager.ShowWholePlanetsMap();
        s.host.Step(2);
        Assert.Null(icons.FindCurrentIcon(target.rect.SceneObject, icons.missionIcon));
        var planets = view.planetIcons!;
        // A missing cursor yields null here and fails the comparison instead of throwing.
        Assert.Same(view.planets[map.planetManager.curPlanet!.name].target, planets.cursor?.target);
        Assert.NotNull(planets.FindCurrentIcon(view.planets[map.planetManager.curPlanet.name].target, planets.playerBaseIconPrefab));
        Shoot($"map_planet_system_icons_{width}x{height}.png");
        // The predicate accepts each entry, so a single logged error fails the test.
        Assert.DoesNotContain(s.host.Logs.OfKind(Engine.Diagnostics.LogKind.Error), e => true);
    }

    /// <summary>
    /// Walks one campaign through DIALOG_SHOWED, ROCKET_FLIGHT, SHIP_FALL and SHIP_AT_PLANET in a
    /// single scene. Long flights are not waited for: the start and end times are moved around the
    /// present, and the game is left to make the stage changes itself. The order matters, since
    /// each stage builds on the objects and state of the one before.
    /// </summary>
    [Fact]
    public void The_rocket_flies_to_the_mothership_hits_it_and_the_burning_ship_falls_to_the_planet()
    {
        using var s = new BaseSceneHost();
        var map = OpenMap(s);
        var planets = map.planetManager!;
        planets.isPlanetSystemEnabled = () => true;
        // The shipped base builds no end-game room: a room the new base has stands in for the signaler.
        map.signalerRoom = Profile.current!.playerBase.rooms.First(r => r.config is { } c && c.type != Game.Core.Rooms.RoomConfig.TYPE.EMPTYROOM && !r.IsBuilding()).config;
        var state = Profile.current.compaingState;
        var view = map.view!.GetComponent<StrategicMapView>()!;
        // Puts the present at a chosen point of a leg. With 6 hours done and 6 left the leg lasts
        // 12 hours, so progress is 6 / 12 = 0.5.
        void Leg(CompaingState.CUSTOM_STATES stage, double hoursDone, double hoursLeft)
        {
            state.finalState = stage;
            state.rocketMotherShipStartTime = TimeManager.Now.AddHours(-hoursDone);
            state.rocketMotherShipEndTime = TimeManager.Now.AddHours(hoursLeft);
        }

        var sounds = new List<string>();
        // The event is static and outlives the scene, so the handler is taken off again at the
        // end.
        Game.Base.Ui.BaseGuiSounds.Played += sounds.Add;
        state.finalState = CompaingState.CUSTOM_STATES.DIALOG_SHOWED;
        map.StartRocketLaunch();
        s.host.Step(2);
        Assert.Equal(CompaingState.CUSTOM_STATES.ROCKET_FLIGHT, state.finalState);
        Assert.Contains(view.effects!.Transform.Children, c => c.SceneObject.Name.StartsWith("RocketStartFX", StringComparison.Ordinal));
        Leg(CompaingState.CUSTOM_STATES.ROCKET_FLIGHT, 6, 6);
        s.host.StepSeconds(1.5f);
        Assert.True(view.rocket!.SceneObject.ActiveInHierarchy && view.motherShip!.SceneObject.ActiveInHierarchy);
        // The 1.5 seconds stepped are nothing against 12 hours, so progress stays close to 0.5.
        Assert.InRange(map.flightProgress, 0.45f, 0.55f);
        // Both sides use the same progress value, so no frame may be stepped between reading it
        // and comparing.
        Assert.Equal(StrategicMapView.ToScreen(planets.RocketFlightPos(map.flightProgress)), view.rocket.anchoredPosition);
        Shoot("map_rocket_flight_1280x720.png");

        // The pointer over a planet's icon puts the hover cursor round it.
        var nereid = view.planets["Nereid"];
        Pointer(s, InputEventKind.PointerMove, Engine.Testing.UiTestHost.CenterOf(nereid.rect));
        s.host.Step(2);
        Assert.Same(nereid.planet, planets.curHoverPlanet);
        Assert.True(view.planetIcons!.FindCurrentIcon(nereid.target, view.planetIcons.hoverCursorPrefab) is { } hover && hover.SceneObject.ActiveInHierarchy);
        Shoot("map_planet_hover_1280x720.png");
        // A point by the screen's corner, away from the planets, must clear the hover.
        Pointer(s, InputEventKind.PointerMove, new Vector2(5, 5));
        Assert.Null(planets.curHoverPlanet);

        // An end time one second past finishes the leg; the next frames must then move the stage
        // on, hide the rocket and set the ship on fire.
        state.rocketMotherShipEndTime = TimeManager.Now.AddSeconds(-1);
        s.host.Step(3);
        Assert.Equal(CompaingState.CUSTOM_STATES.SHIP_FALL, state.finalState);
        Assert.False(view.rocket.SceneObject.ActiveInHierarchy);
        Assert.NotNull(view.shipFire);
        // Being a child of the ship, the fire moves with it during the fall.
        Assert.Same(view.motherShip.Transform, view.shipFire!.Transform.Parent);
        Assert.Contains(view.effects.Transform.Children, c => c.SceneObject.Name.StartsWith("RocketExplFX", StringComparison.Ordinal));
        s.host.StepSeconds(0.3f);
        Shoot("map_ship_hit_1280x720.png");

        // The stage is already SHIP_FALL; the call matters for its times, which put the fall at
        // its midpoint.
        Leg(CompaingState.CUSTOM_STATES.SHIP_FALL, 6, 6);
        s.host.StepSeconds(2f);
        Assert.Equal(StrategicMapView.ToScreen(planets.MotherShipFallPos(map.flightProgress)), view.motherShip.anchoredPosition);
        Shoot("map_ship_fall_1280x720.png");

        state.rocketMotherShipEndTime = TimeManager.Now.AddSeconds(-1);
        s.host.Step(3);
        Assert.Equal(CompaingState.CUSTOM_STATES.SHIP_AT_PLANET, state.finalState);
        Assert.False(view.motherShip.SceneObject.ActiveInHierarchy);
        Assert.Contains(view.effects.Transform.Children, c => c.SceneObject.Name.StartsWith("ShipCrashFX", StringComparison.Ordinal));
        s.host.StepSeconds(0.3f);
        Shoot("map_ship_at_planet_1280x720.png");
        // Delegates made from the same list and method compare equal, so this removes the handler
        // added above.
        Game.Base.Ui.BaseGuiSounds.Played -= sounds.Add;
        // Other interface sounds are filtered out by prefix. What remains must match in order and
        // number, so a sound played twice fails too.
        Assert.Equal(["rocketStartSound", "rocketExplSound", "shipCrashSound"], sounds.Where(c => c.StartsWith("rocket", StringComparison.Ordinal) || c.StartsWith("ship", StringComparison.Ordinal)));
        Assert.DoesNotContain(s.host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
