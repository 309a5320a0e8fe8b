/*
 * Drives the army list with taps and checks its cards, its buttons, the zone's selected index and
 * the armies file. Cards follow the zone's order: one for each user army, then the read-only
 * default army, then the card that makes a new army, so the default card's index equals the number
 * of user armies. Tests fill the zone before opening the list, because the cards are built from it
 * at that point; armies added later show only after InitCards. Editing goes on in the editor
 * window and comes back to the list through Confirm or Cancel, while deleting and closing write
 * the file that ReadSaved loads.
 */
using Game.App;
using Game.Multiplayer;
using Game.Multiplayer.Armies;
using Game.Persistence;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>The army list played by taps: the cards and their points, what may be played, edited and deleted, the copies' names and the file it writes.</summary>
public sealed class ArmyListTests : IDisposable
{
    private readonly ArmyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private MPArmyListWindow L => _f.list;

    [Fact]
    public void With_no_user_armies_the_default_card_is_selected_shown_with_its_points_and_may_be_edited_but_not_deleted()
    {
        _f.Open();
        // With no user armies there are two cards: the default army and the one that makes a new
        // army.
        Assert.Equal(2, L.cardsContainer.Count);
        var card = _f.Card(0);
        Assert.Equal("Default army", card.armyName!.text);
        // Counts units, not kinds: 3 + 2 + 1.
        Assert.Equal("6", card.unitCount!.text);
        // Three light tanks and two snipers at 2 points each and one artillery at 3.
        Assert.Equal("13 / 100", card.unitsWeight!.text);
        Assert.True(card.selected!.ActiveSelf);
        Assert.False(_f.Card(1).rootArmy!.ActiveSelf);
        Assert.True(_f.Card(1).rootNewCard!.ActiveSelf);
        Assert.False(L.btnDelete!.interactable);
        // Edit stays enabled on a read-only army because it opens a copy and leaves the default
        // itself alone.
        Assert.True(L.btnEdit!.interactable);
        Assert.True(L.btnToLobby!.interactable);
        // Three kinds: the small pictures, the big one hidden.
        Assert.False(card.bigUnitIcon!.SceneObject.ActiveSelf);
        Assert.Equal(3, card.miniUnitIcons.Count(i => i.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The rows weigh 0, 10, 100 and 102 points against a budget of 100, which covers both ends of
    /// the playable range.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(50, 0, true)]
    [InlineData(50, 1, false)]
    public void An_army_is_playable_with_some_points_and_no_more_than_its_budget(int tanks, int snipers, bool playable)
    {
        // Light tanks and snipers are 2 points each: 50 tanks are the whole budget of 100, one sniper more is over.
        _f.Army("Tanks", ("eu_light_tank", tanks), ("eu_sniper", snipers));
        _f.Open();
        var card = _f.Card(0);
        Assert.Equal(playable, L.btnToLobby!.interactable);
        Assert.Equal(playable, card.IsCanPlay());
        // An empty army cannot be played but is not over its budget either, so its weight keeps
        // the normal colour.
        Assert.Equal(tanks * 2 + snipers * 2 > 100 ? FormatHelper.badColor : card.mpGoodColor, card.unitsWeight!.color);
        Assert.True(L.btnDelete!.interactable);
        // The big picture needs exactly one kind with units. A kind with count 0 does not take
        // part, so 5 tanks and 0 snipers show it, while 50 tanks and 1 sniper do not.
        Assert.Equal(tanks > 0 && snipers == 0, card.bigUnitIcon!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two user armies put the default card at index 2, so both 2 and -1 must end there.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 2)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_zone_index_selects_its_card_and_one_past_the_armies_or_minus_one_selects_the_default_army(int index, int selected)
    {
        _f.Army("First", ("eu_sniper", 1));
        _f.Army("Second", ("eu_sniper", 2));
        _f.zone.currentArmyIndex = index;
        _f.Open();
        // The index is written back to the zone, so -1 becomes 2 and does not stay out of range.
        Assert.Equal(selected, _f.zone.currentArmyIndex);
        // Gathers the index of every selected card, which also proves that no second card is
        // marked.
        Assert.Equal([selected], Enumerable.Range(0, L.cardsContainer.Count).Where(i => _f.Card(i).selected!.ActiveSelf));
        Assert.Equal(selected == 2, L.GetCurrentCard()!.army!.readOnly);
    }

    [Fact]
    public void Editing_the_default_army_twice_confirms_copies_numbered_1_and_2_and_a_cancelled_copy_leaves_the_list()
    {
        _f.Open();
        foreach (var expected in new[] { "Default army 1", "Default army 2" })
        {
            // The default card moves one place along with each confirmed copy, so its index is
            // taken from the current number of armies.
            _f.host.Click(_f.Card(_f.zone.armies.Count));
            _f.host.Click(L.btnEdit!);
            Assert.True(_f.editor.isNewArmy);
            Assert.Equal(expected, _f.editor.armyName!.text);
            Assert.False(L.SceneObject.ActiveSelf, "the list steps aside while the editor is open");
            _f.host.Click(_f.editor.buttonDone!);
            Assert.True(L.SceneObject.ActiveSelf);
        }
        Assert.Equal(["Default army 1", "Default army 2"], _f.zone.armies.Select(a => a.name));
        Assert.All(_f.zone.armies, a => Assert.False(a.readOnly));
        // The copy confirmed last becomes the selection.
        Assert.Equal(1, _f.zone.currentArmyIndex);

        _f.host.Click(_f.Card(2));
        _f.host.Click(L.btnEdit!);
        Assert.Equal("Default army 3", _f.editor.armyName!.text);
        _f.host.Click(_f.editor.cancelButton!);
        Assert.Equal(2, _f.zone.armies.Count);
        // Two confirmed copies, the default army and the new-army card; the cancelled copy has
        // left no card behind.
        Assert.Equal(4, L.cardsContainer.Count);
        Assert.True(_f.Card(2).army!.readOnly, "the default card is selected again");
        Assert.True(_f.Card(2).selected!.ActiveSelf);
    }

    [Fact]
    public void The_copy_name_skips_every_number_a_card_shows_and_falls_back_to_the_bare_name_when_all_are_taken()
    {
        _f.Army("Default army 1");
        _f.Army("Default army 3");
        _f.Open();
        // Numbers 1 and 3 are taken, so the lowest free one is 2 and not 4.
        Assert.Equal("Default army 2", L.GetNextDefaultArmyName());
        for (var k = 1; k <= 100; k++)
        {
            if (_f.zone.FindArmy("Default army " + k) is null) _f.Army("Default army " + k);
        }
        // The names in use are read from the cards, so the armies just added to the zone count
        // only after the cards are rebuilt.
        L.InitCards();
        Assert.Equal("Default army", L.GetNextDefaultArmyName());
    }

    [Fact]
    public void The_new_army_card_makes_an_army_and_opens_it_in_the_editor_as_a_new_army()
    {
        _f.Open();
        _f.host.Click(_f.Card(1));
        // The army is already in the zone while the editor is open, before any Confirm.
        Assert.Equal("New army", Assert.Single(_f.zone.armies).name);
        Assert.True(_f.editor.SceneObject.ActiveSelf);
        Assert.Equal((0, true), (_f.editor.armyIndex, _f.editor.isNewArmy));
    }

    [Fact]
    public void Deleting_asks_first_a_tap_on_a_card_only_leaves_delete_mode_and_deleting_the_only_army_selects_the_default()
    {
        _f.Army("Mine", ("eu_sniper", 3));
        _f.Open();
        // The first press only enters delete mode; the army is removed by DoDelete.
        _f.host.Click(L.btnDelete!);
        Assert.True(L.isDeleteArmyMode);
        Assert.False(L.btnEdit!.interactable);
        Assert.False(L.btnToLobby!.interactable);
        // Card 1 is the default army here. Outside delete mode the tap would select it, but now it
        // only ends the mode and the index stays at 0.
        _f.host.Click(_f.Card(1));
        Assert.False(L.isDeleteArmyMode);
        Assert.Equal(0, _f.zone.currentArmyIndex);
        Assert.True(_f.Card(0).selected!.ActiveSelf);

        _f.host.Click(L.btnDelete!);
        L.DoDelete();
        Assert.Empty(_f.zone.armies);
        Assert.False(L.isDeleteArmyMode);
        // The index is still 0 but now means the default card, which moved there when the only
        // user army went.
        Assert.Equal(0, _f.zone.currentArmyIndex);
        Assert.True(_f.Card(0).army!.readOnly);
        // Deleting writes the file at once, without waiting for the list to close.
        Assert.Empty(_f.ReadSaved()!.armies);

        // The default army cannot be deleted, whatever the handler is asked.
        L.DoDelete();
        Assert.Equal(2, L.cardsContainer.Count);
    }

    [Fact]
    public void A_typed_password_loses_its_leading_blanks_and_tabs_as_it_is_typed()
    {
        _f.Open();
        _f.host.Click(L.password!);
        // The tap gives the field the focus, so that the typed keys reach it.
        _f.host.Type(" \t ");
        Assert.Equal(string.Empty, L.password!.text);
        // Only leading blanks are dropped; the one between b and c stays.
        _f.host.Type(" ab c");
        Assert.Equal("ab c", L.password.text);
    }

    [Fact]
    public void Closing_the_list_writes_the_armies_file_which_reads_back_the_same()
    {
        var army = _f.Army("Strike", ("eu_heavy_tank", 2), ("eu_sniper", 1));
        army.units.array[0].UpgradeUnitToNextLevel();
        army.units.array[0].AddModule(Global.instance!.playerBaseUnitsDB!.modulesDB!.Get("armor_plate"), 1, false);
        // A budget other than the usual 100 shows that the value comes from the file and not from
        // a default.
        army.maxMpPoints = 30;
        _f.Open();
        _f.host.Click(L.btnCancel!);
        Assert.False(L.SceneObject.ActiveSelf);

        var read = _f.ReadSaved()!;
        // Prepares the loaded states against the unit database before their weight is compared
        // with the original's.
        Global.instance!.InitUnitStates(read.armies[0].units.array, null);
        var back = Assert.Single(read.armies);
        Assert.Equal(("Strike", 30, false), (back.name, back.maxMpPoints, back.readOnly));
        Assert.Equal(army.GetMPWeight(), back.GetMPWeight());
        Assert.Equal(2, back.units.array[0].unitLevel);
        Assert.Equal("armor_plate", Assert.Single(back.units.array[0].modules).configName);
    }

    [Fact]
    public void A_damaged_armies_file_is_reported_and_kept_beside_the_new_one_when_the_armies_are_next_written()
    {
        // Bytes that do not load as a zone, kept in a variable so that later steps can check they
        // survive unchanged.
        var damaged = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        Directory.CreateDirectory(_f.saves.saveFolder);
        File.WriteAllBytes(_f.SavedFile, damaged);

        Assert.Null(_f.saves.LoadMPZone());
        Assert.Contains(_f.host.Logs.Errors, e => e.Contains("The armies file cannot be read", StringComparison.Ordinal) && e.Contains(_f.SavedFile, StringComparison.Ordinal));
        Assert.Contains(_f.messages, m => m.Contains("MPZone.mpz", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(_f.SavedFile));

        // A write that cannot keep the damaged file leaves it as it is.
        _f.files.WriteFault = Game.Tests.Fixtures.FaultyPlayerFiles.Fault.ReadOnly;
        _f.saves.SaveMPZone(_f.zone);
        Assert.Equal(damaged, File.ReadAllBytes(_f.SavedFile));
        // The failed write must not leave a kept copy behind either.
        Assert.False(File.Exists(_f.SavedFile + SaveManager.DamagedSuffix));

        _f.files.WriteFault = Game.Tests.Fixtures.FaultyPlayerFiles.Fault.None;
        _f.Army("After");
        _f.saves.SaveMPZone(_f.zone);
        // The first write that succeeds keeps the damaged bytes under the suffix and puts the new
        // armies in the usual place.
        Assert.Equal(damaged, File.ReadAllBytes(_f.SavedFile + SaveManager.DamagedSuffix));
        Assert.Equal("After", Assert.Single(_f.ReadSaved()!.armies).name);
        // Later writes replace the new file only; the kept copy stays.
        _f.saves.SaveMPZone(_f.zone);
        Assert.Equal(damaged, File.ReadAllBytes(_f.SavedFile + SaveManager.DamagedSuffix));
        // A second kept copy would carry a number after the suffix; none appears, because the file
        // being replaced is now a readable one.
        Assert.False(File.Exists(_f.SavedFile + SaveManager.DamagedSuffix + "1"));
    }

    [Fact]
    public void An_army_with_a_kind_this_version_does_not_know_is_listed_without_it_not_playable_and_kept_in_the_file()
    {
        var army = _f.Army("Old", ("eu_sniper", 2));
        // Built from a name alone, with no unit config behind it, and added directly because the
        // fixture's Army looks each kind up in the database.
        army.units.array.Add(new Game.Core.Units.UnitState { configName = "eu_ghost", count = 3 });
        _f.Open();
        Assert.Contains("Unknown unit: 'eu_ghost'", _f.host.Logs.Errors);
        var card = _f.Card(0);
        // The unknown units are counted but weigh nothing: 2 + 3 units, and 2 snipers x 2 points.
        Assert.Equal(("5", "4 / 100"), (card.unitCount!.text, card.unitsWeight!.text));
        Assert.True(card.bigUnitIcon!.SceneObject.ActiveSelf, "the one known kind");
        // The 4 points are within the budget, so it is the unknown kind that keeps the army from
        // being played.
        Assert.False(L.btnToLobby!.interactable);

        _f.host.Click(L.btnEdit!);
        _f.host.Click(_f.Palette("eu_sniper").buttonAdd!);
        Assert.Equal("6/100", _f.editor.armyWeight!.text);
        _f.host.Click(_f.editor.buttonDone!);
        // The unknown kind passes through the editor's copy, the confirm and the write, and keeps
        // its place after the sniper.
        Assert.Equal(["eu_sniper", "eu_ghost"], _f.ReadSaved()!.armies[0].units.array.Select(u => u.configName));
    }
}
