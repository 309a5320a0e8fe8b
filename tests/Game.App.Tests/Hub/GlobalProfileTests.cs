/*
 * Checks how Global prepares the current profile: it binds the saved units to their
 * configurations, makes sure there is a hero, and resets and saves through its profile manager.
 * The constructor supplies a database with one hero and one ordinary unit and publishes the hub as
 * Global.instance. Most tests then set the static Profile.current, call the hub and inspect the
 * profile's unit list and the log. Binding has to come before the hero check, because a saved
 * state carries only a name and the hero mark sits in the configuration.
 */
using Engine.Objects;
using Game.App;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.App.Hub;

public class GlobalProfileTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Global _hub;
    /// <summary>
    /// The only hero in the database, and so the unit expected when a profile has none.
    /// </summary>
    private readonly UnitConfig _robot = Unit("ps_robot", isHero: true);
    private readonly UnitConfig _tank = Unit("eu_tank");

    public GlobalProfileTests()
    {
        _hub = new SceneObject("Global").AddComponent<Global>();
        _hub.playerBaseUnitsDB = UnitsDB(_robot, _tank);
        Global.instance = _hub;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_profile_binding_stops_with_an_error()
    {
        // Profile.current has not been set, so the call must log the error and return without
        // throwing.
        _hub.InitProfileUnitsFromDB();
        Assert.Contains("Current profile not yet created", _host.Logs.Errors);
    }

    [Fact]
    public void A_profile_without_a_hero_gains_one_robot_and_a_warning_naming_it()
    {
        Profile.current = new Profile();
        Profile.current.playerUnits.array.Add(new UnitState { configName = "eu_tank", count = 2 });
        Profile.current.playerUnits.array.Add(new UnitState { configName = "eu_ghost", count = 1 });

        _hub.InitProfileUnitsFromDB();
        // The second pass finds the robot added by the first, so it adds no other and does not
        // warn again. The unknown eu_ghost stays in the list unbound and is reported on each pass,
        // hence the count of 2 below.
        _hub.InitProfileUnitsFromDB();

        var units = Profile.current.playerUnits.array;
        Assert.Single(units, s => s.config == _robot && s.count == 1);
        // The tank is still first, so the robot was not put in front of the saved units.
        Assert.Same(_tank, units[0].config);
        Assert.Single(_host.Logs.Warnings, w => w == "WARNING! No hero units! Auto-added: ps_robot");
        Assert.Equal(2, _host.Logs.Count("Unknown unit: 'eu_ghost'"));
    }

    [Fact]
    public void A_profile_with_a_hero_is_unchanged()
    {
        Profile.current = new Profile();
        Profile.current.playerUnits.array.Add(new UnitState { configName = "ps_robot", count = 3 });
        _hub.InitProfileUnitsFromDB();
        // The existing hero keeps its count of 3; a second entry would make Single throw.
        Assert.Equal(3, Profile.current.playerUnits.array.Single().count);
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void Resetting_the_profile_gives_it_bound_copies_of_the_start_units()
    {
        // Stands in for the profile manager: it supplies the start units and counts the resets and
        // saves that reach it.
        var services = _hub.SceneObject.AddComponent<FakeServices>();
        services.start.Add(new UnitState { configName = "eu_tank", count = 2 });
        _hub.profileManager = services;
        Profile.current = new Profile();

        _hub.ResetProfile();
        _hub.SaveProfile();

        Assert.Equal(1, services.resets);
        Assert.Equal(1, services.saves);
        var tank = Profile.current.playerUnits.array.First(s => s.configName == "eu_tank");
        // The profile must hold a copy, otherwise changes made during play would alter the list of
        // start units.
        Assert.NotSame(services.start[0], tank);
        Assert.Same(_tank, tank.config);
        // The start list has no hero, so a reset must apply the hero rule as well.
        Assert.Contains(Profile.current.playerUnits.array, s => s.config == _robot);
    }

    [Fact]
    public void The_offline_mode_marks_map_testing_and_the_setting_for_background_play_is_a_preference()
    {
        // The argument decides only the map testing flag; offline mode is on even after passing
        // false.
        _hub.SetOfflineMultiplayerMode(false);
        Assert.False(Game.Battle.Model.Setup.BattleParams.isMapTestingMode);
        Assert.True(_hub.isOfflineMultiplayerMode);
        _hub.SetOfflineMultiplayerMode(true);
        Assert.True(Game.Battle.Model.Setup.BattleParams.isMapTestingMode);

        // With nothing stored the setting reads false, and setting it writes 1 to the preferences.
        Assert.False(Global.playWhenInactive);
        Global.playWhenInactive = true;
        Assert.Equal(1, Engine.Platform.Preferences.GetInt("playWhenInactive"));
        Assert.True(Global.isMobile);
    }
}
