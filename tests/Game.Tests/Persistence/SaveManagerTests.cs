/*
 * Exercises SaveManager on a real folder, which a SaveFixture fills with files of chosen write
 * times and reads back, while also recording the messages shown to the player. xUnit builds a new
 * instance of the class for each test, so each one starts with its own host, fixture and current
 * profile. A test arranges files or profile state, calls the manager, then compares file names,
 * contents, messages and logs. Profile.current, SaveManager.instance, disableSaves and
 * startPlayHandler are static state which the manager and the tests share.
 */
using Engine.Objects;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Persistence.SaveManager;

namespace Game.Tests.Persistence;

/// <summary>Save slots on a folder of the test: names, listing, rotation, deletion and loading the newest.</summary>
public class SaveManagerTests : IDisposable
{
    /// <summary>
    /// Write times are set as offsets from this fixed moment, so which file counts as older does
    /// not depend on how fast a test runs. It is real file time and has nothing to do with the game
    /// date in the names.
    /// </summary>
    private static readonly DateTime T0 = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly GameTestHost _host = new();
    private readonly SaveFixture _saves;

    public SaveManagerTests()
    {
        _saves = new SaveFixture(_host);
        // Later tests rely on both values: the name shows which profile a file holds, and the date
        // yields the "3000-01-02 13.45" part of autosave names.
        Profile.current = new Profile { playerName = "Ada", currentTime = new DateTime(3000, 1, 2, 13, 45, 10) };
    }

    public void Dispose()
    {
        // The fixture was built on the host, so it is released first.
        _saves.Dispose();
        _host.Dispose();
    }

    private SaveManager Manager => _saves.Manager;

    [Fact]
    public void Autosave_names_carry_the_game_date_and_the_kinds_extension()
    {
        // The name comes without an extension and drops the seconds: 13:45:10 becomes 13.45, with
        // a dot because a colon is not allowed in file names everywhere.
        Assert.Equal("Autosave 3000-01-02 13.45", Manager.GetSaveFileName(SlotType.AutoSaveCurrent));
        Assert.True(Manager.DoAutoSave(SlotType.AutoSaveShipOut));
        // The first file of a rotating kind gets index 0 straight after the extension, hence
        // ship0.
        Assert.Equal(new[] { "Departure 3000-01-02 13.45.ship0" }, _saves.FileNames());
        Assert.EndsWith("MPZone.mpz", Manager.GetMPZonePath());
    }

    /// <summary>
    /// The match is a prefix test anchored at the dot, which lets a rotation index follow: sav
    /// accepts .sav12 but not .xsav. An empty template must match nothing, or a kind without an
    /// extension would claim files of other kinds.
    /// </summary>
    [Theory]
    [InlineData("sav", ".sav", true)]
    [InlineData("sav", ".sav0", true)]
    [InlineData("sav", ".sav12", true)]
    [InlineData("sav", ".xsav", false)]
    [InlineData("sav", "", false)]
    [InlineData("", ".sav", false)]
    public void A_file_belongs_to_the_kind_whose_extension_starts_right_after_the_dot(string template, string extension, bool found) =>
        Assert.Equal(found, FindExtension(template, extension));

    [Fact]
    public void No_default_extension_starts_another_or_the_cache_file()
    {
        // Because extensions match by prefix, a default that began another one would claim that
        // kind's files too, and listing and rotation would then mix the two kinds.
        var extensions = SlotConfig.Defaults().Select(c => c.extension).ToList();
        foreach (var a in extensions)
        {
            Assert.False(FindExtension(a, ".cache"));
            Assert.All(extensions.Where(b => b != a), b => Assert.False(FindExtension(a, "." + b)));
        }
    }

    [Fact]
    public void Slots_are_listed_newest_first_and_the_army_file_never()
    {
        _saves.Put("old.sav", SaveFixture.Named("old"), T0);
        _saves.Put("new.sav", SaveFixture.Named("new"), T0.AddHours(2));
        _saves.Put("auto.cur0", SaveFixture.Named("auto"), T0.AddHours(1));
        // The army file is given the newest time, so it would head the list if it were not left
        // out.
        _saves.Put("MPZone.mpz", SaveFixture.Named("zone"), T0.AddHours(3));

        Assert.Equal(new[] { "new", "auto", "old" }, Manager.GetCurrentSlots(isSaveMode: false).Select(s => s.fileName));
        // Save mode drops the autosave and leaves the slots a player can write by hand.
        Assert.Equal(new[] { "new", "old" }, Manager.GetCurrentSlots(isSaveMode: true).Select(s => s.fileName));
    }

    /// <summary>
    /// Three files fill this kind. The oldest, a.asv0, gives its index 0 to the new save and is
    /// removed, although the two names differ before the extension.
    /// </summary>
    [Fact]
    public void A_full_rotation_replaces_the_oldest_file_and_reuses_its_index()
    {
        _saves.Put("a.asv0", SaveFixture.Named("a"), T0);
        _saves.Put("b.asv1", SaveFixture.Named("b"), T0.AddHours(1));
        _saves.Put("c.asv2", SaveFixture.Named("c"), T0.AddHours(2));

        Assert.True(Manager.DoAutoSave(SlotType.AutoSaveCommon));

        Assert.Equal(new[] { "Threat 3000-01-02 13.45.asv0", "b.asv1", "c.asv2" }, _saves.FileNames());
        Assert.Equal("Ada", _saves.Read("Threat 3000-01-02 13.45.asv0")!.playerName);
    }

    /// <summary>
    /// Index 1 belongs both to the oldest file and to the newest, and the game date gives the new
    /// save exactly the newest file's name. Reusing index 1 would therefore overwrite the newest
    /// save. Indexes 0, 1 and 2 are taken, so the save goes to 3, and only a.asv1 is deleted.
    /// </summary>
    [Fact]
    public void A_rotation_never_writes_over_a_newer_save_that_has_the_oldest_files_index()
    {
        // Four files of three: a stop between writing the newest and deleting the file it replaced.
        _saves.Put("a.asv1", SaveFixture.Named("a"), T0);
        _saves.Put("b.asv0", SaveFixture.Named("b"), T0.AddHours(1));
        _saves.Put("c.asv2", SaveFixture.Named("c"), T0.AddHours(2));
        _saves.Put("Threat 3000-01-02 13.45.asv1", SaveFixture.Named("newest"), T0.AddHours(3));

        Assert.True(Manager.DoAutoSave(SlotType.AutoSaveCommon));

        // Ordinal order puts the capital T before the lower-case names.
        Assert.Equal(new[] { "Threat 3000-01-02 13.45.asv1", "Threat 3000-01-02 13.45.asv3", "b.asv0", "c.asv2" }, _saves.FileNames().Order(StringComparer.Ordinal));
        Assert.Equal("newest", _saves.Read("Threat 3000-01-02 13.45.asv1")!.playerName);
        Assert.Equal("Ada", _saves.Read("Threat 3000-01-02 13.45.asv3")!.playerName);
    }

    [Fact]
    public void A_rotation_with_room_takes_the_lowest_free_index()
    {
        _saves.Put("a.asv0", SaveFixture.Named("a"), T0);
        // Indexes 0 and 2 are taken, so the new save fills the gap at 1 instead of going on to 3.
        _saves.Put("c.asv2", SaveFixture.Named("c"), T0.AddHours(2));

        Manager.DoAutoSave(SlotType.AutoSaveCommon);

        Assert.Contains("Threat 3000-01-02 13.45.asv1", _saves.FileNames());
    }

    [Fact]
    public void Rotation_goes_by_time_through_many_saves_and_keeps_the_newest_three()
    {
        // The saves follow each other without a pause, so the order must hold even for write times
        // that lie close together. Each chest count equals its minute and so identifies the save:
        // after minutes 0 to 9, the files left hold 9, 8 and 7.
        for (var minute = 0; minute < 10; minute++)
        {
            Profile.current!.currentTime = new DateTime(3000, 1, 2, 14, minute, 0);
            Profile.current.chestCount = minute;
            Assert.True(Manager.DoAutoSave(SlotType.AutoSaveBeforeBattle));
        }

        var kept = Manager.CollectSlots(c => c.type == SlotType.AutoSaveBeforeBattle);
        Assert.Equal(new[] { 9, 8, 7 }, kept.Select(s => _saves.Read(Path.GetFileName(s.path))!.chestCount));
        Assert.Equal(3, _saves.FileNames().Length);
    }

    [Fact]
    public void An_autosave_kind_of_at_most_one_file_writes_its_plain_name_and_overwrites_it()
    {
        // With a limit of 1 there is nothing to rotate, so the name ends in plain .asv without an
        // index.
        Manager.slotConfigs = [new SlotConfig(SlotType.AutoSaveCommon, "asv", 1, "#autosave_common"), new SlotConfig(SlotType.CommonSave, "sav", 0, string.Empty)];
        Profile.current!.currentTime = new DateTime(3000, 1, 2, 14, 0, 0);
        Manager.DoAutoSave(SlotType.AutoSaveCommon);
        var name = Assert.Single(_saves.FileNames());
        // The game date stays the same between the two saves, so both get one name, and only the
        // chest count tells the second from the first.
        Profile.current.chestCount = 7;

        Manager.DoAutoSave(SlotType.AutoSaveCommon);

        Assert.Equal([name], _saves.FileNames());
        Assert.EndsWith(".asv", name, StringComparison.Ordinal);
        Assert.Equal(7, _saves.Read(name)!.chestCount);
    }

    [Fact]
    public void A_manual_save_to_an_existing_name_overwrites_it_and_common_autosaves_write_nothing()
    {
        Assert.True(Manager.SaveCurrentProfile("Before the citadel"));
        Profile.current!.chestCount = 5;
        Assert.True(Manager.SaveCurrentProfile("Before the citadel"));
        // CommonSave is the manual kind, so an autosave of it returns false. It shows no message
        // either: the last one is still that of the manual save.
        Assert.False(Manager.DoAutoSave(SlotType.CommonSave));

        Assert.Equal(new[] { "Before the citadel.sav" }, _saves.FileNames());
        Assert.Equal(5, _saves.Read("Before the citadel.sav")!.chestCount);
        Assert.Equal("Saved : Before the citadel", _saves.Messages[^1].Text);
    }

    /// <summary>
    /// A typed name is refused, not repaired. The cases cover blank names, parent folders, both
    /// kinds of separator, the name of the cache file with and without its extension, and a null
    /// character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("LastWriteTime.cache")]
    [InlineData("LastWriteTime")]
    [InlineData("nul\0byte")]
    public void Unsafe_slot_names_are_refused_as_a_save_error(string name)
    {
        Assert.False(Manager.SaveCurrentProfile(name));

        Assert.Empty(_saves.FileNames());
        // The parent folder is checked as well, because "../escape" would land there.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_saves.Folder)!));
        Assert.StartsWith("Save failed", _saves.Messages[^1].Text);
        Assert.Equal(Manager.errorColor, _saves.Messages[^1].Color);
    }

    /// <summary>
    /// Unlike a typed name, which is refused, an autosave name is cleaned and the save goes ahead,
    /// since the player has no chance to enter another.
    /// </summary>
    [Fact]
    public void A_localised_autosave_name_with_path_characters_becomes_a_safe_file_name()
    {
        LocalizedAutosave("../../{0}/x");
        Assert.True(Manager.DoAutoSave(SlotType.AutoSaveCommon));
        Assert.Single(_saves.FileNames());
        Assert.DoesNotContain("/", _saves.FileNames()[0]);
    }

    private void LocalizedAutosave(string format) =>
        Manager.slotConfigs = [new SlotConfig(SlotType.AutoSaveCommon, "asv", 3, format)];

    [Fact]
    public void Autosaves_stop_while_saves_are_switched_off_but_the_army_file_is_written()
    {
        disableSaves = true;
        // AutoSave is static and takes no manager, so the shared instance has to be the fixture's.
        SaveManager.instance = Manager;

        AutoSave(SlotType.AutoSaveCurrent);
        Manager.SaveMPZone(LateGameProfile.Armies());

        Assert.Equal(new[] { "MPZone.mpz" }, _saves.FileNames());
        // Reading an army back shows that the file holds real data and was not merely created.
        Assert.Equal("Wall", Manager.LoadMPZone()!.armies[1].name);
    }

    [Fact]
    public void Deleting_a_slot_removes_the_file_and_says_so()
    {
        Manager.SaveCurrentProfile("doomed");
        var slot = Manager.GetCurrentSlots(true).Single();

        Manager.DeleteSave(slot);

        Assert.Empty(_saves.FileNames());
        Assert.Equal("Save deleted : doomed", _saves.Messages[^1].Text);
    }

    /// <summary>
    /// Kind comes before time here: the current autosave is chosen although the manual save is a
    /// day newer.
    /// </summary>
    [Fact]
    public void The_newest_current_autosave_loads_before_newer_saves_of_other_kinds()
    {
        _saves.Put("auto.cur0", SaveFixture.Named("auto"), T0);
        _saves.Put("manual.sav", SaveFixture.Named("manual"), T0.AddDays(1));
        // Set beforehand so that the check below proves that loading switches saving on again.
        disableSaves = true;

        Assert.Equal("auto", Manager.LoadLastSave()!.playerName);
        Assert.False(disableSaves);
        Assert.Contains("Loading last save: " + _saves.PathOf("auto.cur0"), _host.Logs.Messages);
    }

    /// <summary>
    /// The preference for current autosaves does not outlive a failed read. After newest.cur2 and
    /// empty.cur1 fail, manual.sav from hour 1 is loaded before older.cur0 from hour 0, so the
    /// fallback goes by time across the kinds.
    /// </summary>
    [Fact]
    public void An_unreadable_newest_save_falls_back_to_the_next_newest_readable_one_and_is_kept()
    {
        var damaged = SaveManager.Pack(SaveFixture.Named("newest"))!;
        // One changed byte leaves the length as it was, so the damage has to be found from the
        // content.
        damaged[10] ^= 0x55;
        _saves.PutBytes("newest.cur2", damaged, T0.AddHours(3));
        _saves.PutBytes("empty.cur1", [], T0.AddHours(2));
        _saves.Put("manual.sav", SaveFixture.Named("manual"), T0.AddHours(1));
        _saves.Put("older.cur0", SaveFixture.Named("older"), T0);
        // Neither is ever opened: a pipe would wait for a writer for ever, the device would never end.
        Engine.Testing.SpecialFiles.MakeNamedPipe(_saves.PathOf("pipe.sav"));
        // The latest time of the files with a set time puts the pipe ahead of the readable saves,
        // so the loader has to deal with it.
        File.SetLastWriteTimeUtc(_saves.PathOf("pipe.sav"), T0.AddHours(4));
        Engine.Testing.SpecialFiles.MakeDeviceLink(_saves.PathOf("device.sav"));

        var loaded = Manager.LoadLastSave();

        Assert.Equal("manual", loaded!.playerName);
        Assert.Contains(_host.Logs.Errors, e => e.Contains(_saves.PathOf("newest.cur2"), StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Errors, e => e.Contains(_saves.PathOf("empty.cur1"), StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Errors, e => e.Contains(_saves.PathOf("pipe.sav") + " is a named pipe, not a regular file", StringComparison.Ordinal));
        // The device is loaded directly, so its refusal is checked whatever place its time gives
        // it in the list.
        Assert.Null(SaveManager.TryLoad<Profile>(_saves.PathOf("device.sav"), out var failure));
        Assert.Contains(" is a character device, not a regular file", failure!.message, StringComparison.Ordinal);
        Assert.Contains(_saves.Messages, m => m.Text.Contains("manual", StringComparison.Ordinal) && m.Color == Manager.errorColor);

        // Rotation replaces the oldest readable file, never the unreadable ones.
        Profile.current = loaded;
        // Three files of this kind exist, but only older.cur0 could be read, so it is the one that
        // makes room.
        Manager.DoAutoSave(SlotType.AutoSaveCurrent);
        Assert.Equal(damaged, File.ReadAllBytes(_saves.PathOf("newest.cur2")));
        Assert.True(File.Exists(_saves.PathOf("empty.cur1")));
        Assert.False(File.Exists(_saves.PathOf("older.cur0")));
    }

    [Fact]
    public void When_no_save_can_be_read_none_is_loaded_the_player_is_told_and_the_files_stay()
    {
        _saves.PutBytes("a.cur0", [1, 2, 3], T0);
        _saves.PutBytes("b.sav", [4, 5, 6], T0.AddHours(1));

        Assert.Null(Manager.LoadLastSave());

        Assert.Equal(new[] { "a.cur0", "b.sav" }, _saves.FileNames());
        Assert.Equal(Manager.errorColor, _saves.Messages[^1].Color);
        // Both files are remembered as unreadable, the current autosave and the manual save alike.
        Assert.Equal(2, Manager.UnreadableFiles.Count);
    }

    /// <summary>
    /// Whatever stops the write, the rotation must not have deleted anything yet: the old file may
    /// go only once the new one is complete, or a failure would cost the player a good save.
    /// </summary>
    [Theory]
    [InlineData(FaultyPlayerFiles.Fault.DiskFull)]
    [InlineData(FaultyPlayerFiles.Fault.ReadOnly)]
    [InlineData(FaultyPlayerFiles.Fault.CrashBeforeRename)]
    public void A_failed_write_is_shown_and_logged_and_every_earlier_save_stays_whole(FaultyPlayerFiles.Fault fault)
    {
        for (var i = 0; i < 3; i++)
        {
            Profile.current!.currentTime = new DateTime(3000, 1, 2, 10, i, 0);
            Profile.current.chestCount = i;
            Manager.DoAutoSave(SlotType.AutoSaveCurrent);
        }
        var before = _saves.FileNames().ToDictionary(f => f, f => File.ReadAllBytes(_saves.PathOf(f)));
        // The fault is switched on only after three good saves fill the rotation, so the next
        // autosave is one that would have to replace a file.
        _saves.Files.WriteFault = fault;
        // A new hour gives the failing save a name of its own, which can be looked for afterwards.
        Profile.current!.currentTime = new DateTime(3000, 1, 2, 11, 0, 0);

        Assert.False(Manager.DoAutoSave(SlotType.AutoSaveCurrent));
        Assert.False(Manager.SaveCurrentProfile("manual"));

        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(_saves.PathOf(file)));
        // A crash may leave a temporary file behind; it is no save, and the next start clears it.
        Assert.DoesNotContain(_saves.FileNames(), f => !f.EndsWith(".tmp", StringComparison.Ordinal)
            && (f.StartsWith("manual", StringComparison.Ordinal) || f.StartsWith("Autosave 3000-01-02 11", StringComparison.Ordinal)));
        Assert.Equal(3, Manager.GetCurrentSlots(false).Count);
        Assert.Empty(_saves.Files.Deleted);
        // One message for the autosave and one for the manual save.
        Assert.Equal(2, _saves.Messages.Count(m => m.Text.StartsWith("Save failed", StringComparison.Ordinal)));
        Assert.Contains(_host.Logs.Warnings, w => w.StartsWith("Save not written to ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The size is checked while packing, before any file is touched, so the log has a packing
    /// error and the folder stays empty.
    /// </summary>
    [Fact]
    public void A_profile_too_large_to_read_back_is_not_written_and_is_reported_as_a_save_error()
    {
        Profile.current!.playerName = new string('n', 1_100_000);

        Assert.False(Manager.DoAutoSave(SlotType.AutoSaveShipOut));

        Assert.Empty(_saves.FileNames());
        Assert.Contains(_host.Logs.Errors, e => e.StartsWith("Error while packing Profile", StringComparison.Ordinal));
        Assert.StartsWith("Save failed", _saves.Messages.Single().Text);
    }

    /// <summary>
    /// With 0 wins the loaded profile becomes current at once. With 3 wins Ada stays current until
    /// the step between the screens has run.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Starting_from_a_save_makes_it_current_between_the_screens_or_before_the_first_mission_at_once_without_a_write(int wins, bool firstMission)
    {
        var profiles = new SceneObject("Profiles").AddComponent<ProfileManager>();
        _saves.Put("chosen.sav", new Profile { playerName = "Chosen", compaingState = { stepWinCounter = wins } }, T0);
        Action? between = null;
        bool? startsFirstMission = null;
        // The replaced handler only keeps the step and the flag, which lets the test look at the
        // state before and after it runs the step itself.
        startPlayHandler = (step, first) => (between, startsFirstMission) = (step, first);
        disableSaves = true;

        Manager.LoadProfileAndStartPlay(Manager.GetCurrentSlots(true).Single());
        Assert.Equal(firstMission ? "Chosen" : "Ada", Profile.current!.playerName);
        between!();

        Assert.Equal(("Chosen", firstMission, false), (Profile.current.playerName, startsFirstMission!.Value, disableSaves));
        // The profile manager must hold the very same object, or changes made through one would be
        // missing from the other.
        Assert.Same(Profile.current, profiles.profile);
        // Past the first mission the profile is written at once as the current autosave; before it, nothing is.
        Assert.Equal(firstMission ? 1 : 2, _saves.FileNames().Length);
    }

    [Fact]
    public void A_new_profile_counts_as_before_the_first_mission()
    {
        Assert.True(IsFirstMission(new Profile()));
        // A single win is enough to end the state before the first mission.
        Assert.False(IsFirstMission(new Profile { compaingState = { stepWinCounter = 1 } }));
    }

    [Fact]
    public void A_second_manager_is_refused_and_the_first_stays()
    {
        var second = new SceneObject("Other").AddComponent<SaveManager>();
        // Init on a second manager logs an error and leaves the shared instance alone, so saves
        // keep going through the first.
        second.Init();
        Assert.Same(Manager, SaveManager.instance);
        Assert.Contains("Multiple instance!", _host.Logs.Errors);
    }
}
