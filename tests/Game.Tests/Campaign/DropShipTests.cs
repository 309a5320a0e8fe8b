/*
 * Checks the drop ship's travel times, its re-aiming in flight and the loading of a saved trip. A
 * leg lasts its distance over the speed, four units an hour on a planet and two between planets.
 * The tests place locations with At, start the director, then move the game clock with Advance and
 * read the profile's dropShipState.
 */
using System.Numerics;
using Engine.Assets;
using Game.Campaign;
using Game.Campaign.Map;
using Game.Core.Configs;
using static Game.Tests.Campaign.CampaignWorld;

namespace Game.Tests.Campaign;

public sealed class DropShipTests
{
    /// <summary>
    /// Moves a location, or adds one owned by SNAKES when the name is new. The fallback to the last
    /// entry only supplies something to compare names with; when they differ, a location is added
    /// and is then itself the last entry.
    /// </summary>
    private static MapLocation At(CampaignWorld w, string name, float x, float y, string planet = "P")
    {
        var location = w.locations.Find(l => l.Name == name) ?? w.locations[w.locations.Count - 1];
        if (location.Name != name)
        {
            w.AddLocation(name, ArmyID.SNAKES, 0, planet: planet);
            location = w.locations[^1];
        }
        location.center = new Vector2(x, y);
        location.planetName = planet;
        return location;
    }

    /// <summary>
    /// 1.99 units at four an hour are 29.85 minutes, cut to 29, not rounded to 30. Ten units at the
    /// cosmos speed of two an hour are 300.
    /// </summary>
    [Theory]
    [InlineData(1.99f, false, 29)]
    [InlineData(0f, false, 0)]
    [InlineData(10f, true, 300)]
    public void A_leg_lasts_its_distance_over_the_speed_cut_to_whole_minutes(float distance, bool cosmos, int minutes)
    {
        using var w = new CampaignWorld();
        var target = At(w, "free", distance, 0);
        Assert.Equal(TimeSpan.FromMinutes(minutes), new DropShipController().CalcMoveTime(Vector2.Zero, target, cosmos));
    }

    [Fact]
    public void A_flight_runs_on_the_game_clock_and_a_local_re_aim_starts_a_new_leg_from_where_the_ship_is()
    {
        using var w = new CampaignWorld();
        At(w, "home", 0, 0);
        At(w, "front", 8, 0);
        At(w, "free", 4, 3);
        // The ship stands at the origin, so the 8 units to "front" take two hours and one hour
        // brings it to (4, 0).
        w.profile.dropShipState.targetLocation = "home";
        w.Start(null, Step("s0"));
        var ship = w.director.strategicLogic.dropShipController;
        Assert.True(w.director.strategicLogic.TryStartMove("front"));
        Assert.Equal(Day1.AddHours(2), w.profile.dropShipState.endTime);
        w.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new Vector2(4, 0), ship.GetShipPos());
        Assert.True(w.director.strategicLogic.TryStartMove("free"));
        // From (4, 0) to (4, 3): three units at four an hour.
        Assert.Equal((new Vector2(4, 0), Day1.AddHours(1).AddMinutes(45)), (w.profile.dropShipState.fromPoint, w.profile.dropShipState.endTime));
        // One minute past the end of the 45-minute leg. The fromLocation is then "front", the
        // target before the re-aim, although the ship did not land there.
        w.Advance(TimeSpan.FromMinutes(46));
        Assert.Equal((false, "free", "front"), (w.profile.dropShipState.isMove, w.profile.dropShipState.targetLocation, w.profile.dropShipState.fromLocation));
    }

    [Fact]
    public void Re_aiming_between_planets_to_the_same_planet_keeps_the_arrival_and_the_deadline_test_is_strict()
    {
        using var w = new CampaignWorld();
        At(w, "home", 0, 0);
        At(w, "front", 3, 4, planet: "Q");
        At(w, "free", -3, 4, planet: "Q");
        // The 20 units between the planets do not enter the travel time: at two an hour they alone
        // would take 600 minutes, not the 150 expected below. The array is static, so the test
        // empties it again at the end.
        Game.Campaign.Map.PlanetSystem.planets = [new() { name = "P", systemPos = Vector2.Zero }, new() { name = "Q", systemPos = new Vector2(20, 0) }];
        w.profile.dropShipState.targetLocation = "home";
        w.Start(null, Step("s0"));
        var ship = w.director.strategicLogic.dropShipController;
        var front = w.locations.Find(l => l.Name == "front")!;
        // From home's planet at (0, 0) to (3, 4): five units at two an hour.
        Assert.Equal(TimeSpan.FromMinutes(150), ship.CalcTimeToReachLocationFromCurrent(front));
        // Arriving exactly at the deadline counts as too late; one minute more is enough.
        Assert.False(ship.IsHaveTimeToReach(front, Day1.AddMinutes(150)));
        Assert.True(ship.IsHaveTimeToReach(front, Day1.AddMinutes(151)));
        Assert.True(w.director.strategicLogic.TryStartMove("front"));
        Assert.True(w.profile.dropShipState.isCosmos);
        var arrival = w.profile.dropShipState.endTime;
        w.Advance(TimeSpan.FromMinutes(30));
        // Both targets lie on Q, so only the landing place changes and the arrival stays 150
        // minutes after the start. A re-aim on one planet would begin a new leg.
        Assert.True(w.director.strategicLogic.TryStartMove("free"));
        Assert.Equal(arrival, w.profile.dropShipState.endTime);
        Game.Campaign.Map.PlanetSystem.planets = [];
    }

    [Fact]
    public void A_saved_trip_without_a_start_point_is_loaded_standing_at_its_target()
    {
        using var w = new CampaignWorld();
        // The trip is marked as under way with a day to go, but no start is given. Loading must
        // drop the flight and put the ship at "front", the target set by the world's constructor.
        w.profile.dropShipState.isMove = true;
        w.profile.dropShipState.endTime = Day1.AddDays(1);
        w.Start(null, Step("s0"));
        Assert.False(w.profile.dropShipState.isMove);
        Assert.True(w.director.strategicLogic.dropShipController.IsShipAtLocation(w.locations.Find(l => l.Name == "front")));
    }
}
