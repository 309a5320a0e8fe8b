/*
 * Drives the in-battle windows of a two-army battle by pressing hexes and buttons, then reads back
 * what the views show. Most tests start a battle from the shared field and gunner setup, deploy
 * one gunner per side and call Begin. Input goes either through the flow's hex handlers (see Tap)
 * or straight to a ring button's pointer handlers, and both end up in the flow's current action. A
 * host step lets the views catch up with that state, while Settle is used where a shot or a
 * closing window has to play out before the result is read.
 */
using Engine.UI.Events;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The battle's windows over a running hot-seat battle: the ring, the unit panel and the objectives box.</summary>
public class BattleWindowsTests
{
    /// <summary>
    /// Both rows have two d1 cells on the left and one d2 cell on the right, so a gunner deployed
    /// at column 0 for side 0 and one at column 4 for side 1 each stand on their own zone.
    /// </summary>
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . . .d2"];

    /// <summary>A gunner whose second action is a long shot, resting two turns after a use.</summary>
    private static BattleSetup Gunners() => new()
    {
        Kinds = [BattleFixture.Armed(BattleFixture.Kind("gunner"),
            BattleFixture.ActionConfig<DistantUnitActionConfig>("act_snipe", nameof(AttackUnitAction), 4, cooldown: 2))],
        Army0 = [new("gunner", 1)],
        Army1 = [new("gunner", 1)],
    };

    /// <summary>
    /// The button is named explicitly because the ring's buttons react to the left one only, as the
    /// right-button test checks.
    /// </summary>
    private static PointerEventData LeftClick() => new() { button = PointerEventData.InputButton.Left };

    /// <summary>
    /// Presses and releases on the same hex with no drag in between, then steps once so that the
    /// windows reflect the new selection before the caller asserts.
    /// </summary>
    private static void Tap(BattleFixture f, Unit unit)
    {
        f.Flow.onHexDown(unit.hex);
        f.Flow.onHexUp(unit.hex);
        f.Host.Step();
    }

    [Fact]
    public void A_tap_on_the_own_unit_opens_its_ring_and_a_button_uses_the_action_through_the_battle()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        var gunner = f.Deploy("gunner", 0, 0, 0);
        var enemy = f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var ring = f.Gui.radialMenu!.view!;

        // This tap has no action chosen, so it selects the gunner. The tap on the enemy further
        // down happens with an action chosen and therefore uses that action instead.
        Tap(f, gunner);
        Assert.True(ring.isOpened);
        Assert.Same(gunner, ring.curUnit);
        // The base attack has no button: only the long shot is offered.
        Assert.Equal([true, false], ring.icons.Take(2).Select(b => b.SceneObject.ActiveSelf));
        // Kept in a variable because the same action object is compared with the flow's current
        // action and asked for its readiness after the shot.
        var snipe = ring.icons[0].action!;
        Assert.Equal("act_snipe", snipe.type);

        ring.icons[0].OnPointerClick(LeftClick());
        f.Host.Step();
        Assert.Same(snipe, f.Flow.currentAction);
        Assert.True(ring.icons[0].tinted);

        // Hit points are read before the tap, since the shot is judged by the drop and not by a
        // fixed damage figure.
        var hp = enemy.hitPoints;
        Tap(f, enemy);
        // The attack needs more than the one step inside Tap, so the battle must settle before the
        // hit, the cooldown and the cleared action can be checked.
        f.Settle();
        Assert.True(enemy.hitPoints < hp, "the long shot hit");
        Assert.False(snipe.isReady());
        Assert.Null(f.Flow.currentAction);

        // Tapped again after the shot, the ring shows the rest and the turns left.
        Tap(f, gunner);
        // The action was set up with a cooldown of 2 and no turn has ended since the shot, so the
        // full 2 is still on the label and the button cannot be pressed.
        Assert.False(ring.icons[0].button!.interactable);
        Assert.Equal("2", ring.icons[0].cdLabel!.text);
    }

    [Fact]
    public void A_second_tap_on_the_chosen_button_clears_the_action_and_a_right_button_press_chooses_nothing()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        var gunner = f.Deploy("gunner", 0, 0, 0);
        f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var ring = f.Gui.radialMenu!.view!;
        Tap(f, gunner);
        // The choice is checked without a host step, because a click reaches the flow at once;
        // only the button's tint needs the step further down.
        ring.icons[0].OnPointerClick(new PointerEventData { button = PointerEventData.InputButton.Right });
        Assert.Null(f.Flow.currentAction);
        // The two clicks form a toggle: the first makes the shot the current action, the second
        // finds it already chosen and clears it.
        ring.icons[0].OnPointerClick(LeftClick());
        ring.icons[0].OnPointerClick(LeftClick());
        f.Host.Step();
        Assert.Null(f.Flow.currentAction);
        Assert.False(ring.icons[0].tinted);
    }

    [Fact]
    public void A_tap_on_an_enemy_opens_the_information_window_with_its_cells_and_no_selection_closes_it()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        f.Deploy("gunner", 0, 0, 0);
        var enemy = f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        // Set before the tap so that the window opens on a wounded unit: 4 of 10 is under half,
        // which colours the third cell.
        enemy.hitPoints = 4;
        var window = f.Gui.unitInfo!;

        Tap(f, enemy);
        Assert.True(window.isShown);
        Assert.Same(enemy, window.unit);
        var view = window.view!;
        Assert.True(view.SceneObject.ActiveSelf);
        // Attack 3, range of the base attack 1, hit points 4 of 10 (below half: bad), speed 3, no critical chance.
        Assert.Equal(["3", "1", "4", "3", "0%"], view.cells.Select(c => c.text));
        Assert.Equal(Game.App.FormatHelper.badColor, view.cells[2].color);
        // One icon is lit for the one action the setup adds to the gunner; the unused icon objects
        // stay switched off.
        Assert.Equal(1, view.icons.Count(i => i.SceneObject.ActiveSelf));

        // Clearing the selection is what closes the window, and the step afterwards is needed
        // before both the window and its scene object report it.
        f.Flow.setCurrentUnit(null);
        f.Host.Step();
        Assert.False(window.isShown);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_timed_objective_counts_its_turns_down_on_screen_as_the_mission_announces_them()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        f.Deploy("gunner", 0, 0, 0);
        f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var list = f.Gui.objectiveController!;
        var box = Engine.Objects.Lookup.First<ObjectivesView>()!;
        // The last argument fills the {quest_timer} placeholder, so 3 gives "Hold for 3 turns".
        list.AddObjective(new SimpleObjective(5, EObjectiveType.Main, "Hold for {quest_timer} turns", "hint", 3));
        f.Host.Step();
        Assert.Equal("Hold for 3 turns", box.rows[0].text);

        // The id 5 is repeated on purpose: an objective with a known id replaces the text of its
        // row instead of adding one, which the single-row check confirms.
        list.AddObjective(new SimpleObjective(5, EObjectiveType.Main, "Hold for {quest_timer} turns", "hint", 2));
        f.Host.Step();
        Assert.Equal("Hold for 2 turns", box.rows[0].text);
        Assert.Single(list.rows);

        // Finishing goes through the same id too, so row 0 changes its text and takes the good
        // colour.
        list.AddObjective(new SimpleObjective(5, EObjectiveType.Finished, "Held", "hint", 0));
        f.Host.Step();
        Assert.Equal("Held", box.rows[0].text);
        Assert.Equal(Game.App.FormatHelper.goodColor, box.rows[0].color);
    }

    /// <summary>Stands in for the map's hex input: a drag that ends over the hex is a release on it.</summary>
    private sealed class HexUnderPointer(BattleFixture f, Func<Game.Battle.Model.Hex.HexLogic?> hex) : IDragTarget
    {
        /// <summary>
        /// The hex is asked for at every event and not stored, so a test can move the pointer
        /// between two events by changing what the delegate returns.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => f.Flow.onHexDown(hex());

        public void OnDrag(PointerEventData eventData) => f.Flow.onHexDrag(hex());

        public void OnPointerUp(PointerEventData eventData) => f.Flow.onHexUp(hex());
    }

    [Fact]
    public void A_drag_from_a_button_dropped_on_an_enemy_uses_the_action_there()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        var gunner = f.Deploy("gunner", 0, 0, 0);
        var enemy = f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var ring = f.Gui.radialMenu!.view!;
        Tap(f, gunner);
        // The lambda below captures this variable itself, so assigning another hex to it later
        // moves the simulated pointer.
        var over = gunner.hex;
        ring.icons[0].dragTarget = new HexUnderPointer(f, () => over);
        var drag = LeftClick();
        // Starting the drag already chooses the button's action, with no click before it and no
        // host step after it.
        ring.icons[0].OnBeginDrag(drag);
        Assert.Equal("act_snipe", f.Flow.currentAction?.type);
        // The pointer must be over the enemy before the drag and the release, because the release
        // uses the action on the hex returned at that moment.
        over = enemy.hex;
        ring.icons[0].OnDrag(drag);
        var hp = enemy.hitPoints;
        ring.icons[0].OnEndDrag(drag);
        f.Settle();
        Assert.True(enemy.hitPoints < hp, "the drop used the long shot");
        Assert.Null(f.Flow.currentAction);
    }

    [Fact]
    public void A_tutorial_page_waits_its_turn_on_the_queue_and_without_an_animation_controller_logs_and_goes_on()
    {
        using var f = BattleFixture.Start(Field, Gunners());
        var window = f.Gui.tutorialWindow!;
        // With no animator the page takes the path that logs a message and carries on, and with
        // closesByItself off it stays open until onOkClick.
        window.hasAnimator = false;
        window.closesByItself = false;
        // Both pages are queued before the first step. The name becomes the picture path, so
        // "deploy" is shown as "tutorial/deploy", and only the page queued with "attack" shows a
        // second picture.
        window.addData("deploy", "", "#window_ok");
        window.addData("move", "attack", "#window_cancel");
        f.Host.Step();
        Assert.True(window.isShown);
        Assert.Equal(("tutorial/deploy", false), (window.model.image1, window.model.secondPictureShown));
        Assert.Contains(f.Host.Logs.Messages, m => m.Contains("no animation controller", StringComparison.Ordinal));
        window.onOkClick();
        f.Host.Step();
        // The second page opened only once the first was dismissed.
        Assert.Equal(("tutorial/move", true), (window.model.image1, window.model.secondPictureShown));
        // Dismissing the last page leaves the queue empty, so after settling the window is hidden
        // and no third page opens.
        window.onOkClick();
        f.Settle();
        Assert.False(window.isShown);
    }
}
