/*
 * Checks the map's tooltip texts, planet hovering and alpha curves without loading the base scene.
 * Helpers build the least that is needed: a tooltip view with its three text lines, a scene object
 * carrying a hint, and a small campaign world with the ship at home and a mission at the front.
 * Most tooltip tests change the world's state first, then call Init on the view, which works out
 * from the hint's object what to describe and returns whether it could. The planet test drives the
 * manager's pointer handlers directly, and the alpha tests call pure functions of time.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.App;
using Game.App.Tooltips;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Campaign.Ui;
using Game.Core.Localization;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

/// <summary>What the map's hover tooltip says of a location, a planet and the drop ship, and its timers.</summary>
public sealed class MapTooltipTests
{
    /// <summary>
    /// Each text sits on a child object of its own, because the tooltip hides a line by switching
    /// off that line's object.
    /// </summary>
    private static MapLocationTooltipView View()
    {
        var obj = new SceneObject("MapTooltip");
        var view = obj.AddComponent<MapLocationTooltipView>();
        Text Line(string name) => obj.CreateChild(name).AddComponent<Text>();
        view.descText = Line("Desc");
        view.timerText = Line("Timer");
        view.timeToReachText = Line("Reach");
        return view;
    }

    /// <summary>
    /// The hint says nothing of the location itself; the tooltip finds it through the
    /// MapLocationObject on the same scene object, so both must be there before Init.
    /// </summary>
    private static HintTooltip LocationHint(MapLocation location)
    {
        var obj = new SceneObject(location.Name);
        obj.AddComponent<MapLocationObject>().location = location;
        return obj.AddComponent<HintTooltip>();
    }

    /// <summary>
    /// The ship's target and the front's centre are set before Start. The centre decides the
    /// distance behind the flight time of 1h 0m that the tests expect.
    /// </summary>
    private static CampaignWorld World()
    {
        var w = new CampaignWorld();
        w.profile.dropShipState.targetLocation = "home";
        w.locations.Find(l => l.Name == "front")!.center = new Vector2(4, 0);
        w.Start(null, Step("s0"));
        // Adds a mission only if starting the campaign has not already given the front one.
        if (w.State("front").mission is null) w.State("front").SetMission(w.m1);
        return w;
    }

    /// <summary>
    /// A null timer or reach means that line must be hidden. At -2 the deadline has passed, so the
    /// timer goes but the flight time stays; disabling the front does the opposite. Home shows
    /// neither, as it has no deadline and the ship is already there.
    /// </summary>
    [Theory]
    // Hours left until the capture, whether the location is disabled: the capture timer's colour and the flight time shown.
    [InlineData("front", 29, false, "red", "1h 0m")]
    [InlineData("front", 13, false, "yellow", "1h 0m")]
    [InlineData("front", 5, false, "red", "1h 0m")]
    [InlineData("front", -2, false, null, "1h 0m")]
    [InlineData("front", 29, true, "red", null)]
    [InlineData("home", 0, false, null, null)]
    public void A_location_tooltip_shows_its_capture_timer_and_the_flight_time(string name, int hoursLeft, bool disabled, string? timer, string? reach)
    {
        using var w = World();
        var ls = w.State(name);
        // Zero hours is this table's mark for no deadline, not a deadline falling at Day1; other
        // values are counted from Day1.
        ls.captureTime = hoursLeft == 0 ? DateTime.MinValue : Day1.AddHours(hoursLeft);
        ls.isDisabled = disabled;
        var view = View();
        Assert.True(view.Init(LocationHint(w.locations.Find(l => l.Name == name)!)));
        Assert.Equal(timer is not null, view.timerText!.SceneObject.ActiveSelf);
        if (timer is not null)
        {
            // Anything but "red" in the table is taken as yellow, so a third colour would need a
            // change here.
            Assert.Equal(timer == "red" ? FormatHelper.redStyleColor : FormatHelper.yellowStyleColor, view.timerText.color);
            Assert.StartsWith(LocDB.Get("#capture_time_left") + ": ", view.timerText.text, StringComparison.Ordinal);
        }
        Assert.Equal(reach is not null, view.timeToReachText!.SceneObject.ActiveSelf);
        // The table's plain "h" and "m" are swapped for the game's own units. The hour goes first,
        // so its text must not contain an "m" or the second swap would alter it.
        if (reach is not null) Assert.Equal(LocDB.Get("#timeToReach") + ": " + reach.Replace("h", FormatHelper.hour).Replace("m", FormatHelper.min), view.timeToReachText.text);
    }

    [Fact]
    public void A_location_without_a_name_is_unknown_and_its_mission_resource_home_and_difficulty_are_told()
    {
        using var w = World();
        var front = w.locations.Find(l => l.Name == "front")!;
        // The description comes back as a finished string, so the room, difficulty and mission
        // name have to be set before it is asked for.
        front.supportedRooms = Game.Core.Rooms.RoomConfig.TYPE.FOUNDRY;
        w.m1.difficulty = MissionDifficulty.HARD;
        w.m1.locIDName = "#metalMine_name";
        var text = MapLocationTooltipView.LocationDescription(front, w.State("front"));
        Assert.StartsWith("<size=" + MapLocationTooltipView.NameSize + "><color=", text, StringComparison.Ordinal);
        Assert.Contains(">- Unknown -</color>", text, StringComparison.Ordinal);
        Assert.Contains(LocDB.Get("#metalMine_desc"), text, StringComparison.Ordinal);
        Assert.Contains(LocDB.Get("#difficulty") + ": " + LocDB.Get("#difficulty_hard"), text, StringComparison.Ordinal);
        Assert.DoesNotContain(LocDB.Get("#homeBase_desc"), text, StringComparison.Ordinal);
        var home = MapLocationTooltipView.LocationDescription(w.locations.Find(l => l.Name == "home")!, w.State("home"));
        Assert.Contains(LocDB.Get("#homeBase_desc"), home, StringComparison.Ordinal);
        // C# allows a cast from an undefined number to an enum; such a difficulty must read as
        // unknown and not throw.
        Assert.Contains("- Unknown -", MapLocationTooltipView.DifficultyLine((MissionDifficulty)7), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ship_tells_where_it_stands_or_flies_and_a_planet_shows_a_flight_time_only_while_the_ship_flies_to_it()
    {
        using var w = World();
        var ship = w.director.strategicLogic.dropShipController;
        var view = View();
        // This object carries nothing but the hint, just like the refused one at the end of the
        // test; only its name tells the ship apart.
        var shipObject = new SceneObject("DropShip");
        Assert.True(view.Init(shipObject.AddComponent<HintTooltip>()));
        Assert.Contains(LocDB.Get("#dropShipAtLocation"), view.descText!.text, StringComparison.Ordinal);
        Assert.False(view.timeToReachText!.SceneObject.ActiveSelf);
        Assert.True(w.director.strategicLogic.TryStartMove("front"));
        // The same view and hint are used again, so Init must replace the text and bring back the
        // line it hid while the ship stood still.
        Assert.True(view.Init(shipObject.GetComponent<HintTooltip>()!));
        Assert.Contains(LocDB.Get("#dropShipToLocation"), view.descText.text, StringComparison.Ordinal);
        Assert.True(view.timeToReachText.SceneObject.ActiveSelf);

        var planet = new CompaingData.BigPlanet { name = "P", planetNameLocID = "#planet_Kharon", planetDescLocID = "#planet_kharon_desc" };
        var icon = new SceneObject("Planet_P");
        icon.AddComponent<PlanetObject>().planet = planet;
        Assert.True(view.Init(icon.AddComponent<HintTooltip>()));
        Assert.Contains(LocDB.Get("#planet_kharon_desc"), view.descText.text, StringComparison.Ordinal);
        // A local flight: the planet's icon gives no flight time.
        Assert.False(view.timeToReachText.SceneObject.ActiveSelf);
        // Set by hand to turn the flight under way into one between planets, without needing a
        // second reachable planet.
        ship.state.isCosmos = true;
        // The planet is matched by name: P, where the ship is heading, gets the ship's remaining
        // time, while Q gets zero.
        Assert.Equal(ship.CalcTimeToReachLocationFromCurrent(ship.targetLocation), MapLocationTooltipView.PlanetReachTime(ship, planet));
        Assert.Equal(TimeSpan.Zero, MapLocationTooltipView.PlanetReachTime(ship, new CompaingData.BigPlanet { name = "Q" }));
        // An object that is no location, planet or ship is refused, which tells the caller there
        // is nothing to show.
        Assert.False(view.Init(new SceneObject("Elsewhere").AddComponent<HintTooltip>()));
    }

    [Fact]
    public void Hovering_planets_marks_them_only_in_the_planet_system_and_a_double_click_opens_the_current_one()
    {
        using var w = new CampaignWorld();
        // The only location added on Q is hidden; the planet can be hovered but, as checked below,
        // not opened.
        w.AddLocation("far", Game.Core.Configs.ArmyID.SNAKES, 0, planet: "Q").isHidden = true;
        w.Start(null, Step("s0"));
        // The planet list is static, so it is filled before the manager's Init and emptied in the
        // finally block, even when a check fails, to keep it from other tests.
        PlanetSystem.planets = [new() { name = "P", systemPos = new Vector2(-10, 0) }, new() { name = "Q", systemPos = new Vector2(10, 0) }, new() { name = "R", noZoom = true }];
        try
        {
            var view = new SceneObject("Planets").AddComponent<PlanetManager>();
            view.isPlanetSystemEnabled = () => true;
            view.Init();
            var (p, q, r) = (PlanetSystem.planets[0], PlanetSystem.planets[1], PlanetSystem.planets[2]);
            // The view starts zoomed in on a planet, where hovering must be ignored.
            view.OnPointerEnter(p);
            Assert.Null(view.curHoverPlanet);
            view.OnPressedZoom(false);
            // Comes straight after the zoom out has begun, and must not turn it back.
            view.OnDoubleClick(p);
            Assert.False(view.isZoomed);
            // Gives the zoom out time to finish; hovering and opening are tested only from here
            // on.
            w.host.StepSeconds(2.1f);
            Assert.Equal((false, true, false), view.HoverIcons(q));
            view.OnPointerEnter(q);
            // The first flag follows the pointer, for Q here and for P below; the other two differ
            // between the planets.
            Assert.Equal((true, false, true), view.HoverIcons(q));
            // R is marked noZoom, so entering it changes nothing and Q stays hovered.
            view.OnPointerEnter(r);
            Assert.Same(q, view.curHoverPlanet);
            // No exit from Q is sent: entering P has to take the hover over by itself.
            view.OnPointerEnter(p);
            Assert.Equal((true, false, false), view.HoverIcons(p));
            view.OnPointerExit(p);
            Assert.Null(view.curHoverPlanet);
            view.OnDoubleClick(q);
            Assert.False(view.isZoomInProcess);
            view.OnDoubleClick(p);
            // The view counts as zoomed from the moment the zoom in starts, not when it ends, and
            // the planets' icons go at once.
            Assert.True(view.isZoomInProcess && view.isZoomed);
            Assert.Equal((false, false, false), view.HoverIcons(q));
        }
        finally
        {
            PlanetSystem.planets = [];
        }
    }

    /// <summary>
    /// Six blinks in 1.2 seconds make 0.2 seconds each: down to 0.5 at 0.1, back to 1 at 0.2. So
    /// 0.3 is the bottom of the second blink, and 1.19 lies 0.09 into the last rise: 0.5 + 0.5 *
    /// 0.09 / 0.1 = 0.95. From 1.2 on the border is back at full alpha.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(1.19f, 0.95f)]
    [InlineData(1.2f, 1f)]
    public void A_blink_fades_the_border_out_and_in_six_times(float since, float alpha)
    {
        Assert.Equal(alpha, StrategicMapView.BlinkAlpha(since), 2);
    }

    [Theory]
    // An owned location under attack pulses to half alpha over a second, over half a second under the pointer.
    [InlineData(0f, false, 1f)]
    [InlineData(0.5f, false, 0.75f)]
    [InlineData(1f, false, 0.5f)]
    [InlineData(2f, false, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void An_urgent_location_pulses_its_fill(float time, bool hovered, float alpha)
    {
        // Compared to two decimals. At the same 0.5 seconds the fill is halfway down, 0.75,
        // without the pointer and already at the bottom, 0.5, with it.
        Assert.Equal(alpha, StrategicMapView.UrgentAlpha(time, hovered), 2);
    }
}
