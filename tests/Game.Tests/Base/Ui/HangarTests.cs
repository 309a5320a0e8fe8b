/*
 * Opens the hangar over the fixture's light tanks, heavy tanks and hero, and takes units apart
 * through its dialog. A card's button opens the dialog, the slider picks how many units go, and
 * DoDisassemble changes the unit's count and the profile's stock. Open must run after a test has
 * set up its units, because the cards and the slider's limits are read from them.
 */
using Game.Base.Ui.Cards;
using Game.Base.Ui.Hangar;

namespace Game.Tests.Base.Ui;

/// <summary>The hangar's card list and the disassembly dialog: what comes back, rounded half to even, and what stays.</summary>
public sealed class HangarTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    private HangarWindow W => _f.gui.hangarWindow;

    private DisassembleUnitWindow D => W.disassembleWindow!;

    /// <summary>
    /// The window's list may hold cards that are switched off, so only the active ones count as
    /// shown.
    /// </summary>
    private List<UnitItemCard> Cards() => W.cards.Where(c => c.SceneObject.ActiveSelf).ToList();

    private UnitItemCard Card(string unit) => Cards().First(c => c.unitState?.configName == unit);

    private void Open()
    {
        _f.manager.SelectRoom(_f.Room(BaseUiFixture.HangarX, 0));
        _f.manager.ShowHangarWindow();
        _f.host.Step(2);
    }

    [Fact]
    public void The_hangar_lists_the_kinds_in_stock_with_count_and_weight_and_no_disassembly_for_a_hero()
    {
        // A kind with a count of 0 is put between the two tanks; it must get no card and leave the
        // order of the others unchanged.
        _f.profile.playerUnits.array.Insert(1, new Game.Core.Units.UnitState(Game.App.Global.instance!.playerBaseUnitsDB!.Get("eu_sniper"), 0, 1));
        Open();
        Assert.Equal("Hangar", W.winTitle.Split(' ')[0]);
        Assert.Equal(["eu_light_tank", "eu_heavy_tank", "eu_hero"], Cards().Select(c => c.unitState!.configName));
        var heavy = Card("eu_heavy_tank");
        Assert.Equal("x2", heavy.count!.text);
        Assert.Equal(heavy.unitState!.config!.unitParams.ap.ToString(), heavy.apWeight!.text);
        Assert.True(heavy.disassembleBtn!.SceneObject.ActiveSelf);
        var hero = Card("eu_hero");
        Assert.False(hero.disassembleBtn!.SceneObject.ActiveSelf);
        Assert.True(hero.signHero!.ActiveSelf);
        Assert.False(hero.panelAP!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 150, 25, 2)]
    [InlineData(2, 300, 50, 5)]
    [InlineData(3, 450, 75, 8)]
    public void Disassembly_returns_half_the_build_price_each_part_rounded_half_to_even(int n, int credits, int metal, int nanobots)
    {
        var heavy = _f.Unit("eu_heavy_tank");
        // Raised from the fixture's 2 before the hangar opens, so that the slider's upper limit is
        // 3 and the last case can be chosen.
        heavy.count = 3;
        var before = (_f.profile.money.soft, _f.profile.resources.metal, _f.profile.resources.nanobots);
        Open();
        _f.host.Click(Card("eu_heavy_tank").disassembleBtn!);
        Assert.True(D.SceneObject.ActiveSelf);
        Assert.Equal(1, D.slider!.minValue);
        Assert.Equal(3, D.slider.maxValue);
        // Setting the value is enough to refresh the labels, so the amounts are checked before
        // anything is taken apart. The nanobots are shown in panelUranium.
        D.slider.value = n;
        Assert.Equal(n.ToString(), D.currentCount!.text);
        Assert.Equal(credits.ToString(), D.panelCurrency!.label!.text);
        Assert.Equal(metal.ToString(), D.panelMetal!.label!.text);
        Assert.Equal(nanobots.ToString(), D.panelUranium!.label!.text);
        Assert.Equal((n * heavy.config!.unitParams.ap).ToString(), D.freeSpaceAP!.text);
        D.DoDisassemble();
        Assert.False(D.SceneObject.ActiveSelf);
        Assert.Equal(3 - n, heavy.count);
        Assert.Equal((before.soft + credits, before.metal + metal, before.nanobots + nanobots),
            (_f.profile.money.soft, _f.profile.resources.metal, _f.profile.resources.nanobots));
        Assert.True(Game.Persistence.AchievementManager.resourcesUpdated);
    }

    [Fact]
    public void Taking_every_unit_apart_removes_the_card_and_keeps_the_kind_with_its_level_and_modules()
    {
        var heavy = _f.Unit("eu_heavy_tank");
        heavy.AddModule(_f.Module("armor_plate"), 1, false);
        Open();
        W.OnDissaembleBtn(Card("eu_heavy_tank"));
        // Two is the fixture's whole stock of heavy tanks, so the count falls to 0. The card goes,
        // but the UnitState stays in the profile and keeps its level and modules for units built
        // later.
        D.slider!.value = 2;
        D.DoDisassemble();
        _f.host.Step();
        Assert.DoesNotContain(Cards(), c => c.unitState == heavy);
        Assert.Contains(heavy, _f.profile.playerUnits.array);
        Assert.Equal(3, heavy.unitLevel);
        Assert.True(heavy.IsDynModuleExist(_f.Module("armor_plate")));
    }

    [Fact]
    public void Cancelling_changes_nothing_and_a_tap_on_a_card_opens_the_workshop_only_when_the_base_has_one()
    {
        Open();
        W.OnDissaembleBtn(Card("eu_light_tank"));
        D.TryEscClose();
        Assert.Equal(4, _f.Unit("eu_light_tank").count);
        _f.host.Click(Card("eu_heavy_tank"));
        Assert.False(W.SceneObject.ActiveSelf);
        Assert.True(_f.gui.unitWorkshopWindow.SceneObject.ActiveSelf);
        Assert.Same(_f.Unit("eu_heavy_tank"), _f.gui.unitWorkshopWindow.selectedUnit);
        _f.gui.unitWorkshopWindow.Close();

        // Without a workshop the same tap has nowhere to lead, so the hangar stays open.
        _f.manager.RemoveRoom(new Game.Core.Point(BaseUiFixture.WorkshopX, 0));
        Open();
        _f.host.Click(Card("eu_heavy_tank"));
        Assert.True(W.SceneObject.ActiveSelf);
    }

    public void Dispose() => _f.Dispose();
}
