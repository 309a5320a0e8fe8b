/*
 * Plays the unit workshop by taps, by replayed drags and by direct calls to its install rule. Open
 * shows the window for one unit, and Card finds a listed module card to tap or drag. Installing
 * moves one module from the player's stock to the unit, and the tests follow that through the slot
 * views, the stock count, the module list and the unit's final parameters. Drags are written as
 * script lines by DragLines, and Replay saves, loads and plays them, so they go through the input
 * code. Start frames are taken from the running frame counter, so each script has to be built just
 * before it is played.
 */
using Engine.Objects;
using Game.App;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Workshop;
using Game.Core.Modules;

namespace Game.Tests.Base.Ui;

/// <summary>The unit workshop played by taps: the install rule, the fill order and a unit's final parameters after each module.</summary>
public sealed class WorkshopTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    private UnitWorkshopWindow W => _f.gui.unitWorkshopWindow;

    private void Open(string unit)
    {
        _f.manager.ShowUnitWorkshopGUI(_f.Room(BaseUiFixture.WorkshopX, 0), _f.Unit(unit));
        _f.host.Step(2);
    }

    /// <summary>
    /// Searches again on each call, because the list changes after an install. First throws when
    /// the module isn't listed, so a tap through this helper also demands that the card is there.
    /// </summary>
    private WorkshopModuleCard Card(string module) => W.moduleCards.First(c => c.SceneObject.ActiveSelf && c.module?.configName == module);

    private List<string> Listed() => W.moduleCards.Where(c => c.SceneObject.ActiveSelf).Select(c => c.module!.configName).ToList();

    [Fact]
    public void Tapping_a_module_then_a_free_slot_installs_it_and_tapping_the_filled_slot_returns_it_to_stock()
    {
        Open("eu_light_tank");
        var tank = _f.Unit("eu_light_tank");
        Assert.Equal("8", W.paramHP!.text);
        _f.host.Click(Card("armor_plate"));
        Assert.True(Card("armor_plate").isSelected);
        Assert.True(W.slots[0].isSelected, "the free slot the module may take is framed");
        _f.host.Click(W.slots[0]);
        Assert.True(tank.IsDynModuleExist(_f.Module("armor_plate")));
        // Stock goes from 3 to 2 on install and back to 3 on removal, while hit points go from 8
        // to 10 and back. Two are still in stock here, so the card leaves the list because the
        // unit now carries that kind.
        Assert.Equal(2, _f.Stock("armor_plate")!.ammount);
        Assert.Equal("10", W.paramHP.text);
        Assert.Equal(FormatHelper.goodColor, W.paramHP.color);
        Assert.Equal("workshopInsertModule", Game.Base.Ui.BaseGuiSounds.lastClip);
        Assert.DoesNotContain("armor_plate", Listed());

        _f.host.Click(W.slots[0]);
        Assert.False(tank.IsDynModuleExist(_f.Module("armor_plate")));
        Assert.Equal(3, _f.Stock("armor_plate")!.ammount);
        Assert.Equal("8", W.paramHP.text);
        Assert.Equal(FormatHelper.normalColor, W.paramHP.color);
    }

    [Fact]
    public void Modules_fill_the_slots_in_order_whichever_free_slot_is_tapped_and_each_changes_the_final_parameters()
    {
        Open("eu_heavy_tank");
        var heavy = _f.Unit("eu_heavy_tank");
        // The required levels of the three slots. The heavy tank is at level 3, so the first two
        // are open and the one for level 6 stays locked.
        Assert.Equal([1, 3, 6], W.slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.reqUnutLevel));
        Assert.False(W.slots[2].isUnLock);
        Assert.Equal(FormatHelper.badColor, W.slots[2].levelLabel!.color);

        _f.host.Click(Card("turbo_engine"));
        // The second slot is tapped, yet the module goes to the first one, because free slots fill
        // from the start.
        _f.host.Click(W.slots[1]);
        Assert.Same(_f.Module("turbo_engine"), W.slots[0].module);
        Assert.True(W.slots[1].IsFree());
        Assert.Equal(heavy.config!.unitParams.speed + 2, heavy.finalParams.speed);
        Assert.Equal((heavy.config.unitParams.speed + 2).ToString(), W.paramSpeed!.text);

        _f.host.Click(Card("heavy_barrel"));
        Assert.False(W.slots[2].isSelected, "a slot locked by level is never framed");
        _f.host.Click(W.slots[2]);
        Assert.True(W.slots[1].IsFree(), "the locked slot refused the module");
        // The refused tap left the module selected, so this tap installs it without choosing the
        // card again.
        _f.host.Click(W.slots[1]);
        Assert.Same(_f.Module("heavy_barrel"), W.slots[1].module);
        var p = heavy.finalParams;
        Assert.Equal(heavy.config.unitParams.attackDamage + 2, p.attackDamage);
        Assert.Equal(heavy.config.unitParams.ap + 1, p.ap);
        Assert.Equal(p.attackDamage.ToString(), W.paramAttack!.text);
        Assert.Equal(FormatHelper.badColor, W.paramAP!.color);
        // The slot locked by level doesn't count as free, so two modules leave none.
        Assert.Equal(0, heavy.GetFreeSlotsCount());
    }

    [Fact]
    public void The_list_leaves_out_empty_stock_modules_for_rooms_and_kinds_the_unit_carries_but_another_unit_may_take_them()
    {
        Open("eu_light_tank");
        Assert.Equal(["armor_plate", "turbo_engine", "heavy_barrel"], Listed());
        _f.host.Click(Card("armor_plate"));
        _f.host.Click(W.slots[0]);
        Assert.DoesNotContain("armor_plate", Listed());
        // The rule against a second module of the same kind applies per unit, so the heavy tank
        // still lists the plate from the two left in stock.
        W.SetCurrentUnit(_f.Unit("eu_heavy_tank"));
        Assert.Contains("armor_plate", Listed());
        // Explains why this module is missing from the list above: none is in stock.
        Assert.Equal(0, _f.Stock("targeting_computer")!.ammount);
    }

    /// <summary>A drag from a module card to a slot as an input script writes it: press, a move a frame for ten frames, release.</summary>
    private static IEnumerable<string> DragLines(int frame, Component from, Component to)
    {
        var a = Engine.Testing.UiTestHost.CenterOf(from.SceneObject.GetComponent<Engine.UI.RectTransform>()!);
        var b = Engine.Testing.UiTestHost.CenterOf(to.SceneObject.GetComponent<Engine.UI.RectTransform>()!);
        yield return $"{frame} move {Game.Tests.App.Windows.GameUiHost.ScriptPoint(a)}";
        yield return $"{frame + 1} down {Game.Tests.App.Windows.GameUiHost.ScriptPoint(a)}";
        // Each step covers a tenth of the way, and the tenth ends exactly on the target. Starting
        // at frame 100, the pointer arrives at 100, presses at 101, moves from 102 to 111 and
        // releases at 112.
        for (var i = 1; i <= 10; i++) yield return $"{frame + 1 + i} move {Game.Tests.App.Windows.GameUiHost.ScriptPoint(System.Numerics.Vector2.Lerp(a, b, i / 10f))}";
        yield return $"{frame + 12} up {Game.Tests.App.Windows.GameUiHost.ScriptPoint(b)}";
    }

    /// <summary>
    /// Writes the lines to a file in the player folder and loads them as a real script, overwriting
    /// the one before. The error check comes first, since a line that failed to parse would
    /// otherwise look like a drag that the window refused.
    /// </summary>
    private void Replay(IEnumerable<string> lines)
    {
        var path = Path.Combine(_f.host.PlayerFolder, "drag.txt");
        File.WriteAllLines(path, lines);
        var script = Engine.Input.InputScript.Load(path);
        Assert.Empty(script.Errors);
        _f.host.Play(script);
        _f.host.Step(2);
    }

    [Fact]
    public void Modules_dragged_onto_slots_on_replayed_input_fill_the_slots_in_order_and_change_the_final_parameters()
    {
        Open("eu_heavy_tank");
        var heavy = _f.Unit("eu_heavy_tank");
        var b = heavy.config!.unitParams;
        // Starts five frames ahead, so that the first scripted frame hasn't passed by the time the
        // script is loaded and played.
        var start = Engine.Timing.Clock.FrameCount + 5;
        Replay(DragLines(start, Card("armor_plate"), W.slots[1]));
        Assert.Same(_f.Module("armor_plate"), W.slots[0].module);
        Assert.Equal(b.hitPoints + 2, heavy.finalParams.hitPoints);
        Assert.Equal((b.hitPoints + 2).ToString(), W.paramHP!.text);
        Assert.False(W.draggableModuleIcon!.SceneObject.ActiveSelf, "the dragged icon went back");

        // Onto the slot locked until level 6, then dropped beside the slots: neither takes it.
        start = Engine.Timing.Clock.FrameCount + 5;
        // The first drag takes frames start to start + 12, so beginning the second at start + 20
        // leaves a gap between the release and the next press. Both are aimed from the layout as
        // it is before the replay, which holds because a refused drop leaves the card listed.
        Replay(DragLines(start, Card("turbo_engine"), W.slots[2]).Concat(DragLines(start + 20, Card("turbo_engine"), W.unitName!)));
        Assert.Equal(b.speed, heavy.finalParams.speed);
        Assert.True(W.slots[1].IsFree());

        start = Engine.Timing.Clock.FrameCount + 5;
        Replay(DragLines(start, Card("turbo_engine"), W.slots[1]));
        Assert.Same(_f.Module("turbo_engine"), W.slots[1].module);
        Assert.Equal(b.speed + 2, heavy.finalParams.speed);
        Assert.Equal(b.hitPoints + 2, heavy.finalParams.hitPoints);
        Assert.Equal(1, _f.Stock("turbo_engine")!.ammount);
        Assert.Equal("workshopInsertModule", Game.Base.Ui.BaseGuiSounds.lastClip);
    }

    /// <summary>
    /// Against a level 3 unit, slots for levels 1 and 3 accept the module and one for level 6
    /// doesn't, so an equal level is enough. Each of the last three cases then breaks one
    /// condition: no stock, a module not meant for units, and a kind the unit already carries.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, false, false, true)]
    [InlineData(3, 3, 1, false, false, true)]
    [InlineData(3, 6, 1, false, false, false)]
    [InlineData(3, 1, 0, false, false, false)]
    [InlineData(3, 1, 1, true, false, false)]
    [InlineData(3, 1, 1, false, true, false)]
    public void The_install_rule(int unitLevel, int slotLevel, int stock, bool notUnit, bool carried, bool allowed)
    {
        Open("eu_heavy_tank");
        // A fresh config made for the test, so that changing notUnit doesn't touch the modules in
        // the game data.
        var module = Engine.Assets.DataAsset.CreateInstance<ModuleConfig>("test_module");
        module.notUnit = notUnit;
        var heavy = _f.Unit("eu_heavy_tank");
        heavy.unitLevel = unitLevel;
        if (carried) heavy.AddModule(module, 1, false);
        var slot = W.slots[0];
        // Sets the slot's required level and the unit's level by hand and leaves it empty, so the
        // outcome depends on the row's values and not on what the window had put there.
        slot.Init(slotLevel, unitLevel, null);
        Assert.Equal(allowed, W.IsModuleCanBeInstalled(slot, new ModulesState { config = module, ammount = stock }));
    }

    [Fact]
    public void A_second_tap_on_the_selected_module_deselects_it_and_reopening_selects_the_last_unit()
    {
        Open("eu_light_tank");
        _f.host.Click(Card("turbo_engine"));
        _f.host.Click(Card("turbo_engine"));
        Assert.Null(W.currentSelectedModuleCard);
        Assert.All(W.slots.Where(s => s.SceneObject.ActiveSelf), s => Assert.False(s.isSelected));
        _f.host.Click(W.cards[1]);
        Assert.Same(_f.Unit("eu_heavy_tank"), W.selectedUnit);
        W.Close();
        // With neither a room nor a unit given, the window has to fall back on the unit selected
        // before it was closed.
        _f.manager.ShowUnitWorkshopGUI(null, null);
        _f.host.Step();
        Assert.Same(_f.Unit("eu_heavy_tank"), W.selectedUnit);
        Assert.True(W.cards[1].selected!.ActiveSelf);
    }

    public void Dispose() => _f.Dispose();
}
