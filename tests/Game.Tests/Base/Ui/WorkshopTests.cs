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
        Assert.Equal([1, 3, 6], W.slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.reqUnutLevel));
        Assert.False(W.slots[2].isUnLock);
        Assert.Equal(FormatHelper.badColor, W.slots[2].levelLabel!.color);

        _f.host.Click(Card("turbo_engine"));
        _f.host.Click(W.slots[1]);
        Assert.Same(_f.Module("turbo_engine"), W.slots[0].module);
        Assert.True(W.slots[1].IsFree());
        Assert.Equal(heavy.config!.unitParams.speed + 2, heavy.finalParams.speed);
        Assert.Equal((heavy.config.unitParams.speed + 2).ToString(), W.paramSpeed!.text);

        _f.host.Click(Card("heavy_barrel"));
        Assert.False(W.slots[2].isSelected, "a slot locked by level is never framed");
        _f.host.Click(W.slots[2]);
        Assert.True(W.slots[1].IsFree(), "the locked slot refused the module");
        _f.host.Click(W.slots[1]);
        Assert.Same(_f.Module("heavy_barrel"), W.slots[1].module);
        var p = heavy.finalParams;
        Assert.Equal(heavy.config.unitParams.attackDamage + 2, p.attackDamage);
        Assert.Equal(heavy.config.unitParams.ap + 1, p.ap);
        Assert.Equal(p.attackDamage.ToString(), W.paramAttack!.text);
        Assert.Equal(FormatHelper.badColor, W.paramAP!.color);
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
        W.SetCurrentUnit(_f.Unit("eu_heavy_tank"));
        Assert.Contains("armor_plate", Listed());
        Assert.Equal(0, _f.Stock("targeting_computer")!.ammount);
    }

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
        var module = Engine.Assets.DataAsset.CreateInstance<ModuleConfig>("test_module");
        module.notUnit = notUnit;
        var heavy = _f.Unit("eu_heavy_tank");
        heavy.unitLevel = unitLevel;
        if (carried) heavy.AddModule(module, 1, false);
        var slot = W.slots[0];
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
        _f.manager.ShowUnitWorkshopGUI(null, null);
        _f.host.Step();
        Assert.Same(_f.Unit("eu_heavy_tank"), W.selectedUnit);
        Assert.True(W.cards[1].selected!.ActiveSelf);
    }

    public void Dispose() => _f.Dispose();
}
