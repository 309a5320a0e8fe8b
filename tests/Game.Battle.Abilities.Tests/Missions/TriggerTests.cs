/*
 * Tests when mission triggers switch on, fire and run their actions in a battle played through the
 * model. Each test describes triggers with the Trigger helper, passes them to Scripted, deploys
 * units and, where turns matter, calls Begin and PlayTo. A trigger is known by its index in that
 * list, which setTriggerActivity and triggersFired also use. The fixture's Fired list records each
 * firing as trigger index, turn and player id, where id 0 is Player1 and id 1 is Player2, so the
 * tests can check order as well as number.
 */
using Game.Battle.Abilities.Missions;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.BattleFixture;

namespace Game.Tests.Battle.Abilities.Missions;

public class TriggerTests
{
    [Theory]
    [InlineData(Faction.Player2, 3, false, 3, 1)] // turn 3 of Player2, not turn 3 of Player1
    [InlineData(Faction.Player1, 3, false, 3, 0)]
    [InlineData(Faction.Player2, 0, false, 1, 1)] // turn 0: the first turn start of its side
    [InlineData(Faction.Player1, 0, false, 1, 0)]
    public void A_turn_trigger_fires_once_at_its_turn_of_its_side(Faction faction, int turn, bool disabled, int firedTurn, int firedPlayer)
    {
        // Units of both sides are deployed so that the battle can go on through the turns played
        // below.
        using var f = Scripted(MissionField, [Trigger(MissionTriggerType.TurnAndFaction, faction, turn, disabled)]);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        // Play goes well past the expected turn, so a second firing would show up in the list.
        f.PlayTo(6, 1);
        Assert.Equal([(0, firedTurn, firedPlayer)], f.Fired);
    }

    [Fact]
    public void A_disabled_turn_trigger_switched_on_in_turn_5_fires_its_turn_count_later()
    {
        using var f = Scripted(MissionField, [Trigger(MissionTriggerType.TurnAndFaction, Faction.Player1, turn: 2, disabled: true)]);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        // This passes turn 2, the trigger's own number, while it is disabled, which shows that the
        // turn is not caught up later.
        f.PlayTo(5, 0);
        Assert.Empty(f.Fired); // a disabled trigger never switches itself on
        f.Battle.setTriggerActivity(0, true);
        f.PlayTo(8, 0);
        // The turn number counts from the activation: switched on in turn 5 with a value of 2, it
        // fires in turn 5 + 2 = 7.
        Assert.Equal([(0, 7, 0)], f.Fired);
    }

    [Fact]
    public void A_zone_with_two_kinds_fires_on_the_move_that_completes_it_and_that_move_stays()
    {
        var zone = Trigger(MissionTriggerType.UnitsInZone, Faction.Player1);
        zone.coords = [new Point(3, 0), new Point(3, 1)];
        // If the unknown kind were kept as a requirement, the zone could never be completed.
        zone.unitTypes = ["tank", "scout", "no_such_kind"]; // an unknown kind is dropped
        using var f = Scripted(MissionField, [zone], new BattleSetup
        {
            Kinds = [Kind("tank"), Kind("scout")],
            Army0 = [new UnitSave("tank", 1), new UnitSave("scout", 1)],
        });
        var tank = f.Deploy("tank", 1, 0, 0);
        var scout = f.Deploy("scout", 1, 1, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();

        f.Battle.move(tank, f.Cell(3, 0));
        f.Settle();
        // One of the two kinds is in the zone, which is not enough. The move stays in the queue of
        // actions that can be taken back.
        Assert.Empty(f.Fired);
        Assert.Equal(1, f.Battle.getPlayerActionsQueue(0).count);

        f.Battle.move(scout, f.Cell(3, 1));
        f.Settle();
        Assert.Equal([(0, 1, 0)], f.Fired);
        // The firing empties the queue, including the tank's earlier move, so the player cannot
        // step back to before the trigger.
        Assert.Equal(0, f.Battle.getPlayerActionsQueue(0).count); // cannot be undone

        f.Battle.move(scout, f.Cell(2, 2)); // no points left: nothing moves and nothing fires again
        f.Settle();
        Assert.Single(f.Fired);
    }

    [Fact]
    public void A_loss_counter_fires_on_its_threshold_and_counts_only_its_kinds_of_its_side()
    {
        var lost = Trigger(MissionTriggerType.NumberofUnitsLost, Faction.Player2);
        lost.unitTypes = ["tank"];
        // For this trigger type the first number is the count of losses needed, not the index of
        // another trigger.
        lost.triggersFired = [3];
        var one = Trigger(MissionTriggerType.UnitLost, Faction.Player2);
        one.unitTypes = ["scout"];
        using var f = Scripted(MissionField, [lost, one], new BattleSetup
        {
            Kinds = [Kind("tank"), Kind("scout")],
            Army1 = [new UnitSave("tank", 4), new UnitSave("scout", 1)],
            Army0 = [new UnitSave("tank", 1)],
        });
        f.Deploy("tank", 0, 0, 0);
        var enemies = new[] { f.Deploy("tank", 5, 0, 1), f.Deploy("tank", 5, 1, 1), f.Deploy("tank", 5, 2, 1), f.Deploy("tank", 6, 0, 1) };
        var scout = f.Deploy("scout", 6, 1, 1);
        f.Begin();
        // The losses must come after this switch-on, or they would not make the triggers fire.
        f.Battle.setTriggerActivity(0, true); // loss triggers wait to be switched on
        f.Battle.setTriggerActivity(1, true);

        f.Battle.makeDamage(enemies[0], 100, f.P1, true);
        f.Battle.makeDamage(enemies[1], 100, f.P1, true);
        // Two tanks are lost, one short of the threshold of 3.
        Assert.Empty(f.Fired);
        // The scout fires its own trigger at once, index 1, and does not raise the tank count,
        // which stays at 2.
        f.Battle.makeDamage(scout, 100, f.P1, true);
        Assert.Equal([1], f.Fired.Select(x => x.Trigger));
        f.Battle.makeDamage(enemies[2], 100, f.P1, true);
        // A fourth tank goes past the threshold, so this shows that the counter fires on reaching
        // 3 and not on each loss from there on.
        f.Battle.makeDamage(enemies[3], 100, f.P1, true);
        Assert.Equal([1, 0], f.Fired.Select(x => x.Trigger)); // the third tank, and never again
    }

    [Fact]
    public void Loss_triggers_do_not_fire_before_they_are_switched_on_and_a_counter_without_threshold_never_fires()
    {
        var lost = Trigger(MissionTriggerType.UnitLost, Faction.Player2);
        lost.unitTypes = ["tank"];
        // The list triggersFired is left unset, so this counter has no number to reach.
        var counter = Trigger(MissionTriggerType.NumberofUnitsLost, Faction.Player2);
        counter.unitTypes = ["tank"];
        using var f = Scripted(MissionField, [lost, counter], new BattleSetup { Army1 = [new UnitSave("tank", 2)] });
        f.Deploy("tank", 0, 0, 0);
        var first = f.Deploy("tank", 5, 0, 1);
        var second = f.Deploy("tank", 5, 1, 1);
        f.Begin();
        // Both triggers are still off, so this loss must leave no trace even though the first one
        // watches this kind.
        f.Battle.makeDamage(first, 100, f.P1, true);
        Assert.Empty(f.Fired);
        // The counter alone is switched on, so the second loss tests the missing threshold and not
        // the missing activation.
        f.Battle.setTriggerActivity(1, true);
        f.Battle.makeDamage(second, 100, f.P1, true);
        Assert.Empty(f.Fired);
    }

    [Fact]
    public void A_triggers_fired_trigger_fires_inside_the_firing_of_the_last_one_it_waits_for()
    {
        var after = Trigger(MissionTriggerType.TriggersFired);
        // The waiting trigger has index 0, and 1 and 2 are the indexes of the two turn triggers
        // that follow it in the list.
        after.triggersFired = [1, 2];
        using var f = Scripted(MissionField,
        [
            after,
            Trigger(MissionTriggerType.TurnAndFaction, Faction.Player1, turn: 2),
            Trigger(MissionTriggerType.TurnAndFaction, Faction.Player2, turn: 1),
        ]);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        // A trigger of this type also has to be switched on before it reacts to the others.
        f.Battle.setTriggerActivity(0, true);
        f.PlayTo(3, 0);
        // Player2's turn 1 comes before Player1's turn 2, so trigger 2 fires first. Trigger 0
        // follows trigger 1 in the same turn of the same side, without waiting for a later turn.
        Assert.Equal([(2, 1, 1), (1, 2, 0), (0, 2, 0)], f.Fired);
    }

    [Fact]
    public void A_capture_trigger_fires_when_every_watched_hex_is_its_sides_and_its_actions_never_run_twice()
    {
        // For AddAP the field triggerNumber holds the number of points to add, here 4, and not a
        // trigger index.
        var capture = Trigger(MissionTriggerType.NeutralBaseCaptured, Faction.Player1, actions: [new MissionTriggerAction
        {
            type = MissionActionType.AddAP, faction = Faction.Player1, triggerNumber = 4,
        }]);
        capture.coords = [new Point(3, 0), new Point(3, 2)];
        capture.showQuestMarks = true;
        // The two .o cells lie at column 3 of rows 0 and 2, exactly the watched coordinates.
        using var f = Scripted([".d1 .d1 . .o . .d2 .d2", ".d1 .d1 . . . .d2 .d2", ".d1 .d1 . .o . .d2 .d2"], [capture],
            new BattleSetup { Army0 = [new UnitSave("tank", 2)] });
        var a = f.Deploy("tank", 1, 0, 0);
        var b = f.Deploy("tank", 1, 2, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        // There is one mark for each watched hex; they go away once the trigger has fired.
        Assert.Equal(2, f.Battle.triggersController.triggers[0].questMarks.Count);
        f.P1.actionPoints = 10;

        f.Battle.move(a, f.Cell(3, 0));
        f.Settle();
        // One of two hexes is taken, and the trigger needs both at once.
        Assert.Empty(f.Fired);
        // The points are read after the first move, so the difference below covers the second move
        // alone: 1 spent and 4 gained.
        var before = f.P1.actionPoints;
        f.Battle.move(b, f.Cell(3, 2));
        f.Settle();
        Assert.Single(f.Fired);
        Assert.Equal(before - 1 + 4, f.P1.actionPoints);
        Assert.Empty(f.Battle.triggersController.triggers[0].questMarks);

        // Losing a hex and taking it back fires the trigger again, which runs no action a second time.
        f.Cell(3, 0).flagFaction = Faction.Player2;
        f.Cell(3, 0).flagFaction = Faction.Player1;
        f.Cell(3, 0).raiseFactionChanged();
        // Fired counts firings, even one that runs no action, so it grows to 2 while the points
        // stay the same.
        Assert.Equal(2, f.Fired.Count);
        Assert.Equal(before - 1 + 4, f.P1.actionPoints);
    }

    [Fact]
    public void Markers_show_once_at_the_first_turn_for_triggers_active_from_the_start_and_at_activation_for_the_others()
    {
        var fromStart = Trigger(MissionTriggerType.UnitsInZone);
        fromStart.coords = [new Point(3, 1)];
        fromStart.showQuestMarks = true;
        // For a zone trigger the turn is when it becomes active, not when it fires.
        var later = Trigger(MissionTriggerType.UnitsInZone, turn: 2);
        later.coords = [new Point(4, 1), new Point(4, 2)];
        later.showQuestMarks = true;
        using var f = Scripted(MissionField, [fromStart, later]);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        var triggers = f.Battle.triggersController.triggers;
        f.Begin();
        Assert.Equal((1, 0), (triggers[0].questMarks.Count, triggers[1].questMarks.Count));
        f.PlayTo(2, 0);
        // The first trigger still has one mark, so the new turn did not add a second, and the
        // other now has one for each of its two hexes.
        Assert.Equal((1, 2), (triggers[0].questMarks.Count, triggers[1].questMarks.Count));
        // Switching a trigger off removes its marks too, although it has not fired.
        f.Battle.setTriggerActivity(1, false);
        Assert.Empty(triggers[1].questMarks);
    }

    [Fact]
    public void Trigger_numbers_outside_the_list_are_ignored_and_count_as_not_fired()
    {
        // The list has one trigger, so 0 is the sole valid index; 5, -1 and 9 try both sides of
        // the range.
        using var f = Scripted(MissionField, [Trigger(MissionTriggerType.TurnAndFaction)]);
        f.Battle.setTriggerActivity(5, true);
        f.Battle.setTriggerActivity(-1, false);
        // An unknown number gives false and a warning, so a condition that asks about it is simply
        // not met.
        Assert.False(f.Battle.isTriggerDone(9));
        Assert.Contains("trigger doesn't exist for check isDone", f.Host.Logs.Warnings);
    }
}
