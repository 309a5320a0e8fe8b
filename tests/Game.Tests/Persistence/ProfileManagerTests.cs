/*
 * Drives the profile manager through start-up, repair and saving on a temporary folder, with time
 * moved by stepping frames. Init loads, converts or creates the current profile and leads to a
 * save three seconds later, so tests that count writes first step past that save and take a
 * baseline. Restart imitates a new run: preferences and files stay on disk while static state is
 * reset and the fixture and manager are rebuilt. Profile.current, Profile.mpZone and the manager's
 * hooks are static and shared by the code under test.
 */
using Engine.Objects;
using Engine.Platform;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Player;
using Game.Core.Serialization;
using Game.Multiplayer;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Persistence.SaveManager;

namespace Game.Tests.Persistence;

/// <summary>The profile manager on a folder of the test and the stepped clock: start-up, conversion, repair and the throttled save.</summary>
public class ProfileManagerTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private SaveFixture _saves;
    private ProfileManager _manager;
    /// <summary>
    /// Counts performed saves. Restart does not set it back to zero, so a test that needs a fresh
    /// count must do so itself.
    /// </summary>
    private int _performed;

    public ProfileManagerTests()
    {
        _saves = new SaveFixture(_host);
        _manager = new SceneObject("Profiles").AddComponent<ProfileManager>();
        ProfileManager.OnSaveProfilePerformed += () => _performed++;
    }

    public void Dispose()
    {
        _saves.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Matches the current autosaves by the ".cur" in their extension, whatever slot number
    /// follows, as in "Commander.cur0".
    /// </summary>
    private string[] CurrentAutosaves() => _saves.FileNames().Where(f => f.Contains(".cur", StringComparison.Ordinal)).ToArray();

    /// <summary>Starts again on the same folder, as the next run of the program would.</summary>
    private void Restart()
    {
        // Preferences are written out before the reset, because the next run can read them only
        // from disk.
        Preferences.Save();
        // The folder path is remembered across the engine reset and put back before anything is
        // registered or opened, so the new run finds the same files.
        var folder = AppInfo.DataFolder;
        _saves.Dispose();
        Game.Scenes.GameStatics.Reset();
        Engine.Runtime.EngineState.Reset();
        AppInfo.DataFolder = folder;
        Game.Scenes.GameBootstrap.Register();
        _saves = new SaveFixture(_host);
        _manager = new SceneObject("Profiles").AddComponent<ProfileManager>();
        ProfileManager.OnSaveProfilePerformed += () => _performed++;
    }

    [Fact]
    public void A_first_start_makes_a_new_profile_writes_the_army_file_and_saves_three_seconds_later()
    {
        _manager.Init();

        var p = Profile.current!;
        Assert.Same(p, _manager.profile);
        Assert.Equal((1000, 100, 50), (p.money.soft, p.resources.metal, p.resources.nanobots));
        Assert.Equal(5, p.armyStates!.relations!.Length);
        Assert.Equal("loc_landing", p.mapState!.locations[0].locationName);
        Assert.Equal(_manager.initParams!.locationStates.Length, p.mapState.locations.Count);
        Assert.Equal("Commander", p.playerName);
        // The version mark and the armies file are written during Init itself, while the profile
        // waits for the delayed save.
        Assert.Equal(1, Preferences.GetInt(ProfileManager.PROFILE_VERSION));
        Assert.Equal(new[] { "MPZone.mpz" }, _saves.FileNames());

        // Stepping to 2.9 and then 3.1 seconds brackets the three-second delay from both sides.
        _host.StepSeconds(2.9f);
        Assert.Empty(CurrentAutosaves());
        _host.StepSeconds(0.2f);
        Assert.Single(CurrentAutosaves());
        Assert.Equal(1, _performed);

        // The armies file is captured before the restart, to show that a second start loads it and
        // does not write it anew.
        var zoneBytes = File.ReadAllBytes(_saves.PathOf("MPZone.mpz"));
        Profile.current!.chestCount = 9;
        // Saves directly, without the delay, so the chest count of 9 is on disk before the
        // restart.
        Manager().DoAutoSave(SlotType.AutoSaveCurrent);
        Restart();
        _manager.Init();

        Assert.Equal(9, Profile.current!.chestCount);
        Assert.NotNull(Profile.mpZone);
        Assert.Equal(zoneBytes, File.ReadAllBytes(_saves.PathOf("MPZone.mpz")));
        Assert.Empty(Profile.mpZone!.armies);
    }

    private SaveManager Manager() => _saves.Manager;

    [Fact]
    public void Fifty_requests_within_two_seconds_make_one_write_three_seconds_after_the_first()
    {
        _manager.Init();
        // Init asks for a save of its own; 3.5 seconds lets it finish, so it does not enter the
        // counts below.
        _host.StepSeconds(3.5f);
        var writesBefore = _saves.Files.Writes;
        _performed = 0;

        // Fifty requests with two frames after each take 100 frames, which must pass without a
        // write.
        for (var i = 0; i < 50; i++)
        {
            _manager.SaveProfile();
            _host.Step(2);
        }
        Assert.Equal(writesBefore, _saves.Files.Writes);
        // Subtracting those 100 frames puts this moment 2.95 seconds after the first request, and
        // the next step takes it to 3.05. A write in between shows that later requests do not push
        // the save back.
        _host.StepSeconds(2.95f - 100 * GameTestHostFrame);
        Assert.Equal(writesBefore, _saves.Files.Writes);
        _host.StepSeconds(0.1f);

        Assert.Equal(writesBefore + 1, _saves.Files.Writes);
        Assert.Equal(1, _performed);
        // Five more seconds would reveal a second save left over from the later requests.
        _host.StepSeconds(5f);
        Assert.Equal(writesBefore + 1, _saves.Files.Writes);
        Assert.False(_manager.IsSavePending);
    }

    private const float GameTestHostFrame = Engine.Testing.EngineTestHost.FrameSeconds;

    [Fact]
    public void The_hubs_save_request_reaches_the_profile_manager()
    {
        var hub = new SceneObject("Hub").AddComponent<Game.App.Global>();
        // The hub is made the global instance before Init, and its own save request must then
        // cause exactly one delayed write.
        Game.App.Global.instance = hub;
        _manager.Init();
        _host.StepSeconds(3.5f);
        var writes = _saves.Files.Writes;

        hub.SaveProfile();
        _host.StepSeconds(3.1f);

        Assert.Equal(writes + 1, _saves.Files.Writes);
    }

    [Fact]
    public void A_request_made_while_saves_are_off_is_lost()
    {
        _manager.Init();
        _host.StepSeconds(3.5f);
        var writes = _saves.Files.Writes;

        // The request is dropped, not put off: saves are back on after one second, yet nothing is
        // written in the five that follow. The one performed save is the one from Init.
        disableSaves = true;
        _manager.SaveProfile();
        _host.StepSeconds(1f);
        disableSaves = false;
        _host.StepSeconds(5f);

        Assert.Equal(writes, _saves.Files.Writes);
        Assert.Equal(1, _performed);
    }

    /// <summary>
    /// The cap is 14 and applies only while the compatibility version is 0. Step 20 becomes 14 at
    /// version 0 but stays 20 at version 1; 14 and -1 are within the cap. The version ends as 1, so
    /// a second call changes nothing, and the log line appears only when the step changed.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 14)]
    [InlineData(1, 20, 20)]
    [InlineData(0, 14, 14)]
    [InlineData(0, -1, -1)]
    public void FixProfile_caps_the_step_of_old_profiles_once(int compatibility, int step, int expected)
    {
        Profile.current = new Profile { compotabilityVersion = compatibility, compaingState = { currentStep = step } };

        ProfileManager.FixProfile();

        Assert.Equal((expected, 1), (Profile.current.compaingState.currentStep, Profile.current.compotabilityVersion));
        Assert.Equal(expected != step, _host.Logs.Contains("Fixed Profile compaing step from: " + step));
    }

    [Fact]
    public void FixProfile_turns_the_old_tick_count_into_the_game_date()
    {
        // The old field is set to zero once its value has moved to currentTime, so it cannot
        // overwrite a later game date.
        var date = new DateTime(3000, 3, 4, 5, 6, 7);
        Profile.current = new Profile { timeTiks = date.Ticks };

        ProfileManager.FixProfile();

        Assert.Equal((date, 0L), (Profile.current.currentTime, Profile.current.timeTiks));
    }

    /// <summary>
    /// Each row has a label, a factory for the profile and a check. The factory is a delegate, so
    /// the profile is built inside the test, after Init has run.
    /// </summary>
    public static TheoryData<string, Func<Profile>, Action<Profile>> CorrectCases => new()
    {
        { "empty name", () => new Profile(), p => Assert.Equal("Commander", p.playerName) },
        { "own name kept", () => new Profile { playerName = "Ada" }, p => Assert.Equal("Ada", p.playerName) },
        {
            "relations added to a table, listed pairs kept",
            () => new Profile { armyStates = new ArmyStates { relations = [new(ArmyID.EAGLES, ArmyStates.Relation.Ally, ArmyID.SNAKES)] } },
            p =>
            {
                // The one listed pair counts towards the five, and looking it up with the armies
                // swapped still gives Ally, so a relation holds in both directions.
                Assert.Equal(5, p.armyStates!.relations!.Length);
                Assert.Equal(ArmyStates.Relation.Ally, p.armyStates.GetReleation(ArmyID.SNAKES, ArmyID.EAGLES));
            }
        },
        { "empty relation list rebuilt", () => new Profile { armyStates = new ArmyStates { relations = [] } }, p => Assert.Equal(5, p.armyStates!.relations!.Length) },
        {
            "map kept when it has locations",
            () => new Profile { mapState = new MapLocationsState { locations = { new LocationState { locationName = "loc_x" } } } },
            p => Assert.Equal("loc_x", Assert.Single(p.mapState!.locations).locationName)
        },
        {
            "new map from the initial orders",
            () => new Profile(),
            p =>
            {
                // The outpost's owner and its hidden and disabled flags come from the initial
                // setup, not from the defaults of a new location.
                var outpost = p.mapState!.FindLocationState("loc_outpost")!;
                Assert.Equal((ArmyID.SNAKES, true, true), (outpost.ownerArmy, outpost.isHidden, outpost.isDisabled));
            }
        },
        { "no drop ship flight without the game clock", () => new Profile(), p => Assert.Equal(string.Empty, p.dropShipState.targetLocation) },
    };

    [Theory]
    [MemberData(nameof(CorrectCases))]
    public void CorrectProfile_fills_what_a_profile_lacks(string name, Func<Profile> make, Action<Profile> check)
    {
        _manager.Init();
        var p = make();
        _manager.CorrectProfile(p);
        check(p);
        // The label serves to tell the rows apart in the test results.
        Assert.NotNull(name);
    }

    [Fact]
    public void CorrectProfile_removes_later_locations_of_the_same_name()
    {
        _manager.Init();
        // The first entry of a name wins: loc_a keeps EAGLES, the later one with SNAKES goes, and
        // the order of the rest is unchanged. The warning gives the number removed, here 1.
        var p = new Profile { mapState = new MapLocationsState() };
        p.mapState.locations.Add(new LocationState { locationName = "loc_a", ownerArmy = ArmyID.EAGLES });
        p.mapState.locations.Add(new LocationState { locationName = "loc_b" });
        p.mapState.locations.Add(new LocationState { locationName = "loc_a", ownerArmy = ArmyID.SNAKES });

        _manager.CorrectProfile(p);

        Assert.Equal(new[] { ("loc_a", ArmyID.EAGLES), ("loc_b", ArmyID.NONE) }, p.mapState.locations.Select(l => (l.locationName!, l.ownerArmy)));
        Assert.Contains("Deleted dublicate location states: 1", _host.Logs.Warnings);
    }

    private sealed class FixedClock : IGameClock
    {
        public DateTime initTime => new(3000, 1, 1);

        public int Resets { get; private set; }

        /// <summary>
        /// Sets the date on the current profile if there is one; the count shows that start-up
        /// called it.
        /// </summary>
        public void ResetTimeToInitState()
        {
            Resets++;
            if (Profile.current is { } p) p.currentTime = initTime;
        }
    }

    [Fact]
    public void With_the_game_clock_a_new_profile_starts_on_the_first_flight_home()
    {
        // The clock must be in place before Init, because the new profile's flight is set up
        // there. Without a clock the target location stays empty.
        var clock = new FixedClock();
        ProfileManager.gameClock = clock;
        _manager.Init();

        var ship = Profile.current!.dropShipState;
        Assert.Equal(("loc_landing", true), (ship.targetLocation, ship.isMove));
        Assert.Equal(new System.Numerics.Vector2(-40, 12), ship.fromPoint);
        // The flight starts at the clock's initial time and lasts six hours.
        Assert.Equal((new DateTime(3000, 1, 1), new DateTime(3000, 1, 1, 6, 0, 0)), (ship.startTime, ship.endTime));
        Assert.Equal(new DateTime(3000, 1, 1), Profile.current.currentTime);
        Assert.True(clock.Resets > 0);
    }

    [Fact]
    public void Conversion_keeps_a_readable_AutoSave_when_PlayerSave_is_unreadable_and_writes_it_as_the_newest_slot()
    {
        // No profile version is stored, so Init converts the saves held in preferences. The second
        // text breaks off inside an element and cannot be parsed, which must cost a warning and
        // not the readable save.
        Preferences.SetString(ProfileManager.SLOT_AUTOSAVE, XmlSerialization.SerializeObject(new Profile { playerName = "FromAutoSave", chestCount = 4 }));
        Preferences.SetString(ProfileManager.SLOT_PROFILE_CURRENT, "<Profile><playerName>broken");

        _manager.Init();

        Assert.Equal("FromAutoSave", Profile.current!.playerName);
        Assert.Equal(1, Preferences.GetInt(ProfileManager.PROFILE_VERSION));
        // Loading the last save proves that the converted profile also went to a save file and not
        // just into memory.
        Assert.Equal("FromAutoSave", Manager().LoadLastSave()!.playerName);
        Assert.Contains(_host.Logs.Warnings, w => w.StartsWith("Xml deserialization error", StringComparison.Ordinal));
    }

    [Fact]
    public void Conversion_prefers_a_readable_PlayerSave_and_moves_old_armies_out_of_the_profile()
    {
        // The profile still carries its armies, at version 0. Conversion moves them to
        // Profile.mpZone at version 1, writes them to the armies file and leaves an empty zone at
        // version 1 in the profile.
        var old = new Profile { playerName = "FromPlayerSave", mutliplayerZone = LateGameProfile.Armies() };
        old.mutliplayerZone.version = 0;
        Preferences.SetString(ProfileManager.SLOT_AUTOSAVE, XmlSerialization.SerializeObject(new Profile { playerName = "FromAutoSave" }));
        Preferences.SetString(ProfileManager.SLOT_PROFILE_CURRENT, XmlSerialization.SerializeObject(old));

        _manager.Init();

        Assert.Equal("FromPlayerSave", Profile.current!.playerName);
        Assert.Equal((1, "Wall"), (Profile.mpZone!.version, Profile.mpZone.armies[1].name));
        Assert.Equal((1, 0), (Profile.current.mutliplayerZone!.version, Profile.current.mutliplayerZone.armies.Count));
        Assert.Contains("MPZone extracted from Profile.", _host.Logs.Messages);
        Assert.Equal("Wall", Manager().LoadMPZone()!.armies[1].name);
        Assert.Equal("FromPlayerSave", Manager().LoadLastSave()!.playerName);
    }

    /// <summary>
    /// Null means that no preferences file is written; the other texts are empty, cut off, or well
    /// formed under the wrong root element. In all of these the version mark is missing, which must
    /// not make the existing files look like those of a first start.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("<prefs><int key=\"ProfileVer\">1</int", true)]
    [InlineData("<settings><int key=\"ProfileVer\">1</int></settings>", true)]
    [InlineData(null, false)]
    [InlineData("<prefs><int key=", false)]
    public void Lost_or_damaged_preferences_never_write_over_the_armies_file_or_put_a_new_profile_before_the_saves(string? prefs, bool withSave)
    {
        var armies = SaveManager.Pack(LateGameProfile.Armies())!;
        _saves.PutBytes("MPZone.mpz", armies, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        if (withSave) _saves.Put("Commander.cur0", SaveFixture.Named("Kept"), new DateTime(2030, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        var prefsFile = Path.Combine(AppInfo.DataFolder, Preferences.FileName);
        if (prefs is not null) File.WriteAllText(prefsFile, prefs);
        Restart();

        _manager.Init();
        // Steps past the delayed save, so that a wrong write to the armies file or the saves would
        // have happened by now.
        _host.StepSeconds(3.1f);

        Assert.Equal(armies, File.ReadAllBytes(_saves.PathOf("MPZone.mpz")));
        Assert.Equal("Wall", Profile.mpZone!.armies[1].name);
        // The existing save must win where there is one; otherwise a new profile with the default
        // name is expected.
        Assert.Equal(withSave ? "Kept" : "Commander", Profile.current!.playerName);
        Assert.Equal(1, Preferences.GetInt(ProfileManager.PROFILE_VERSION));
    }

    [Fact]
    public void At_start_up_unreadable_saves_are_kept_and_a_new_profile_begins()
    {
        // The version mark tells Init that conversion is done, so it goes on to the save files,
        // where the only one cannot be read.
        Preferences.SetInt(ProfileManager.PROFILE_VERSION, 1);
        _saves.PutBytes("broken.cur0", [9, 9, 9, 9], new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        _manager.Init();
        _host.StepSeconds(3.1f);

        Assert.Equal("Commander", Profile.current!.playerName);
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, File.ReadAllBytes(_saves.PathOf("broken.cur0")));
        // Two autosaves means that the new profile took a file of its own and left the unreadable
        // one in place.
        Assert.Equal(2, CurrentAutosaves().Length);
        Assert.NotNull(Profile.mpZone);
    }

    [Fact]
    public void A_restored_backup_is_an_independent_copy_written_at_once()
    {
        _manager.Init();
        // The count is 2 when the backup is taken and 99 afterwards. Getting 2 back shows that the
        // backup does not share the live object.
        Profile.current!.chestCount = 2;
        Assert.True(_manager.BackapCurrentProfile());
        Profile.current.chestCount = 99;
        var writes = _saves.Files.Writes;

        Assert.True(_manager.RestoreProfileFromBackup());

        Assert.Equal(2, Profile.current.chestCount);
        Assert.Same(Profile.current, _manager.profile);
        // No frame is stepped after the restore, so this write cannot be the delayed one.
        // Restoring also uses up the backup, so a second attempt returns false.
        Assert.Equal(writes + 1, _saves.Files.Writes);
        Assert.False(_manager.IsBuckupProfilePresented());
        Assert.False(_manager.RestoreProfileFromBackup());
    }

    [Fact]
    public void A_blueprint_is_added_once()
    {
        var p = new Profile();
        p.AddUniqBlueprint("bp_a");
        // "bp_a" is already present and is skipped, while "bp_b" is appended, so the list keeps
        // the order of first addition.
        p.AddBlueprints(new[] { "bp_b", "bp_a" });
        Assert.Equal(new[] { "bp_a", "bp_b" }, p.blueprints);
    }

    [Fact]
    public void The_default_army_stands_in_when_no_user_army_is_selected()
    {
        _manager.Init();
        var zone = LateGameProfile.Armies();
        // Index 2 selects no user army here, so the default army with its three units is returned
        // and the fallback is logged once.
        zone.currentArmyIndex = 2;

        Assert.Equal(3, zone.GetCurrentMPArmyUnits().array.Count);
        Assert.Equal(1, _host.Logs.Count("No user army found! Used default."));
        // Setting the clone's first unit count to 0 must leave the source at 3, so Clone has to
        // copy the units and not just the list.
        var clone = zone.armies[1].Clone();
        clone.units.array[0].count = 0;
        Assert.Equal(3, zone.armies[1].units.array[0].count);
    }
}
