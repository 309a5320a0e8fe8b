/*
 * Checks the flow of turns on a small map: the income each side gets, who plays next, the turn
 * number, the turn clock and the work done when a turn starts. Each test starts its own
 * BattleFixture, so no battle state passes between tests. EndTurn drives whole turns; tests that
 * need exact inputs call updatePlayerInfo, startTurn or the end-turn click directly. Begin has to
 * come before EndTurn, because it starts the first turn.
 */
using Game.Battle.Ai;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

public class TurnTests
{
    /// <summary>
    /// The token .o stands at column 2 of row 0, which makes it the cell (2,0) whose flag the
    /// income test sets and clears.
    /// </summary>
    private static readonly string[] Field = [".d1 . .o . .d2", ". . . . .", ".d1 . . . .d2"];

    /// <summary>
    /// The two start incomes differ, so a mix-up of the sides shows in the very first pair of
    /// figures.
    /// </summary>
    private static MapLogicData Defaults(float increment = 1f) => new()
    {
        playersDeployAP = 0,
        player1StartAP = 3,
        player2StartAP = 5,
        everyTurnAP = 3,
        everyTurnIncrementAP = increment,
        everyTurnMaximumAP = 7,
    };

    /// <summary>
    /// Needs a battle that has begun with player 1 to move. Each side's realAddedAP is read during
    /// its own turn, so one EndTurn lies between the two reads and a second one leads to the next
    /// round.
    /// </summary>
    private static List<(int First, int Second)> Incomes(BattleFixture f, int turns)
    {
        var result = new List<(int, int)>();
        for (var t = 1; t <= turns; t++)
        {
            var first = f.P1.realAddedAP;
            f.EndTurn();
            result.Add((first, f.P2.realAddedAP));
            f.EndTurn();
        }
        return result;
    }

    [Fact]
    public void The_worked_income_figures_with_the_default_settings()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup { Rules = Defaults() }).Begin();
        // Turn 1 gives the start incomes 3 and 5. From turn 2 the income is 3 + (turn - 2) x 1,
        // cut at 7: turn 6 gives 7, and turn 7 would give 8 but stays at 7.
        Assert.Equal([(3, 5), (3, 3), (4, 4), (5, 5), (6, 6), (7, 7), (7, 7)], Incomes(f, 7));
    }

    [Fact]
    public void With_an_increment_of_half_the_growth_is_rounded_half_up()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup { Rules = Defaults(0.5f) }).Begin();
        // Turn 3 computes 3.5 and gives 4, turn 5 computes 4.5 and gives 5. The second figure
        // tells half up from half to even, which would give 4.
        Assert.Equal([3, 3, 4, 4, 5], Incomes(f, 5).Select(i => i.First));
    }

    [Fact]
    public void A_turn_number_is_credited_once_the_cap_cuts_the_income_and_the_captured_share_is_refreshed()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup { Rules = Defaults() });
        var points = f.Grid.getStrategicPoints();
        f.P1.actionPoints = 58;
        f.Cell(2, 0).flagFaction = Faction.Player1;
        // Turn 4 yields 3 + 2 = 5, and the flagged cell adds 1, so turnAP is 6. From 58 only 2 of
        // these fit below the limit of 60, and realAddedAP holds that 2 rather than the 6.
        f.P1.updatePlayerInfo(4, 0, points);
        Assert.Equal((60, 2, 6, 1), (f.P1.actionPoints, f.P1.realAddedAP, f.P1.turnAP, f.P1.capturedAP));

        f.Cell(2, 0).flagFaction = Faction.None;
        f.P1.actionPoints = 10;
        f.P1.updatePlayerInfo(4, 0, points);
        Assert.Equal((10, 0), (f.P1.actionPoints, f.P1.capturedAP)); // nothing credited twice; the share recounted
    }

    [Theory]
    [InlineData(0f, 1)] // the computed income 0 ... still 1 for a computer
    [InlineData(0.5f, 2)] // 2.5 to the even 2
    [InlineData(2f, 10)]
    public void A_computer_sides_income_is_scaled_by_the_difficulty_and_at_least_1(float apTurnFactor, int income)
    {
        // The rows rest on an unscaled income of 5: 5 x 0.5 = 2.5 and 5 x 2 = 10.
        using var f = BattleFixture.Start(Field, new BattleSetup { Rules = Defaults() }).WithDifficulty(apTurnFactor: apTurnFactor);
        var computer = new BattlePlayer(new IdlePlayerAI(f.Battle), new List<UnitSave>(), 5, 7, 1, 3, 5) { id = 1, nation = NationType.PS };
        computer.updatePlayerInfo(2, 0, f.Grid.getStrategicPoints());
        Assert.Equal(income, computer.turnAP);
    }

    [Fact]
    public void Extra_turns_go_to_the_same_player_and_the_turn_number_rises_only_for_the_first_player()
    {
        using var f = BattleFixture.Start(Field).Begin(firstPlayerId: 1);
        Assert.Equal((1, 1), (f.Battle.turnNumber, f.Battle.currentPlayerId));
        // Each extra step is used up by one EndTurn: 2 falls to 1, then to 0, and the third
        // EndTurn passes to player 0. Player 1 began the battle, so both repeated turns raise the
        // number, from 1 to 3.
        f.Battle.extraSteps = 2;
        f.EndTurn();
        Assert.Equal((2, 1, 1), (f.Battle.turnNumber, f.Battle.currentPlayerId, f.Battle.extraSteps));
        f.EndTurn();
        Assert.Equal((3, 1), (f.Battle.turnNumber, f.Battle.currentPlayerId));
        f.EndTurn();
        Assert.Equal((3, 0), (f.Battle.turnNumber, f.Battle.currentPlayerId));

        f.Battle.extraSteps = 1;
        f.EndTurn(); // player 0 is not the first player: no new turn number
        Assert.Equal((3, 0), (f.Battle.turnNumber, f.Battle.currentPlayerId));
    }

    [Fact]
    public void The_turn_clock_counts_at_most_90_seconds_a_turn_and_nothing_for_a_clock_that_did_not_run()
    {
        using var f = BattleFixture.Start(Field).Begin();
        f.Host.StepSeconds(200);
        // Read after the 200 seconds and before the click, because the click sets the next turn's
        // end 90 seconds from this moment.
        var start = Engine.Timing.Clock.Time;
        f.Flow.onEndTurnClick();
        Assert.Equal(90f, f.Battle.turnTimes[0]);
        Assert.Equal(start + 90, f.Battle.turnEndTime, 3);

        // With 90 seconds a turn, an end 500 seconds ahead puts the start 410 seconds in the
        // future; the negative time is counted as 0.
        f.Battle.turnEndTime = Engine.Timing.Clock.Time + 500; // a turn "ended before it started"
        f.Flow.onEndTurnClick();
        Assert.Equal(0f, f.Battle.turnTimes[1]);
    }

    [Fact]
    public void In_the_hot_seat_the_device_passes_to_the_side_whose_turn_begins_and_its_units_are_refilled()
    {
        using var f = BattleFixture.Start(Field);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 4, 0, 1);
        f.Begin();
        f.Battle.move(tank, f.Cell(1, 0));
        // The move has to finish before its cost can be read. One step leaves no movement points,
        // so the 3 found after both sides have ended a turn can only come from the refill.
        f.Settle();
        Assert.Equal(0f, tank.movePoints);

        f.EndTurn();
        Assert.Equal((1, Faction.Player2), (BattleParams.Instance!.currentPlayerId, BattleParams.Instance.currentPlayerFaction));
        f.EndTurn();
        Assert.Equal(3f, tank.movePoints);
        Assert.Equal(f.P1.actionPoints, f.Gui.window!.shownAP);
    }

    [Fact]
    public void After_the_game_ends_turns_advance_without_their_start_of_turn_work()
    {
        using var f = BattleFixture.Start(Field).Begin();
        f.Battle.endGame(Faction.Player1);
        // Taken after endGame, so the comparison covers startTurn alone: the current player
        // changes, but no income is credited.
        var points = f.P2.actionPoints;
        f.Battle.startTurn(1, null);
        Assert.Equal(1, f.Battle.currentPlayerId);
        Assert.Equal(points, f.P2.actionPoints);
    }

    [Fact]
    public void An_idle_computer_ends_each_of_its_turns_after_the_turn_has_begun()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup { Mode = GameMode.PVEArena, Army1 = null }).Begin();
        Assert.IsType<IdlePlayerAI>(f.P2.ai);
        f.EndTurn();
        // EndTurn hands over to the computer; settling gives it time to end its own turn, which
        // brings player 0 back with turn number 2.
        f.Settle();
        Assert.Equal((2, 0), (f.Battle.turnNumber, f.Battle.currentPlayerId));
    }
}
