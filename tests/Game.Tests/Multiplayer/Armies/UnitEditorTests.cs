/*
 * Checks the unit editor, which opens over the army editor and changes the level and modules of
 * one kind in the army being edited. Open builds a one-kind army, taps through the list and the
 * army editor, and returns the state the unit editor works on, which belongs to the editor's copy
 * and not to the stored army. Tests then tap buttons, slots and module cards or call the handlers,
 * and compare that state with the labels. A unit weighs its kind's points plus those of its level
 * steps and modules, and the army's weight multiplies this by the count.
 */
using Engine.Rendering;
using Game.App;
using Game.Base.Ui.Cards;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Multiplayer.Armies;
using Game.Persistence;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>The unit editor over the army editor: levels up and down with their modules, modules in and out for free, and the army's weight.</summary>
public sealed class UnitEditorTests : IDisposable
{
    private readonly ArmyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private MPUnitEditWindow U => _f.unitEditor;

    private ModuleConfig Module(string name) => Global.instance!.playerBaseUnitsDB!.modulesDB!.Get(name);

    /// <summary>Opens the army editor on a one-kind army and the unit editor on that kind by its card's Edit.</summary>
    private UnitState Open(string kind, int count, int level, params string[] modules)
    {
        var army = _f.Army("Mine", (kind, count));
        // This is the stored army's unit, prepared before the windows open so that the editor's
        // copy starts with the same level and modules.
        var unit = army.units.array[0];
        while (unit.unitLevel < level) unit.UpgradeUnitToNextLevel();
        // Modules go in after the level is reached, because the level decides how many slots the
        // unit has.
        foreach (var m in modules) unit.AddModule(Module(m), 1, false);
        _f.Open();
        _f.host.Click(_f.list.btnEdit!);
        _f.host.Click(_f.Palette(kind).buttonEdit!);
        Assert.True(U.SceneObject.ActiveSelf);
        Assert.False(_f.editor.SceneObject.ActiveSelf, "the army editor steps aside");
        // Returns the editor's own state and not the unit prepared above, which the edits do not
        // reach before Confirm.
        return U.unitState!;
    }

    /// <summary>
    /// Cards that are switched off do not count, so a module already carried by the unit is missing
    /// from this list.
    /// </summary>
    private List<string> Offered() => U.moduleCards.Where(c => c.SceneObject.ActiveSelf).Select(c => c.module!.configName).ToList();

    /// <summary>
    /// First throws when no visible card holds the module, so asking for one that is not offered
    /// fails the test here.
    /// </summary>
    private WorkshopModuleCard Card(string module) => U.moduleCards.First(c => c.SceneObject.ActiveSelf && c.module?.configName == module);

    [Fact]
    public void Lowering_a_kind_to_a_level_with_fewer_slots_takes_out_the_last_module_and_raising_it_again_keeps_the_others()
    {
        // The hero has two slots at level 2 and a third from level 3.
        var hero = Open("eu_hero", 1, 3, "armor_plate", "turbo_engine", "light_alloy");
        Assert.Equal(3, hero.GetDynamicModules().Count);
        Assert.Equal("Level 3", U.levelText!.text);
        // The button is looked up by its object's name, inactive objects included.
        var down = U.SceneObject.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.SceneObject.Name == "LevelDown");
        _f.host.Click(down);
        Assert.Equal(2, hero.unitLevel);
        // The module fitted last is the one that goes, and it returns to the offered cards.
        Assert.Equal(["armor_plate", "turbo_engine"], hero.GetDynamicModules().Select(m => m.configName));
        Assert.Contains("light_alloy", Offered());
        // The lost slot stays on screen but locked.
        Assert.True(U.slots[2].SceneObject.ActiveSelf && !U.slots[2].isUnLock);

        U.OnPressChangeLevelUnit(true);
        Assert.Equal(3, hero.unitLevel);
        // Raising the level opens the slot again without putting the removed module back.
        Assert.Equal(2, hero.GetDynamicModules().Count);
        Assert.Equal("Level 3", U.levelText.text);

        // Two presses already reach level 1 from level 3; the other three check that it goes no
        // lower.
        for (var i = 0; i < 5; i++) U.OnPressChangeLevelUnit(false);
        Assert.Equal(1, hero.unitLevel);
    }

    [Fact]
    public void A_fixed_module_step_adds_its_module_to_the_points_and_lowering_it_takes_the_module_away()
    {
        // The heavy tank's fourth step (to level 5) fits an armor plate of 1 point; level steps are 1, 2, 3, 4 points.
        var tank = Open("eu_heavy_tank", 1, 4);
        // The tank's own 4 points plus 1 + 2 + 3 for the steps to level 4.
        Assert.Equal("10", U.unitWeightText!.text);
        U.OnPressChangeLevelUnit(true);
        Assert.Equal(5, tank.unitLevel);
        Assert.Equal(1, tank.FindModule(Module("armor_plate"))!.staticAmmount);
        // The step adds 4 points and its armor plate 1, so 10 becomes 15.
        Assert.Equal("15", U.unitWeightText.text);
        Assert.Equal("15/100", U.armyWeight!.text);
        U.OnPressChangeLevelUnit(false);
        Assert.Null(tank.FindModule(Module("armor_plate")));
        Assert.Equal("10", U.unitWeightText.text);
    }

    [Fact]
    public void Modules_go_in_and_out_for_free_a_carried_module_is_not_offered_and_cards_show_points()
    {
        Profile.current = new Profile();
        // Puts two plates in the player's base, to show below that the editor neither displays
        // this stock nor draws on it.
        Profile.current.playerBase.AddModule(Module("armor_plate"), 2);
        var tank = Open("eu_light_tank", 2, 1);
        var offered = Offered();
        // The offer comes from the module database: each module worth points and not flagged
        // notUnit, in database order, whether the player owns it or not.
        Assert.Equal(Global.instance!.playerBaseUnitsDB!.modulesDB!.array.Where(m => m!.mpPoints > 0 && !m.notUnit).Select(m => m!.Name), offered);
        Assert.Equal("2", Card("heavy_barrel").count!.text);
        // The number on a card is the module's points, so the plate shows 1 although the base
        // holds two.
        Assert.Equal("1", Card("armor_plate").count!.text);

        _f.host.Click(Card("heavy_barrel"));
        Assert.True(U.slots[0].isSelected, "the free slot it may take is framed");
        Assert.False(U.slots[1].isSelected, "a locked slot is not");
        _f.host.Click(U.slots[0]);
        Assert.True(tank.IsDynModuleExist(Module("heavy_barrel")));
        Assert.DoesNotContain("heavy_barrel", Offered());
        Assert.Equal("4", U.unitWeightText!.text);
        // The light tank's 2 points and the barrel's 2 make 4 a unit, and the army has two of
        // them.
        Assert.Equal("8/100", U.armyWeight!.text);
        Assert.Equal("workshopInsertModule", Game.Base.Ui.BaseGuiSounds.lastClip);

        // Tapping the filled slot takes its module out.
        _f.host.Click(U.slots[0]);
        Assert.Empty(tank.modules);
        Assert.Contains("heavy_barrel", Offered());
        Assert.Equal(2, Profile.current.playerBase.GetModulesCount("armor_plate"));
    }

    [Fact]
    public void A_module_dragged_onto_a_free_slot_goes_in()
    {
        var tank = Open("eu_light_tank", 1, 1);
        _f.host.Drag(Card("armor_plate"), U.slots[0], 20);
        _f.host.Step(2);
        Assert.True(tank.IsDynModuleExist(Module("armor_plate")));
        // The icon that follows the pointer is hidden again once the module is dropped.
        Assert.False(U.draggableModuleIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_army_weight_turns_red_over_the_budget_and_the_army_editor_shows_the_changes_when_the_unit_editor_closes()
    {
        var tank = Open("eu_heavy_tank", 5, 1);
        _f.zone.armies[0].maxMpPoints = 25;
        // The editor already holds its copy, so the budget has to be lowered there as well as on
        // the stored army.
        U.army!.maxMpPoints = 25;
        // Setting the field does not redraw the labels, so the refresh is called by hand.
        U.OnChangeUnit();
        Assert.Equal(("20/25", Color.White), (U.armyWeight!.text, U.armyWeight.color));
        U.OnPressChangeLevelUnit(true);
        // Five tanks at 4 + 1 points fill the budget exactly, which still counts as within it.
        Assert.Equal(("25/25", Color.White), (U.armyWeight.text, U.armyWeight.color));
        U.OnPressChangeLevelUnit(true);
        // The step to level 3 costs 2 more points, so each tank weighs 7 and five weigh 35.
        Assert.Equal(("35/25", FormatHelper.badColor), (U.armyWeight.text, U.armyWeight.color));

        _f.host.Click(U.SceneObject.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.SceneObject.Name == "Back"));
        Assert.False(U.SceneObject.ActiveSelf);
        Assert.True(_f.editor.SceneObject.ActiveSelf);
        var card = _f.Palette("eu_heavy_tank");
        Assert.Equal(("Lvl 3", "7"), (card.levelText!.text, card.weightText!.text));
        Assert.Equal(("35/25", FormatHelper.badColor), (_f.editor.armyWeight!.text, _f.editor.armyWeight.color));
        // Closing the unit editor returns the change to the army editor's copy only; the stored
        // tank keeps level 1 because nothing was confirmed.
        Assert.Equal(1, _f.zone.armies[0].units.array[0].unitLevel);
        Assert.Equal(3, tank.unitLevel);
    }

    [Fact]
    public void A_kind_the_army_does_not_hold_opens_with_no_icon_and_the_level_rows_show_each_steps_points()
    {
        _f.Army("Mine", ("eu_sniper", 2));
        _f.Open();
        _f.host.Click(_f.list.btnEdit!);
        // The palette has a card, and a state with count 0, for a kind the army lacks, so it can
        // be opened like any other.
        _f.host.Click(_f.Palette("eu_medic").buttonEdit!);
        Assert.Equal("eu_medic", U.unitState!.configName);
        Assert.Equal(0, U.unitState.count);
        var icons = Enumerable.Range(0, U.playerUnitsContainer.Count).Select(i => U.playerUnitsContainer[i]).Where(i => i.SceneObject.ActiveSelf);
        Assert.Equal(["eu_sniper"], icons.Select(i => i.unitState!.configName));
        var rows = U.cardsUpgrade.Where(r => r.SceneObject.ActiveSelf).ToList();
        // Compares only visible rows, one for each upgrade the kind has.
        Assert.Equal(_f.Kind("eu_medic").upgrades.Length, rows.Count);
        // Each row shows the points of its own step, not the running total, which would read 1, 3,
        // 6.
        Assert.Equal(["1", "2", "3"], rows.Take(3).Select(r => r.mpLabel!.text));
        Assert.True(rows[0].nextUpgradeBg_nor!.SceneObject.ActiveSelf, "the next step can always be taken");
    }
}
