/*
 * Checks the commands a player gives in a battle: deploying, moving, undoing, using actions and
 * stepping through units. A test starts a battle through BattleFixture, mostly on the shared
 * Field, places units with Deploy, calls Begin, then sends commands to f.Battle or f.Flow and
 * reads the model back. The model changes inside the command, while walks, shots and HUD texts
 * wait in the animation queue, so assertions on positions and views come after f.Settle(). Undo
 * works on a queue per player, which revertAction(0) takes back for player 0.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

public class CommandTests
{
    /// <summary>
    /// Cells are addressed as Cell(column, row), both from 0. The d1 cells are where player 0 may
    /// deploy and the d2 cells, all in column 7, belong to player 1. The o cell at (3, 2) is the
    /// strategic point that the capture test walks onto, so moving a mark here changes what the
    /// tests below mean.
    /// </summary>
    private static readonly string[] Field =
    [
        ".d1 .d1 . . . . . .d2",
        ".d1 . . . . . . .d2",
        ".d1 .d1 . .o . . . .d2",
        ".d1 . . . . . . .d2",
    ];

    /// <summary>
    /// Only the tank's speed varies between tests; the gunner differs by its range of 3. Both
    /// armies are equal, and the counts are the reserve that deploying draws on.
    /// </summary>
    private static BattleFixture Battle(int speed = 5) =>
        BattleFixture.Start(Field, new BattleSetup { Kinds = [BattleFixture.Kind("tank", speed: speed), BattleFixture.Kind("gunner", range: 3)], Army0 = [new("tank", 3), new("gunner", 1)], Army1 = [new("tank", 3), new("gunner", 1)] });

    /// <summary>
    /// The four points are neighbours on both sides of the dividing lines, which run between q 9
    /// and 10 and between r 8 and 9. Crossing in q mirrors the angle: 30 becomes -30, and 150
    /// becomes 210, which is the same as -150.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 210f)]
    [InlineData(9, 9, 150f)]
    [InlineData(10, 8, -30f)]
    [InlineData(9, 8, 30f)]
    public void A_deployed_unit_faces_by_the_quarter_of_the_map_it_stands_in(int q, int r, float degrees)
    {
        // Builds a plain map of 16 rows with 20 cells each, large enough to have all four points
        // on it.
        var rows = Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(".", 20)), 16).ToArray();
        using var f = BattleFixture.Start(rows);
        // The unit is made from its prefab by hand because deployUnit on the battle takes a ready
        // Unit, unlike f.Flow.deployUnit, which takes a kind and creates the unit itself.
        var unit = Engine.Objects.EngineObject.Instantiate(Game.Battle.Model.Setup.BattleResources.GetUnitPrefab(f.Units.Get("tank"))!.SceneObject).GetComponent<Unit>()!;
        Assert.True(f.Battle.deployUnit(unit, 0, new Point(q, r)));
        var expected = Engine.Objects.Rotations.Euler(0, degrees, 0);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as equal. The limit of 0.9999 allows a difference of about 1.6
        // degrees.
        Assert.True(System.Numerics.Quaternion.Dot(expected, unit.view!.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    /// <summary>
    /// A refused deployment must leave nothing behind: the unit is in neither list, its object is
    /// destroyed, and the only trace is the error in the log. The caller therefore must not go on
    /// using the unit after a false result.
    /// </summary>
    [Fact]
    public void Deploying_outside_the_grid_logs_and_leaves_no_unit_without_a_hex()
    {
        using var f = Battle();
        var unit = Engine.Objects.EngineObject.Instantiate(Game.Battle.Model.Setup.BattleResources.GetUnitPrefab(f.Units.Get("tank"))!.SceneObject).GetComponent<Unit>()!;
        Assert.False(f.Battle.deployUnit(unit, 0, new Point(40, 40)));
        Assert.Empty(f.Battle.units);
        Assert.Empty(f.P1.units);
        Assert.False(Engine.Objects.EngineObject.IsAlive(unit));
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message.StartsWith("Cannot create hexLogic for unit:tank", StringComparison.Ordinal));
    }

    [Fact]
    public void canMove_needs_a_free_target_move_points_and_a_path_of_more_than_one_hex()
    {
        // With speed 2 the cell two columns away is just reachable and the one five columns away
        // is not.
        using var f = Battle(speed: 2);
        var tank = f.Deploy("tank", 0, 1, 0);
        var other = f.Deploy("tank", 0, 0, 0);
        f.Begin();

        Assert.True(f.Battle.canMove(tank, f.Cell(2, 1)));
        Assert.False(f.Battle.canMove(tank, f.Cell(0, 0))); // taken, although a friend's cell
        Assert.False(f.Battle.canMove(tank, f.Cell(0, 1))); // its own cell: a path of one hex
        Assert.False(f.Battle.canMove(tank, f.Cell(5, 1))); // too far for 2 points
        Assert.True(f.Battle.canMoveEnemy(tank, f.Cell(2, 1)));
        // Clearing the points makes even the neighbouring cell unreachable, so the refusal comes
        // from the points alone. getPath then answers with an empty list, not null.
        tank.movePoints = 0;
        Assert.False(f.Battle.canMove(tank, f.Cell(1, 1)));
        Assert.False(f.Battle.canMove(null, f.Cell(1, 1)));
        Assert.Empty(f.Battle.getPath(tank, f.Cell(1, 1)));
        Assert.NotNull(other);
    }

    /// <summary>
    /// One cell and five cells are both tried because the price must not depend on the distance.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_move_of_any_length_costs_1_action_point_and_all_move_points_and_is_undone_exactly(int cells)
    {
        using var f = Battle(speed: 5);
        var tank = f.Deploy("tank", 0, 2, 0);
        f.Begin();
        // 5.5 differs from the speed of 5, so the undo passes only if it restores the value held
        // before the move; a reset to the unit's speed would give 5 and fail.
        tank.movePoints = 5.5f;
        var points = f.P1.actionPoints;
        var moves = 0;
        f.Battle.onUnitMove += _ => moves++;

        f.Battle.move(tank, f.Cell(cells, 2));
        Assert.Same(tank, f.Cell(cells, 2).unit); // placed at once, before the walk is shown
        f.Settle();
        Assert.Equal((points - 1, 0f), (f.P1.actionPoints, tank.movePoints));

        // The argument is the player whose queue is taken back, here player 0.
        f.Battle.revertAction(0);
        f.Settle();
        Assert.Equal((points, 5.5f), (f.P1.actionPoints, tank.movePoints));
        Assert.Same(tank, f.Cell(0, 2).unit);
        Assert.Null(f.Cell(cells, 2).unit);
        // The event is raised once for the move and once more for its undo, so listeners hear of
        // both changes of place.
        Assert.Equal(2, moves);
        // The cell's unit reference is only the model's side. This compares the object's world
        // position with the centre computed for its cell, which can match only after Settle has
        // played the walk back.
        Assert.True(System.Numerics.Vector3.Distance(tank.convertPointToCoords(f.Cell(0, 2).axialHex), tank.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_move_without_a_path_changes_nothing_and_its_undo_does_nothing()
    {
        // One move point against a target six columns away leaves no path.
        using var f = Battle(speed: 1);
        var tank = f.Deploy("tank", 0, 2, 0);
        f.Begin();
        var points = f.P1.actionPoints;

        f.Battle.move(tank, f.Cell(6, 2));
        Assert.Equal(1, f.Battle.getPlayerActionsQueue(0).count); // queued all the same
        f.Battle.revertAction(0);
        f.Settle();

        // Neither the action point nor the move point was spent, and the undo must not refund them
        // either: a refund would push actionPoints above the starting value.
        Assert.Equal((points, 1f), (f.P1.actionPoints, tank.movePoints));
        Assert.Same(tank, f.Cell(0, 2).unit);
        Assert.Equal(0, f.Battle.getPlayerActionsQueue(0).count);
    }

    [Fact]
    public void Undoing_a_capture_gives_the_point_back_its_flag_deploy_switch_and_income()
    {
        using var f = Battle(speed: 5);
        var tank = f.Deploy("tank", 0, 2, 0);
        f.Deploy("tank", 7, 2, 1);
        f.Begin();
        var point = f.Cell(3, 2);
        // An untouched point has no owner and still offers its deployment; the capture below
        // switches both.
        Assert.Equal((Faction.None, true), (point.flagFaction, point.deployIsActive));

        // Ending the move on the point is what captures it; no separate command is sent.
        f.Battle.move(tank, point);
        f.Settle();
        Assert.Equal((Faction.Player1, false, 1), (point.flagFaction, point.deployIsActive, f.P1.capturedAP));

        f.Battle.revertAction(0);
        f.Settle();
        // Player 2's income is checked too, so that giving the point back to nobody does not
        // credit the other side.
        Assert.Equal((Faction.None, true, 0, 0), (point.flagFaction, point.deployIsActive, f.P1.capturedAP, f.P2.capturedAP));
        Assert.DoesNotContain(point.strategicPoint!.views, v => v.meshesHidden);
    }

    /// <summary>
    /// Two ways of undoing are told apart here: revertAction takes back queued moves until an
    /// action seals them, and revertIfLastActionDeply takes back a deployment only if that was the
    /// last thing done.
    /// </summary>
    [Fact]
    public void An_action_makes_earlier_moves_final_and_only_a_deploy_is_taken_back_by_escape()
    {
        using var f = Battle();
        var tank = f.Deploy("tank", 0, 2, 0);
        var enemy = f.Deploy("tank", 7, 2, 1);
        // The flag is set directly on the cell, so no capturing move enters the queue.
        f.Cell(3, 2).flagFaction = Faction.Player1;
        f.Begin();
        f.Battle.move(tank, f.Cell(2, 2));
        // The last command was a move, so this returns false and leaves the tank on (2, 2).
        Assert.False(f.Battle.revertIfLastActionDeply());
        f.Battle.useAction(tank, enemy.hex, Unit.BaseAttackType, false); // out of range: refused, and still final
        // Has nothing left to take back, since the refused action already emptied the queue; the
        // tank stays on (2, 2) instead of returning to (0, 2).
        f.Battle.revertAction(0);
        f.Settle();
        Assert.Same(tank, f.Cell(2, 2).unit);

        var gunner = f.Units.Get("gunner");
        Assert.Null(f.Flow.deployUnit(0, gunner, f.Cell(2, 2).axialHex)); // a taken cell takes no unit
        // Read before the cost is taken off, because the undo below has to bring the points back
        // to exactly this value.
        var points = f.P1.actionPoints;
        var reserve = f.P1.lastUnits(gunner);
        f.P1.actionPoints -= f.P1.getUnitDeployCost(gunner); // the side's own deploy screen charges before sending
        var deploy = f.Flow.deployUnit(0, gunner, f.Cell(3, 1).axialHex)!;
        Assert.True(deploy.deployed);
        Assert.Equal(reserve - 1, f.P1.lastUnits(gunner));

        Assert.True(f.Battle.revertIfLastActionDeply());
        Assert.Null(f.Cell(3, 1).unit);
        // The undo returns both the unit to the reserve and its cost to the action points.
        Assert.Equal((reserve, points), (f.P1.lastUnits(gunner), f.P1.actionPoints));
        Assert.DoesNotContain(deploy.unit, f.P1.units);
    }

    [Fact]
    public void canPlaceUnit_keeps_to_the_deploy_zone_the_reserve_and_the_units_cap()
    {
        using var f = Battle();
        var tank = f.Units.Get("tank");
        Assert.True(f.Battle.canPlaceUnit(0, f.Cell(0, 0).axialHex, true, tank));
        Assert.False(f.Battle.canPlaceUnit(0, f.Cell(7, 0).axialHex, true, tank)); // the other side's zone
        // Column 2 of row 0 has no deploy mark, so neutral ground is refused like the enemy's
        // zone.
        Assert.False(f.Battle.canPlaceUnit(0, f.Cell(2, 0).axialHex, true, tank));
        // A count equal to the cap is already full. It is set back to 0 afterwards so that the
        // next refusal can only come from the empty reserve.
        f.P1.unitsCount = Game.Battle.Model.Setup.BattleConfig.Settings.unitsCap;
        Assert.False(f.Battle.canPlaceUnit(0, f.Cell(0, 0).axialHex, true, tank));
        f.P1.unitsCount = 0;
        f.P1.unitsToDeploy.Find(s => s.type == "tank")!.count = 0;
        Assert.False(f.Battle.canPlaceUnit(0, f.Cell(0, 0).axialHex, true, tank));
    }

    /// <summary>
    /// Taunt narrows the target list as well as the check of a single target, and the two must
    /// agree. Otherwise a cell could be offered and then refused.
    /// </summary>
    [Fact]
    public void A_taunting_enemy_in_reach_is_the_only_target_except_for_area_actions()
    {
        using var f = Battle();
        var gunner = f.Deploy("gunner", 1, 2, 0);
        var near = f.Deploy("tank", 7, 1, 1);
        var taunter = f.Deploy("tank", 7, 3, 1);
        f.Begin();
        // From column 4 both enemies in column 7 are within the gunner's range of 3, so only the
        // taunt separates them.
        f.Battle.move(gunner, f.Cell(4, 2));
        f.Settle();
        var taunt = taunter.SceneObject.AddComponent<TauntEffect>();
        taunt.initLogic(f.Battle, taunter, taunter, BattleFixture.Effect<TauntEffectConfig>("taunt", UnitEffectClassType.TauntEffect));

        // getHexesForAction returns its result through these two lists: cells that can be attacked
        // now and cells shown as possible targets. The near tank drops out of the first but stays
        // in the second.
        var attack = new List<HexLogic>();
        var preAttack = new List<HexLogic>();
        f.Battle.getHexesForAction(gunner, gunner.hex, Unit.BaseAttackType, attack, preAttack, false);

        Assert.Equal([taunter.hex!], attack);
        Assert.True(f.Battle.canUseAction(gunner, gunner.hex, taunter.hex, Unit.BaseAttackType));
        Assert.False(f.Battle.canUseAction(gunner, gunner.hex, near.hex, Unit.BaseAttackType));
        Assert.Contains(near.hex!, preAttack);

        attack.Clear();
        // When asked for the preview the taunt is not applied, so the near tank appears among the
        // attack cells again.
        f.Battle.getHexesForAction(gunner, gunner.hex, Unit.BaseAttackType, attack, preAttack, checkingForPreAttack: true);
        Assert.Contains(near.hex!, attack);

        var action = gunner.getBaseAction()!;
        // Must run before CheckTaunt, which receives only the action and a cell and so depends on
        // what is prepared here for the unit and its position.
        f.Battle.prepareActionForTauntCheck(gunner, gunner.hex, action);
        Assert.False(f.Battle.CheckTaunt(action, near.hex));
        // Area damage lifts the restriction: the same cell with the same preparation is now
        // accepted.
        action.AOEDamage = true;
        Assert.True(f.Battle.CheckTaunt(action, near.hex));
    }

    [Fact]
    public void The_next_unit_can_be_the_one_at_position_0_and_skips_units_that_cannot_act()
    {
        using var f = Battle();
        // The deployment order matters: first, enemy and second take positions 0, 1 and 2, which
        // puts the enemy between the two friendly units.
        var first = f.Deploy("tank", 0, 0, 0);
        var enemy = f.Deploy("tank", 7, 0, 1);
        var second = f.Deploy("tank", 0, 1, 0);
        f.Begin();

        Assert.Same(first, f.Battle.getNextUnit(null, true));
        Assert.Same(second, f.Battle.getNextUnit(first, true));
        Assert.Same(first, f.Battle.getNextUnit(second, true)); // wraps, skipping the enemy
        // With two units able to act, the other value of the flag also leads from the first to the
        // second.
        Assert.Same(second, f.Battle.getNextUnit(first, false));
        second.movePoints = 0;
        second.attackPoints = 0;
        // The search does not come back to the unit it started from, so the result is null
        // although the first tank can still act.
        Assert.Null(f.Battle.getNextUnit(first, true));
        Assert.Same(first, f.Battle.getNextUnit(enemy, true));
    }

    [Fact]
    public void A_missing_or_dead_unit_cannot_use_an_action_and_the_queue_is_emptied_anyway()
    {
        using var f = Battle();
        var tank = f.Deploy("tank", 0, 2, 0);
        f.Deploy("tank", 7, 2, 1);
        f.Begin();
        // Puts one entry in the queue, so that the count of 0 below shows it was cleared even
        // though the action was refused.
        f.Battle.move(tank, f.Cell(1, 2));
        f.Battle.useAction(null, f.Cell(2, 2), Unit.BaseAttackType, false);
        Assert.Equal(0, f.Battle.getPlayerActionsQueue(0).count);
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Error && e.Message == "BattleLogic::useAction error. Unit == null.");
    }

    /// <summary>
    /// Guards the split between model and presentation: code that reads the rules sees the result
    /// immediately, while the player sees it in the order in which it happened.
    /// </summary>
    [Fact]
    public void The_rules_change_at_once_while_the_queue_shows_the_walk_then_the_shot_then_the_hit()
    {
        using var f = Battle(speed: 5);
        var tank = f.Deploy("tank", 0, 2, 0);
        var enemy = f.Deploy("tank", 7, 2, 1);
        f.Begin();
        var hud = (Game.Battle.Presentation.Huds.UnitHUD)tank.GetHUD()!;
        f.Battle.move(tank, f.Cell(5, 2));
        f.Flow.onEndTurnClick();
        // Plays the first tank's walk to its end, so the queue afterwards holds only what the
        // enemy does.
        f.Settle();
        f.Battle.move(enemy, f.Cell(6, 2));
        f.Battle.useAction(enemy, tank.hex, Unit.BaseAttackType, false);
        // 10 hit points less a hit of 3 leaves 7.
        Assert.Equal(7, tank.hitPoints); // at once ...
        Assert.Equal("10", hud.hpText!.text); // ... shown after the walk and the shot
        Assert.True(Game.Battle.Presentation.BattleAnimationQueue.Instance.IsPlaying);
        f.Settle();
        Assert.Equal("7", hud.hpText.text);
    }

    [Fact]
    public void A_unit_taken_out_in_the_middle_of_its_walk_does_not_hold_up_the_steps_queued_behind_it()
    {
        using var f = Battle(speed: 5);
        var tank = f.Deploy("tank", 0, 2, 0);
        var other = f.Deploy("tank", 0, 0, 0);
        f.Begin();
        var queue = Game.Battle.Presentation.BattleAnimationQueue.Instance;
        f.Battle.move(tank, f.Cell(5, 2));
        f.Battle.move(other, f.Cell(3, 0));
        // Three steps are enough to start the first walk but not to finish it, so the removal hits
        // the step being played while the second walk is still waiting.
        f.Host.Step(3);
        Assert.False(tank.hasArrived()); // on its way

        f.Battle.removeUnit(tank);
        f.Settle();

        // A walk that waited for its removed unit would keep the queue playing, and the second
        // tank would not get to its cell.
        Assert.False(queue.IsPlaying);
        Assert.Equal(0, queue.WaitingCount);
        Assert.True(other.hasArrived());
        Assert.True(System.Numerics.Vector3.Distance(other.convertPointToCoords(f.Cell(3, 0).axialHex), other.Transform.Position) < 0.01f);
    }
}
