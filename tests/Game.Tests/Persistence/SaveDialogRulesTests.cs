/*
 * Tests the rules behind the save dialog directly: correcting and refusing file names, listing,
 * filtering, selecting and deleting slots, and the length of player names. The fixture supplies a
 * SaveManager and puts files with chosen write times in its folder. A SaveSlotList reads them when
 * Show is called, so files are placed before Show, or picked up later by a rebuild.
 */
using Game.Persistence;
using Game.Persistence.SaveDialog;
using Game.Tests.Fixtures;
using static Game.Persistence.SaveManager;

namespace Game.Tests.Persistence;

/// <summary>The load and save dialog's logic and the player name rules, without the windows.</summary>
public class SaveDialogRulesTests : IDisposable
{
    private static readonly DateTime T0 = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly GameTestHost _host = new();
    private readonly SaveFixture _saves;

    public SaveDialogRulesTests()
    {
        _saves = new SaveFixture(_host);
        Profile.current = new Profile { playerName = "Ada", currentTime = new DateTime(3000, 1, 2, 10, 0, 0) };
    }

    public void Dispose()
    {
        _saves.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A slash becomes a dash, a colon becomes a dot and leading blanks go, so a name of blanks
    /// alone ends up empty.
    /// </summary>
    [Theory]
    [InlineData("a/b:c", "a-b.c")]
    [InlineData("  \tname", "name")]
    [InlineData("   ", "")]
    public void A_typed_save_name_is_corrected_as_it_is_typed(string typed, string expected)
    {
        Assert.Equal(expected, SaveNameRules.CorrectFileName(typed));
    }

    /// <summary>
    /// The names are checked as given, without correction first, which is why "a/b" is still
    /// refused. Null means the name may be used.
    /// </summary>
    [Theory]
    [InlineData("a/b", SaveNameRules.RefusedSlash)]
    [InlineData("..", SaveNameRules.RefusedDots)]
    [InlineData("   ", SaveNameRules.RefusedBlank)]
    [InlineData("", SaveNameRules.RefusedBlank)]
    [InlineData(SaveFileName.WriteTimeCacheName, SaveNameRules.RefusedInvalid)]
    [InlineData("my save 1", null)]
    public void Names_that_cannot_be_saved_under_are_refused_with_a_message(string name, string? key)
    {
        Assert.Equal(key, SaveNameRules.RefusalKey(name));
    }

    [Fact]
    public void Saving_under_a_refused_name_writes_nothing_and_says_why()
    {
        var list = new SaveSlotList(_saves.Manager);
        list.Show(saveMode: true);
        list.OnEditFileName("..");
        // SaveCurrent returns the reason for a refusal, or null once the file is written.
        Assert.NotNull(list.SaveCurrent());
        list.OnEditFileName("   ");
        Assert.False(list.IsButtonEnabled);
        Assert.Empty(_saves.FileNames());
        list.OnEditFileName("good one");
        Assert.Null(list.SaveCurrent());
        Assert.Equal(["good one.sav"], _saves.FileNames());
        // The save just written now exists under the typed name, so saving again would replace it.
        Assert.True(list.NeedsOverwriteConfirm());
    }

    [Fact]
    public void Load_mode_lists_newest_first_without_the_current_autosave_and_filters_ignoring_case()
    {
        _saves.Put("my save 1.sav", SaveFixture.Named("a"), T0.AddHours(1));
        _saves.Put("Autosave 3000-01-02 10.00.asv0", SaveFixture.Named("b"), T0.AddHours(3));
        _saves.Put("Mission 7.win0", SaveFixture.Named("c"), T0.AddHours(2));
        var current = _saves.Manager.GetSlotConfig(SlotType.AutoSaveCurrent)!;
        // Newest of the four, so it would head the list if it were not left out. Its extension
        // comes from the slot's own configuration, followed by the slot number.
        _saves.Put("Current." + current.extension + "0", SaveFixture.Named("d"), T0.AddHours(4));

        var list = new SaveSlotList(_saves.Manager);
        list.Show(saveMode: false);
        Assert.Equal(["Autosave 3000-01-02 10.00", "Mission 7", "my save 1"], list.Slots.Select(s => s.fileName));
        Assert.Same(list.Slots[0], list.selectedSlot);
        Assert.True(list.IsButtonEnabled);
        Assert.True(SaveSlotList.IsAutoSave(list.Slots[0]));

        // The blanks around the filter are dropped and case is ignored, so both "Autosave" and "my
        // save 1" match, while "Mission 7" does not.
        list.UpdateSlotsFilter("  SAVE");
        Assert.Equal(["Autosave 3000-01-02 10.00", "my save 1"], list.VisibleSlots.Select(s => s.fileName));

        list.Delete(list.Slots[2]);
        Assert.Equal(2, list.Slots.Count);
        // The text shows the autosave's write time, T0 plus three hours, not the game date in its
        // name.
        Assert.Equal("2030-01-01 03:00", SaveSlotList.DateText(list.Slots[0]));
    }

    [Fact]
    public void A_rebuild_keeps_the_selected_save_selected()
    {
        _saves.Put("b.sav", SaveFixture.Named("b"), T0);
        _saves.Put("a.sav", SaveFixture.Named("a"), T0.AddHours(1));
        var list = new SaveSlotList(_saves.Manager);
        list.Show(saveMode: false);
        // The order is a, b, so this selects b. Adding the newer c moves b from index 1 to 2, and
        // a selection kept by index would land on a.
        list.Select(list.Slots[1]);
        _saves.Put("c.sav", SaveFixture.Named("c"), T0.AddHours(2));
        list.RebuildKeepingSelection();
        Assert.Equal("b", list.selectedSlot?.fileName);
    }

    /// <summary>
    /// The digit strings are 32 and 33 characters long, one on each side of the upper limit.
    /// </summary>
    [Theory]
    [InlineData("A", false)]
    [InlineData("Ad", true)]
    [InlineData("12345678901234567890123456789012", true)]
    [InlineData("123456789012345678901234567890123", false)]
    public void A_player_name_is_two_to_thirty_two_characters(string name, bool valid)
    {
        Assert.Equal(valid, PlayerNameRules.IsValid(PlayerNameRules.Correct(name)));
    }
}
