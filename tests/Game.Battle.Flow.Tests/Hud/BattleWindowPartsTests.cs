/*
 * Covers the smaller parts drawn over a battle: held-press tooltips, the turn banner and
 * countdown, spell slots, capture-point badges and objective hints. The views come from
 * BattleTooltips, BattleWindowsBinder or the Gui's window, and exist once the fixture has started.
 * Many of these parts depend on time, so the tests step the host by chosen amounts and check
 * before and after a threshold. Where no step separates a call from its check, the effect must be
 * immediate.
 */
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The tooltips, the turn banner and the spell slots of a running battle.</summary>
public class BattleWindowPartsTests
{
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . . .d2"];

    [Fact]
    public void A_press_held_on_a_unit_shows_its_banner_and_letting_go_hides_it()
    {
        using var f = BattleFixture.Start(Field);
        f.Deploy("tank", 0, 0, 0);
        var enemy = f.Deploy("tank", 4, 1, 1);
        f.Begin();
        // Lowered after deployment, so the banner has to show the current hit points.
        enemy.hitPoints = 4;
        var tooltips = Engine.Objects.Lookup.First<BattleTooltips>()!;
        // The step lets the tooltips attach their trigger to the unit, which is checked next.
        f.Host.Step();
        Assert.NotNull(enemy.SceneObject.GetComponent<BattleFieldHintTooltip>());

        tooltips.press(enemy.hex);
        // A tenth of a second is too short to count as holding; the further half second brings the
        // total to 0.6 and opens the banner.
        f.Host.StepSeconds(0.1f);
        var view = tooltips.unitView!;
        Assert.False(view.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.5f);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Same(enemy, view.unit);
        // The order is hit points, attack, attack range and movement.
        Assert.Equal(("4", "3", "1", "3"), (view.hpValue!.text, view.attackValue!.text, view.attackRangeValue!.text, view.moveValue!.text));
        Assert.Equal(LocDB.Get("#lvl_label") + " 1", view.unitLevel!.text);
        // The opponent's unit shows no action-point row.
        Assert.False(view.apPanel!.ActiveSelf);

        // Letting go hides the banner by the next step, with no delay like the one before it
        // opened.
        tooltips.release();
        f.Host.Step();
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_base_tooltip_shows_its_owners_units_and_action_points()
    {
        using var f = BattleFixture.Start(Field);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 4, 1, 1);
        f.Begin();
        var structure = f.Base(0, 20, (1, 1));
        var view = Engine.Objects.Lookup.First<BattleTooltips>()!.baseView!;
        var tooltip = structure.SceneObject.AddComponent<BattleFieldHintTooltip>();
        // The unit view is registered first on purpose: the choice must pass over it and reach the
        // base view behind it.
        tooltip.AddOverrideView(Engine.Objects.Lookup.First<BattleTooltips>()!.unitView!);
        tooltip.AddOverrideView(view);
        // The unit banner refuses a base, and the base's own view takes it.
        Assert.Same(view, tooltip.GetApropriateView(null));
        // The texts are read without a step, so choosing the view has also filled it in.
        Assert.Contains(LocDB.Get("#player_base"), view.title!.text);
        // Side 0 has one tank on the field, hence the 1. Only the start is compared, as the detail
        // text may go on.
        Assert.StartsWith(LocDB.Get("#unit_deployed") + ": 1", view.unit_detail!.text);
        Assert.Equal(LocDB.Get("#action_points") + ": " + f.P1.actionPoints, view.ap_cur!.text);
    }

    [Fact]
    public void A_banner_shown_again_while_up_ends_the_earlier_turn_start_and_runs_the_new_one_to_its_end()
    {
        using var f = BattleFixture.Start(Field);
        var window = f.Gui.window!;
        var calls = new List<string>();
        // The arguments include the player, the clock time at which the turn ends, the turn number
        // and the callbacks for the banner being shown and hidden.
        window.startTurn(0, 0f, 1, 0, () => calls.Add("shown 1"), () => calls.Add("hidden 1"));
        f.Host.StepSeconds(0.2f);
        Assert.True(window.playerTurnPanel.isActive);
        window.startTurn(0, 0f, 2, 0, () => calls.Add("shown 2"), () => calls.Add("hidden 2"));
        // Checked with no step after the second call, so the earlier turn start has had both of
        // its callbacks before the new one reports anything. Whoever waits on the first is not
        // left hanging.
        Assert.Equal(["shown 1", "hidden 1"], calls);
        // The full showing and hiding times plus a small margin, counted from the second call,
        // since that banner starts afresh.
        f.Host.StepSeconds(window.bannerShowTime + window.bannerHideTime + 0.1f);
        Assert.Equal(["shown 1", "hidden 1", "shown 2", "hidden 2"], calls);
        Assert.False(window.playerTurnPanel.isActive);
        Assert.Equal(2, window.playerTurnPanel.turnNumber);
    }

    /// <summary>
    /// The label shows the cooldown while there is one, otherwise the number of uses when above
    /// one: cooldown 2 gives "2", multiplicity 3 gives "x3", and a single use gives nothing. A slot
    /// cooling down hides its image and cannot be clicked.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false, "2", 2f / 3f, false)]
    [InlineData(0, 3, true, "x3", 0f, true)]
    [InlineData(0, 1, true, "", 0f, true)]
    public void A_drawn_spell_slot_shows_its_numbers(int cooldown, int multiplicity, bool image, string label, float fill, bool interactable)
    {
        using var f = BattleFixture.Start(Field);
        var slots = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.spellSlots!;
        // The panel is switched on by hand, so that the slots are live in a battle where the test
        // has given the player no spells.
        slots.slots!.panel!.SetActive(true);
        var spell = new Engine.Objects.SceneObject("Spell").AddComponent<SpeedUpAllFriendlyUnitsSpell>();
        var slot = (SpellSlotGui)slots.slots!.guiSlots[0];
        slot.UpdateFrom(new SlotState { cooldown = cooldown, multiplicity = multiplicity }, spell);
        var drawn = slot.view!;
        Assert.Equal((image, label, interactable), (drawn.spellImage!.SceneObject.ActiveSelf, drawn.cdLabel!.text, drawn.button!.interactable));
        // Compared to three decimals, since two thirds has no exact float value.
        Assert.Equal(fill, drawn.cdImage!.fillAmount, 3);
        Assert.Equal(interactable, drawn.toggle!.interactable);
    }

    [Theory]
    [InlineData(GameMode.PVPArena, "01:30")]
    [InlineData(GameMode.Hotseat, "")]
    public void The_turn_countdown_runs_only_in_the_arena(GameMode mode, string shown)
    {
        using var f = BattleFixture.Start(Field, new BattleSetup { Mode = mode });
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 4, 1, 1);
        f.Begin();
        var window = f.Gui.window!;
        // The limit is a point on the game clock, not a length: 90 seconds from now reads as
        // 01:30.
        window.startTurn(0, Engine.Timing.Clock.Time + 90f, 2, 0, null, null);
        f.Host.Step();
        var banner = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.banner!;
        Assert.Equal(shown, banner.countdown!.text);
        // In the hot seat an empty countdown is the whole expectation.
        if (mode != GameMode.PVPArena) return;
        // Eighty of the ninety seconds pass in steps of 0.1, leaving 00:10.
        f.Host.StepSeconds(80f, 0.1f);
        Assert.Equal("00:10", banner.countdown.text);
        // The battle's countdown has no tick clips: it logs the lack once and counts on.
        Assert.Single(f.Host.Logs.Messages, m => m.Contains("tick clips", StringComparison.Ordinal));
    }

    [Fact]
    public void A_capture_point_badge_turns_from_grey_to_green_when_the_local_side_takes_it()
    {
        using var f = BattleFixture.Start([".d1 .d1 . .d2", ".d1 .o . .d2"]);
        var tank = f.Deploy("tank", 0, 1, 0);
        f.Deploy("tank", 3, 1, 1);
        f.Begin();
        var badges = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.badges!;
        // Assert.Single both requires exactly one badge, for the one .o hex on the field, and
        // returns it for the checks below.
        var (point, badge) = Assert.Single(badges.badges);
        Assert.Same(f.Cell(1, 1), point.hex);
        f.Host.Step();
        Assert.Equal(Game.App.FormatHelper.grayColor, badge.color);
        // The move goes straight to the battle model, one hex to the right onto the point, and
        // settling lets the capture finish before the colour is read.
        f.Battle.move(tank, f.Cell(1, 1));
        f.Settle();
        Assert.Equal(Game.App.FormatHelper.goodColor, badge.color);
    }

    [Fact]
    public void A_press_held_on_an_objective_row_shows_its_hint_with_the_turns_left_and_a_failed_one_says_so()
    {
        using var f = BattleFixture.Start(Field);
        // After the number and type come the title, the hint text and the turns left; the 3
        // reappears in the timer line.
        f.Gui.objectiveController!.AddObjective(new Game.Battle.Abilities.Missions.Objectives.SimpleObjective(1,
            Game.Battle.Abilities.Missions.EObjectiveType.Main, "Hold", "Keep the bridge", 3));
        f.Gui.objectiveController.AddObjective(new Game.Battle.Abilities.Missions.Objectives.SimpleObjective(2,
            Game.Battle.Abilities.Missions.EObjectiveType.Failed, "Escort", "The convoy is lost", 0));
        f.Host.Step();
        var box = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.objectives!;
        var tooltips = Engine.Objects.Lookup.First<BattleTooltips>()!;
        var view = tooltips.objectiveView!;

        // The rows follow the order in which the objectives were added, and the hint component
        // sits on the parent of the row's own object.
        tooltips.hold(box.rows[0].Transform.Parent!.SceneObject.GetComponent<ObjectiveRowHint>()!);
        f.Host.StepSeconds(0.5f);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal("Keep the bridge", view.descText!.text);
        Assert.Equal(LocDB.Get("#time_left") + ": 3", view.timerText!.text);

        tooltips.hold(box.rows[1].Transform.Parent!.SceneObject.GetComponent<ObjectiveRowHint>()!);
        // Moving the hold to another row hides the view at once, and the new row needs its own
        // holding time before it shows.
        Assert.False(view.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.5f);
        // A failed objective puts a coloured notice on a line of its own before its text, and with
        // no turns left its timer line is hidden.
        Assert.StartsWith(Game.App.FormatHelper.formatColorString(LocDB.Get("#obj_failed"), Game.App.FormatHelper.badColor) + "\n", view.descText.text);
        Assert.False(view.timerText.SceneObject.ActiveSelf);
    }
}
