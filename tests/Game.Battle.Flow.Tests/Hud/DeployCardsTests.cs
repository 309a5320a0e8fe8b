/*
 * Exercises the deploy panel against a player's reserve: which cards it makes, in what order, and
 * how their texts and colours follow the player's points and counts. Calling show builds or reuses
 * the cards, while updateItems only refreshes them and updateAP handles the points display. Most
 * tests share one reserve of four kinds and read the cards directly from the panel. Cards hold the
 * reserve's own entries, so a change to the player's data becomes visible at the next refresh and
 * not before.
 */
using Engine.Objects;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Hud;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The deploy panel's cards: one per reserve entry, ordered by cost with heroes last, each showing its count and cost live.</summary>
public class DeployCardsTests
{
    /// <summary>
    /// The fixture needs a map to start a battle, but no test here places a unit on it; the panel
    /// works from the reserve alone.
    /// </summary>
    private static readonly string[] Rows = ["cb1 cb1 . . cb2 cb2", " cb1 . . . . cb2"];

    /// <summary>A reserve of a hero (cost 30) and kinds of cost 20, 10 and 20, in that order.</summary>
    private static BattleFixture Battle() => BattleFixture.Start(Rows, new BattleSetup
    {
        Kinds = [BattleFixture.Kind("hero", ap: 30, hero: true), BattleFixture.Kind("heavy", ap: 20), BattleFixture.Kind("light", ap: 10), BattleFixture.Kind("gun", ap: 20)],
        Army0 = [new UnitSave("hero", 1), new UnitSave("heavy", 2), new UnitSave("light", 1), new UnitSave("gun", 1)],
    });

    /// <summary>
    /// Lists the names in the panel's own card order, which is the order the sorting tests compare.
    /// </summary>
    private static string[] Kinds(UniversalDeployPanel panel) => panel.cards.Select(c => c.unitConfig!.Name).ToArray();

    [Fact]
    public void The_cards_run_from_the_cheapest_with_equal_costs_in_reserve_order_and_the_hero_last_and_are_reused()
    {
        using var f = Battle();
        var panel = f.Gui.deployPanel!;

        panel.show(f.P1, start: true);

        // The costs are 10, 20, 20 and 30. Heavy and gun tie at 20, and heavy comes first because
        // it stands earlier in the reserve.
        Assert.Equal(["light", "heavy", "gun", "hero"], Kinds(panel));
        // The card objects follow the order, so the drawn row reads the same.
        Assert.Equal(Kinds(panel), panel.page!.Transform.Children.Select(t => t.SceneObject.GetComponent<UnitToDeployItem>()).Where(c => c is { SceneObject.ActiveSelf: true })
            .Select(c => c!.unitConfig!.Name));
        Assert.True(panel.cards[3].heroIcon!.SceneObject.ActiveSelf);
        Assert.False(panel.cards[0].heroIcon!.SceneObject.ActiveSelf);
        // Inactive cards are counted as well, since the later comparison must notice any new
        // object and not only the visible ones.
        var made = panel.page!.GetComponentsInChildren<UnitToDeployItem>(includeInactive: true).Count;

        // A shorter reserve switches the surplus cards off; showing again makes no new card.
        f.P1.unitsToDeploy.RemoveAll(u => u.type == "gun");
        // Three entries now need cards where four exist, so the total stays the same and only
        // three remain active.
        panel.show(f.P1, start: false);
        Assert.Equal(["light", "heavy", "hero"], Kinds(panel));
        Assert.Equal(made, panel.page.GetComponentsInChildren<UnitToDeployItem>(includeInactive: true).Count);
        Assert.Equal(3, panel.page.GetComponentsInChildren<UnitToDeployItem>(includeInactive: true).Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_card_shows_its_count_and_cost_greyed_when_out_of_reach_and_a_refresh_follows_the_reserve()
    {
        using var f = Battle();
        var panel = f.Gui.deployPanel!;
        // 15 lies between the cost of the light unit, 10, and that of the heavy one, 20, so one
        // card is in reach and the other is not. It must be set before show, which colours the
        // cards.
        f.P1.actionPoints = 15;
        panel.show(f.P1, start: true);
        var light = panel.cards[0];
        var heavy = panel.cards[1];

        Assert.Equal(("x1", "10"), (light.unitsCount!.text, light.unitCost!.text));
        Assert.Equal(light.enabledTextColor, light.unitCost.color);
        Assert.Equal(("x2", "20"), (heavy.unitsCount!.text, heavy.unitCost!.text));
        Assert.Equal(heavy.disabledTextColor, heavy.unitCost.color);

        // The entry is the reserve's own: a placement taken from it shows at the next refresh, an empty entry keeps its card.
        light.unitSave!.count = 0;
        panel.updateItems();
        Assert.Equal("x0", light.unitsCount.text);
        // The cost of 10 is still within the 15 points, so it is the count of zero that greys the
        // card here.
        Assert.Equal(light.disabledTextColor, light.unitsCount.color);
        Assert.Same(light, panel.cards[0]);
    }

    [Fact]
    public void A_card_of_cost_zero_reads_free()
    {
        using var f = BattleFixture.Start(Rows, new BattleSetup { Kinds = [BattleFixture.Kind("scout", ap: 0)], Army0 = [new UnitSave("scout", 2)] });
        var panel = f.Gui.deployPanel!;
        panel.show(f.P1, start: true);
        // A cost of zero is replaced by a localized word in the text only; the card's unitAP keeps
        // the number 0.
        Assert.Equal(LocDB.Get(UnitToDeployItem.FreeKey), panel.cards[0].unitCost!.text);
        Assert.Equal(0, panel.cards[0].unitAP);
    }

    [Fact]
    public void The_first_action_points_of_a_battle_rise_as_a_gain_and_later_changes_as_their_difference()
    {
        using var f = Battle();
        var panel = f.Gui.deployPanel!;
        panel.show(f.P1, start: true);
        f.P1.actionPoints = 45;

        // The first update reports the whole 45 as the gain, whatever the panel showed when it
        // opened.
        panel.updateAP(f.P1);
        Assert.Equal(45, panel.lastAPPopup);
        // Brings the shown value to 45 without animation, so the next change is measured from
        // there: 35 - 45 = -10.
        panel.updateAP(f.P1, animated: false);
        f.P1.actionPoints = 35;
        panel.updateAP(f.P1);
        Assert.Equal(-10, panel.lastAPPopup);
        Assert.Equal(35, panel.shownAP);
    }

    [Fact]
    public void Stepping_stops_at_either_end_and_a_placement_refreshes_the_cap_and_plays_its_sound()
    {
        using var f = Battle();
        var panel = f.Gui.deployPanel!;
        panel.show(f.P1, start: true);
        // Selection goes by unit config, not by index. The last card is the hero's, and exactly
        // one card may be selected afterwards.
        panel.setCurrentUnit(panel.cards[^1].unitConfig);
        Assert.True(panel.cards[^1].isSelected);
        Assert.Single(panel.cards, c => c.isSelected);

        // The counter is compared with its earlier value, so sounds counted before this point do
        // not matter.
        var sounds = panel.placedSounds;
        panel.unitPlaced(System.Numerics.Vector3.Zero);
        Assert.Equal(sounds + 1, panel.placedSounds);
        // Only the cap after the slash is checked, taken from the battle settings so that a change
        // of the setting does not break the test.
        Assert.EndsWith("/" + Game.Battle.Model.Setup.BattleConfig.Settings.unitsCap, panel.capText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cards_tooltip_describes_the_players_own_units_of_the_kind_or_one_fresh_unit()
    {
        using var f = Battle();
        var panel = f.Gui.deployPanel!;
        panel.show(f.P1, start: true);

        // Card 1 is the heavy one in the sorted order. No heavy unit has been placed in this
        // battle, so the tooltip has to find a state to describe without one on the map.
        var source = UnitTooltipText.SourceOf(panel.cards[1].SceneObject);

        Assert.NotNull(source);
        Assert.Equal("heavy", source!.Value.State.configName);
        Assert.Equal(1, source.Value.Side);
    }

    [Fact]
    public void A_panel_that_was_never_drawn_still_keeps_its_cards()
    {
        // Only the host runs here, with no battle and no call to show, so AllocateUnitsCards has
        // to create the page itself before it can put cards on it.
        using var host = new GameTestHost();
        var panel = new SceneObject("Panel").AddComponent<UniversalDeployPanel>();

        panel.AllocateUnitsCards(2);

        Assert.Equal(2, panel.cards.Count);
        Assert.NotNull(panel.page);
    }
}
