/*
 * Tests the two kinds of objective: those that decide a battle and those that the player sees
 * listed on screen. The first class sets up units, reserves or destroyed bases on a BattleFixture,
 * builds an IMissionObjective over that state and asks checkConditions, then getWinner. The second
 * class hands objectives to the fixture's objectiveController and reads back the rows, the targets
 * and the camera moves caused by a tap.
 */
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities.Missions;

public class ObjectiveTests
{
    /// <summary>
    /// Two rows of four free cells leave room for both sides at opposite ends of row 0.
    /// </summary>
    private static BattleFixture Board() => BattleFixture.WithMap(". . . .", ". . . .").WithKind(BattleFixture.Kind("tank"));

    /// <summary>
    /// Any type other than the two kill-all ones ends up as the base objective. That one gets the
    /// players alone, because it looks at destroyed bases and not at units.
    /// </summary>
    private static IMissionObjective Build(BattleFixture f, MissionObjectiveType type) => type switch
    {
        MissionObjectiveType.KillAll => new KillAllObjective(f.Battle, f.Battle.units),
        MissionObjectiveType.KillAllNoDeploy => new KillAllNoDeployObjective(f.Battle, f.Battle.units),
        _ => new CaptureAllBasesObjective(f.Battle.players),
    };

    private static void Place(BattleFixture f, int playerId, int col)
    {
        f.Spawn("tank", col, 0, playerId);
    }

    // Player 0 is bound to a slot of the set-up record, player 1 is the computer: only a bound player's reserve counts.
    [Theory]
    [InlineData(MissionObjectiveType.KillAll, 1, 1, 0, 0, false, Faction.None)]
    [InlineData(MissionObjectiveType.KillAll, 1, 0, 0, 0, true, Faction.Player1)]
    [InlineData(MissionObjectiveType.KillAll, 0, 1, 0, 0, true, Faction.Player2)]
    [InlineData(MissionObjectiveType.KillAll, 0, 0, 0, 0, false, Faction.None)]
    [InlineData(MissionObjectiveType.KillAll, 0, 1, 1, 0, false, Faction.None)] // a bound side with a unit still to deploy is not beaten
    [InlineData(MissionObjectiveType.KillAll, 1, 0, 0, 1, true, Faction.Player1)] // the computer's reserve does not count
    [InlineData(MissionObjectiveType.KillAllNoDeploy, 0, 1, 1, 0, true, Faction.Player2)]
    [InlineData(MissionObjectiveType.KillAllNoDeploy, 0, 0, 1, 0, false, Faction.None)]
    public void Kill_all_decides_when_one_side_alone_has_units(MissionObjectiveType type, int p1Units, int p2Units, int p1Reserve, int p2Reserve,
        bool decided, Faction winner)
    {
        using var f = Board();
        for (var i = 0; i < p1Units; i++) Place(f, 0, i);
        // The second side is placed from the right edge inwards, so the two sides do not meet on a
        // cell.
        for (var i = 0; i < p2Units; i++) Place(f, 1, 3 - i);
        // The entry is added even when the count is 0, so the rows without a reserve also prove
        // that an entry of zero units does not keep a side alive.
        f.P1.unitsToDeploy.Add(new UnitSave("tank", p1Reserve));
        f.P2.unitsToDeploy.Add(new UnitSave("tank", p2Reserve));
        var objective = Build(f, type);
        // The tuple is evaluated from left to right, so the conditions are checked before the
        // winner is read.
        Assert.Equal((decided, winner), (objective.checkConditions(), objective.getWinner()));
    }

    [Fact]
    public void A_kill_all_decision_stays_when_units_come_back()
    {
        using var f = Board();
        Place(f, 0, 0);
        var objective = Build(f, MissionObjectiveType.KillAll);
        Assert.True(objective.checkConditions());
        // Both sides now have units, a state in which a fresh objective would be undecided, so a
        // true result can come only from the remembered decision.
        Place(f, 1, 3);
        Assert.True(objective.checkConditions());
        Assert.Equal(Faction.Player1, objective.getWinner());
    }

    [Theory]
    [InlineData(false, false, false, Faction.None)]
    [InlineData(false, true, true, Faction.Player2)]
    [InlineData(true, true, true, Faction.Player1)] // both destroyed a base: the first in the list wins
    public void Capture_all_bases_goes_to_the_first_side_that_destroyed_an_enemy_base(bool p1, bool p2, bool decided, Faction winner)
    {
        using var f = Board();
        // The call marks this player as the one who destroyed a base, not the one who lost it. It
        // is made before the objective is built, so the objective has to read the state from the
        // player.
        if (p1) f.P1.baseDestroyed();
        if (p2) f.P2.baseDestroyed();
        var objective = Build(f, MissionObjectiveType.CaptureAllBases);
        Assert.Equal((decided, winner), (objective.checkConditions(), objective.getWinner()));
    }

    [Fact]
    public void Objectives_set_by_a_mission_can_decide_with_kill_all_without_deploy()
    {
        // The battle starts under a base rule that nothing here fulfils, so the end of the game
        // must come from the objective set after Begin.
        using var f = BattleFixture.Start([".d1 .d1 . .d2"], new BattleSetup { Rules = new() { objectives = [MissionObjectiveType.CaptureAllBases] } });
        f.Deploy("tank", 0, 0, 0);
        f.Begin();
        f.Battle.initObjectives([MissionObjectiveType.KillAllNoDeploy]);
        f.Battle.checkWinConditions();
        Assert.True(f.Battle.GameIsOver()); // player 1 has tanks to deploy but none on the map
    }
}

/// <summary>
/// Covers the objectives shown in the battle's panel: their turn limit, how a repeated id updates a
/// row, how a target is found and what a tap on a row does.
/// </summary>
public class ScreenObjectiveTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, BaseObjective.NoTurnLimit)]
    [InlineData(-2, BaseObjective.NoTurnLimit)]
    public void A_turn_limit_counts_only_above_0(int turns, int left)
    {
        using var host = new GameTestHost();
        // The limit is normalised on creation: 0 and negative numbers both become NoTurnLimit, so
        // a reader of TurnsLeft has one value to test for.
        Assert.Equal(left, new SimpleObjective(1, EObjectiveType.Main, "#a", "#b", turns).TurnsLeft);
    }

    [Fact]
    public void A_listed_id_updates_its_row_text_hint_kind_and_turns_left_and_keeps_its_target()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        var panel = f.Gui.objectiveController!;
        panel.AddObjective(new CapturePointObjective(7, new Point(1, 0), EObjectiveType.Main, "Hold in {quest_timer}", "hint", 4));
        // The same id 7 comes with every other value changed, so each assertion below can tell an
        // updated field from a kept one.
        panel.AddObjective(new CapturePointObjective(7, new Point(3, 0), EObjectiveType.Finished, "Held", "done", 9));
        panel.AddObjective(new SimpleObjective(8, EObjectiveType.Side, "Side", "", 0));

        // Three calls give two rows, because the second call reuses the row of id 7.
        Assert.Equal(2, panel.rows.Count);
        var row = panel.rows[0];
        var first = Assert.IsType<CapturePointObjective>(row.objective);
        Assert.Equal(("Held", "done", EObjectiveType.Finished), (row.shownText, row.shownHint, row.shownType));
        // The turns come from the second call (9), but the target is still the first point (1,0),
        // not (3,0).
        Assert.Equal((9, new Point(1, 0)), (first.TurnsLeft, first.Target));
        // The battle's first announcement opened the list by itself, so nothing waits unseen.
        Assert.True(panel.isOpen);
        Assert.False(panel.hasNewObjective);
    }

    [Fact]
    public void The_row_shows_the_turns_left_and_a_tap_glides_the_camera_to_the_point()
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .").WithKind(BattleFixture.Kind("tank"));
        var panel = f.Gui.objectiveController!;
        panel.AddObjective(new CapturePointObjective(1, new Point(2, 1), EObjectiveType.Main, "Hold {quest_timer} turns", "", 5));
        // The placeholder {quest_timer} is replaced by the turns left, here 5.
        Assert.Equal("Hold 5 turns", panel.rows[0].shownText);
        var moves = 0;
        // Bounds wide enough that the view never has to be held back from the point.
        f.Gui.guiCamera!.constrains = new Engine.Rendering.Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1000, 0, 1000));
        Game.Battle.Presentation.CameraControl.OnEndMove += () => moves++;
        panel.rows[0].click();
        Assert.Equal(1, moves); // a glide reports the end of its move at its first step
        // The glide takes time, so the clock must run before the final position can be compared.
        f.Host.StepSeconds(1);
        // The point (2,1) is in the map's offset coordinates and goes through axial ones to a
        // world position. X alone is compared, to three decimals.
        var expected = HexesUtils.axialPointy2Pixel(HexesUtils.evenOffset2Axial(2, 1), BattleConfig.HEX_RADIUS);
        Assert.Equal(expected.X, f.Gui.guiCamera!.rigPosition.X, 3);
    }

    [Fact]
    public void A_target_is_looked_for_among_the_local_players_enemies_whoever_is_playing()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        var own = f.Spawn("tank", 0, 0, 0);
        var enemy = f.Spawn("tank", 3, 0, 1);
        // Both tanks match the wanted kind, so the side is what tells them apart. A search based
        // on the playing side would return the own tank.
        f.Battle.currentPlayerId = 1; // the enemy's turn: its enemy would be the local player's tank
        var objective = new DestroyTargetObjective(1, "tank", EObjectiveType.Main, "Destroy", "", 0);
        // The target is looked up when the objective is added to the panel, so the turn must be
        // switched before this call.
        f.Gui.objectiveController!.AddObjective(objective);
        Assert.Same(enemy, objective.Target);
        Assert.NotSame(own, objective.Target);
    }

    [Fact]
    public void A_target_not_on_the_map_shows_its_row_and_a_tap_does_nothing()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        // No tank has been spawned, so the lookup finds nothing; the row must still exist for the
        // tap below.
        var objective = new DestroyTargetObjective(1, "tank", EObjectiveType.Main, "Destroy", "", 0);
        f.Gui.objectiveController!.AddObjective(objective);
        var moves = 0;
        Game.Battle.Presentation.CameraControl.OnEndMove += () => moves++;
        f.Gui.objectiveController.rows[0].click();
        Assert.Null(objective.Target);
        Assert.Equal(0, moves);
        // The failed lookup leaves a message naming the missing kind, and no exception.
        Assert.Contains("нет юнита tank", f.Host.Logs.Messages);
    }
}
