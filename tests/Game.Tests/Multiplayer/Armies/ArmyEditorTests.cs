/*
 * Drives the army editor with simulated taps and checks its widgets against two armies: the
 * working copy in E.army and the stored one in _f.zone.armies. A test first puts its armies into
 * the zone, then Edit selects one by index, opens the list and taps its Edit button, so the armies
 * and their budgets have to be set before that call. From there the tests tap palette cards found
 * by kind and read the result from the strip, the weight label and the copy. ReadSaved shows
 * whether the armies file has been written.
 */
using Engine.Rendering;
using Game.App;
using Game.Multiplayer.Armies;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>The army editor played by taps: the palette and the strip in step, the weight, the name, Confirm and Cancel.</summary>
public sealed class ArmyEditorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test starts with its own scene
    /// and a zone that holds no armies.
    /// </summary>
    private readonly ArmyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private MPArmyEditWindow E => _f.editor;

    /// <summary>
    /// The index goes in before the list opens because opening selects the card from it, and the
    /// list's Edit button acts on the selected card.
    /// </summary>
    private void Edit(int armyIndex)
    {
        _f.zone.currentArmyIndex = armyIndex;
        _f.Open();
        _f.host.Click(_f.list.btnEdit!);
    }

    /// <summary>
    /// Walks the container in order and skips icons whose object is switched off, so an icon that
    /// still exists but is hidden does not count as shown.
    /// </summary>
    private List<(string, int)> Strip() =>
        Enumerable.Range(0, E.playerUnitsContainer.Count).Select(i => E.playerUnitsContainer[i]).Where(i => i.SceneObject.ActiveSelf)
            .Select(i => (i.unitState!.configName, i.unitState.count)).ToList();

    [Fact]
    public void The_palette_offers_every_kind_worth_points_in_database_order_and_never_one_worth_none()
    {
        // Has to come before Edit, so that the palette is filled with this kind already worth
        // nothing.
        _f.Kind("eu_drone").mpPoints = 0;
        _f.Army("Mine", ("eu_sniper", 2));
        Edit(0);
        // The expected list keeps the database's order, and comparing sequences checks that order
        // as well as the filter.
        var db = Global.instance!.playerBaseUnitsDB!.array.Where(c => c!.mpPoints > 0).Select(c => c!.Name);
        var shown = Enumerable.Range(0, E.palleteUnitsContainer.Count).Select(i => E.palleteUnitsContainer[i].unitState!.configName);
        Assert.Equal(db, shown);
        Assert.DoesNotContain("eu_drone", shown);
        Assert.Equal(13, E.palleteUnitsContainer.Count);
        Assert.True(E.palleteUnitsContainer[0].selected!.ActiveSelf, "the first card is selected");
        var sniper = _f.Palette("eu_sniper");
        // The weight on a card is for one unit: two snipers at 2 points show a count of 2 and a
        // weight of 2, while the army's total is 4.
        Assert.Equal(("2", "2", "Lvl 1"), (sniper.countText!.text, sniper.weightText!.text, sniper.levelText!.text));
    }

    [Fact]
    public void Adding_a_new_kind_joins_the_army_and_the_strip_and_removing_it_drops_the_icon_but_keeps_the_state()
    {
        _f.Army("Mine", ("eu_sniper", 2));
        Edit(0);
        Assert.Equal([("eu_sniper", 2)], Strip());
        Assert.Equal("4/100", E.armyWeight!.text);
        var tank = _f.Palette("eu_heavy_tank");
        Assert.False(tank.isInProfile);

        _f.host.Click(tank.buttonAdd!);
        _f.host.Click(tank.buttonAdd!);
        // A new kind is appended after those already in the army. At 4 points a heavy tank, the
        // total becomes 2 x 2 + 2 x 4 = 12.
        Assert.Equal([("eu_sniper", 2), ("eu_heavy_tank", 2)], Strip());
        Assert.Equal(2, E.army!.units.FindUnit("eu_heavy_tank")!.count);
        Assert.Equal("12/100", E.armyWeight.text);
        // Tapping the add button also selects the card it belongs to.
        Assert.Equal(tank, E.currentPalleteCard);
        Assert.True(E.FindIconFor("eu_heavy_tank")!.selected!.ActiveSelf, "the kind's icon is marked with its card");

        _f.host.Click(tank.buttonDec!);
        _f.host.Click(tank.buttonDec!);
        // Two tanks were added, so this third tap finds the count at 0 and must leave it there.
        _f.host.Click(tank.buttonDec!);
        Assert.Equal([("eu_sniper", 2)], Strip());
        Assert.Equal(0, E.army.units.FindUnit("eu_heavy_tank")!.count);
        // The removed kind stays in the copy as a state with count 0, so the copy holds two
        // entries while the strip shows one.
        Assert.Equal(2, E.army.units.array.Count);
        Assert.Equal("0", tank.countText!.text);
        // The stored army is untouched until Confirm.
        Assert.Single(_f.zone.armies[0].units.array);
    }

    [Fact]
    public void The_weight_turns_red_over_the_budget_and_white_again_below_it()
    {
        var army = _f.Army("Mine", ("eu_sniper", 2));
        // Set on the stored army before Edit, because the editor takes its copy, budget included,
        // when it opens.
        army.maxMpPoints = 6;
        Edit(0);
        var sniper = _f.Palette("eu_sniper");
        _f.host.Click(sniper.buttonAdd!);
        // The budget is inclusive: three snipers make 6 of 6 and the label stays white.
        Assert.Equal(("6/6", Color.White), (E.armyWeight!.text, E.armyWeight.color));
        // Going over the budget is not refused here; the fourth sniper is added and only the
        // colour reports 8 of 6.
        _f.host.Click(sniper.buttonAdd!);
        Assert.Equal(("8/6", FormatHelper.badColor), (E.armyWeight.text, E.armyWeight.color));
        _f.host.Click(sniper.buttonDec!);
        Assert.Equal(Color.White, E.armyWeight.color);
    }

    [Theory]
    [InlineData("\t\tAlpha", "Alpha", true)]
    [InlineData("  Beta", "  Beta", true)]
    [InlineData("\t", "", false)]
    public void A_name_loses_its_leading_tabs_keeps_its_blanks_and_cannot_be_confirmed_empty(string typed, string kept, bool confirmable)
    {
        _f.Army("Mine", ("eu_sniper", 2));
        Edit(0);
        // Assigning the text is enough to run the name filter, since the text read back has
        // already lost its tabs.
        E.armyName!.text = typed;
        Assert.Equal((kept, confirmable), (E.armyName.text, E.buttonDone!.interactable));
        // Calls the handler directly and not through the button, so the refusal of an empty name
        // is checked in the handler itself.
        E.OnButtonDone();
        Assert.Equal(confirmable ? kept : "Mine", _f.zone.armies[0].name);
    }

    [Fact]
    public void Confirm_stores_the_copy_selects_it_and_writes_the_file_and_cancel_leaves_the_stored_army_as_it_was()
    {
        _f.Army("First", ("eu_sniper", 1));
        _f.Army("Second", ("eu_sniper", 2));
        Edit(0);
        _f.host.Click(_f.Palette("eu_medic").buttonAdd!);
        _f.host.Click(E.cancelButton!);
        Assert.Single(_f.zone.armies[0].units.array);
        Assert.Equal(2, _f.zone.armies.Count);
        // Cancelling writes no armies file, so there is nothing to read back.
        Assert.Null(_f.ReadSaved());

        _f.host.Click(_f.Card(1));
        _f.host.Click(_f.list.btnEdit!);
        _f.host.Click(_f.Palette("eu_medic").buttonAdd!);
        E.armyName!.text = "Medics";
        _f.host.Click(E.buttonDone!);
        Assert.Equal(1, _f.zone.currentArmyIndex);
        // The count of 2 is kinds, not units: the snipers and the added medic.
        Assert.Equal(("Medics", 2), (_f.zone.armies[1].name, _f.zone.armies[1].units.array.Count));
        var saved = _f.ReadSaved()!;
        Assert.Equal(("Medics", 1), (saved.armies[1].name, saved.currentArmyIndex));
        // Two snipers at 2 points and one medic at 2 make 6, so the list's card was refreshed
        // after the confirm.
        Assert.Equal("6 / 100", _f.Card(1).unitsWeight!.text);
    }

    [Fact]
    public void A_read_only_army_or_an_index_past_the_armies_closes_the_editor_at_once_and_confirm_stores_nothing_once_the_army_is_gone()
    {
        _f.zone.armies.Add(new Game.Multiplayer.MultiplayerZone.MPArmy { name = "Locked", readOnly = true });
        _f.Open();
        E.ShowWindow(0, false);
        Assert.False(E.SceneObject.ActiveSelf);
        E.ShowWindow(5, false);
        Assert.False(E.SceneObject.ActiveSelf);
        Assert.True(_f.list.SceneObject.ActiveSelf);

        _f.Army("Mine", ("eu_sniper", 1));
        E.ShowWindow(1, false);
        Assert.True(E.SceneObject.ActiveSelf);
        // Takes the army away while the editor is open on it; Confirm then finds index 1 past the
        // end, stores nothing and still closes.
        _f.zone.armies.RemoveAt(1);
        E.OnButtonDone();
        Assert.Single(_f.zone.armies);
        Assert.False(E.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_army_icon_selects_its_kind_on_the_palette()
    {
        _f.Army("Mine", ("eu_sniper", 2), ("ps_engineer", 1));
        Edit(0);
        // The editor opens on the first palette card, even though this army holds no hero.
        Assert.Equal("eu_hero", E.currentPalleteCard!.unitState!.configName);
        _f.host.Click(E.FindIconFor("ps_engineer")!);
        _f.host.Step(10);
        Assert.Equal("ps_engineer", E.currentPalleteCard!.unitState!.configName);
        Assert.True(_f.Palette("ps_engineer").selected!.ActiveSelf);
        Assert.False(_f.Palette("eu_hero").selected!.ActiveSelf);
        Assert.True(E.FindIconFor("ps_engineer")!.selected!.ActiveSelf);
        // The content rests at 0 when scrolled to the top, so a positive Y means it moved to bring
        // the card into view.
        Assert.True(E.palleteScrollRect!.content!.anchoredPosition.Y > 0, "the palette scrolled down to the card");
    }

    [Fact]
    public void The_info_button_shows_the_kind_in_the_unit_window_over_the_editor_which_stays_in_view()
    {
        _f.Army("Mine", ("eu_sniper", 2));
        Edit(0);
        var about = E.unitAboutWindow!;
        _f.host.Click(_f.Palette("eu_artillery").buttonInfo!);
        Assert.True(about.SceneObject.ActiveSelf);
        Assert.Equal("eu_artillery", about.unitState!.configName);
        Assert.True(E.SceneObject.ActiveSelf);
        about.OnClickExit();
        // Closing the unit window hands the current window back to the editor, whose buttons must
        // work again, as the tap below shows.
        Assert.Equal(E, Game.App.SimpleWindow.current);
        _f.host.Click(_f.Palette("eu_artillery").buttonAdd!);
        Assert.Equal(1, E.army!.units.FindUnit("eu_artillery")!.count);
    }
}
