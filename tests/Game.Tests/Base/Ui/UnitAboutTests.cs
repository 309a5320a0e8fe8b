/*
 * Shows units in the unit-about window and compares the texts, colours, cards and slots with the
 * values held by the unit itself. Show opens the window through the base manager and steps one
 * frame, and Cards then reads the ability cards that are still alive. Expected card counts come
 * from the unit's own actions and effects, so changes to the game data don't break them. The last
 * test calls the window directly to cover a battle unit and a state whose kind can't be found.
 */
using Engine.Objects;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Info;
using Game.Core.Units;

namespace Game.Tests.Base.Ui;

/// <summary>The unit-about window's content for a few kinds: parameters against the kind's own, a card per ability, the slots.</summary>
public sealed class UnitAboutTests : IDisposable
{
    private readonly BaseUiFixture _f = new();

    private UnitAboutWindow W => _f.gui.unitAboutWindow;

    /// <summary>
    /// Filters out destroyed objects, since the item list may still hold them, and keeps the list's
    /// order, so index 0 is the first card shown.
    /// </summary>
    private List<ActionInfoCard> Cards() => W.content._items.Where(EngineObject.IsAlive).Select(o => o.GetComponent<ActionInfoCard>()!).ToList();

    private void Show(UnitState unit)
    {
        _f.manager.ShowUnitInfo(unit, null, true);
        _f.host.Step();
    }

    [Fact]
    public void A_base_unit_shows_its_name_level_final_parameters_and_a_card_per_action_and_effect()
    {
        var heavy = _f.Unit("eu_heavy_tank");
        Show(heavy);
        Assert.True(W.SceneObject.ActiveSelf);
        Assert.Same(W, SimpleWindow.current);
        Assert.Equal("Heavy Tank", W.content.itemName!.text);
        Assert.Equal("Level 3", W.content.itemLvl!.text);
        Assert.Equal("5%", W.content.critValue!.text);
        Assert.Equal(FormatHelper.goodColor, W.content.critValue.color);
        Assert.Equal("Tracked", W.content.moveText!.text);
        Assert.Equal(heavy.GetAllActions().Count + heavy.GetAllEffects().Count, Cards().Count);
        // The unit's first action is expected on the first card, so actions have to come before
        // effects.
        Assert.Equal(heavy.GetAllActions()[0].GetLocName(), Cards()[0].nameLabel!.text);
        Assert.Equal(UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT, W.unitType);
    }

    [Fact]
    public void Modules_colour_the_parameters_a_raised_AP_is_bad_and_a_module_action_counts_once_per_unit()
    {
        var tank = _f.Unit("eu_light_tank");
        tank.AddModule(_f.Module("armor_plate"), 1, false);
        tank.AddModule(_f.Module("heavy_barrel"), 1, false);
        var salvo = _f.Module("targeting_computer");
        tank.AddModule(salvo, 2, true);
        Show(tank);
        // The armor plate adds 2 to the light tank's 8 hit points, giving 10 in the good colour.
        // The barrel raises AP by 1 to 3, and as a higher AP is a drawback, that rise is painted
        // in the bad colour.
        Assert.Equal("10", W.content.hpValue!.text);
        Assert.Equal(FormatHelper.goodColor, W.content.hpValue.color);
        Assert.Equal("3", W.content.paramAP!.text);
        Assert.Equal(FormatHelper.badColor, W.content.paramAP.color);
        var names = Cards().Select(c => c.nameLabel!.text).ToList();
        var perk = salvo.effects[0]!.GetLocName();
        Assert.Equal(2, names.Count(n => n == perk));
    }

    [Fact]
    public void A_level_one_unit_with_one_open_slot_of_three_shows_one_open_icon_two_locked_and_three_slot_views()
    {
        var tank = _f.Unit("eu_light_tank");
        tank.AddModule(_f.Module("turbo_engine"), 1, false);
        Show(tank);
        var icons = W.content.moduleIcons;
        Assert.Equal(ItemIcon.TYPE.MODULE, icons[0].itemType);
        // There are four icons against three active slot views, so the fourth icon is expected to
        // be locked along with the two slots above the unit's level.
        Assert.Equal([false, true, true, true], icons.Select(i => i._isLock));
        var slots = W.slots.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal([true, false, false], slots.Select(s => s.isUnLock));
        Assert.Same(_f.Module("turbo_engine"), slots[0].module);
    }

    [Fact]
    public void Each_showing_builds_its_own_cards_the_cards_of_the_one_before_go()
    {
        Show(_f.Unit("eu_heavy_tank"));
        // Copied into a new list, because the window's own list is refilled by the next showing
        // and the old cards could no longer be checked.
        var first = W.content._items.ToList();
        W.Close();
        Show(_f.Unit("eu_hero"));
        var hero = _f.Unit("eu_hero");
        Assert.All(first, o => Assert.False(EngineObject.IsAlive(o)));
        Assert.Equal(hero.GetAllActions().Count + hero.GetAllEffects().Count, Cards().Count);
        Assert.Equal("Commander", W.content.itemName!.text);
    }

    [Fact]
    public void A_battle_unit_is_shown_in_its_side_colours_and_an_unbound_state_shows_nothing()
    {
        ((Game.Battle.Flow.Gui.IUnitAboutWindow)W).ShowBattleUnit(_f.Unit("eu_light_tank"), false);
        Assert.Equal(UnitAboutWindow.UNIT_TYPE.BATTLE_ENEMY, W.unitType);
        // Closed first, so that the inactive window asserted below proves the unknown kind was
        // refused and isn't left over from the battle unit.
        W.Close();
        W.ShowUnitWindow(new UnitState { configName = "no_such_unit" }, UnitAboutWindow.UNIT_TYPE.PLAYERBASE_UNIT);
        Assert.False(W.SceneObject.ActiveSelf);
        Assert.True(_f.host.Logs.Contains("no unit kind to show"));
    }

    public void Dispose() => _f.Dispose();
}
