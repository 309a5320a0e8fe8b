/*
 * Checks how a computer player deploys, takes its turn and gives it back, on small three-row maps
 * where the human is player index 0 and the computer index 1. The tests build a battle through
 * BattleFixture, mostly with Campaign, and place units. They then either end the human's turn for
 * real or set currentPlayerId and call the AI's entry points directly. Settling or stepping the
 * host lets pending work play out; a test that does neither looks only at what happened within the
 * call. Two nested types supply a task that throws and an AI whose list holds nothing else.
 */
using Engine.Diagnostics;
using Game.Battle.Ai;
using Game.Battle.Ai.Tasks;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Players;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class TurnLoopTests
{
    /// <summary>Player 1 deploys in the west, the computer (player 2) in the east.</summary>
    private static readonly string[] Field =
    [
        ".d1 .d1 . . . . .d2 .d2",
        ".d1 .d1 . . . . .d2 .d2",
        ".d1 .d1 . . . . .d2 .d2",
    ];

    /// <summary>A campaign battle whose computer side plays the mission's army of tanks.</summary>
    private static BattleFixture Campaign(int tanks = 5, int deployPoints = 10, params UnitConfig[] more)
    {
        // The computer's army comes from aiUnits and its deployment budget from playersDeployAP,
        // so a test sets both through the parameters. With the defaults there are five tanks for
        // ten points.
        var rules = new MapLogicData { aiUnits = [new UnitSave("tank", tanks)], playersDeployAP = deployPoints, objectives = [Game.Battle.Abilities.Missions.MissionObjectiveType.KillAllNoDeploy] };
        return BattleFixture.Start(Field, new BattleSetup
        {
            Mode = GameMode.Campaign, MissionName = "test_mission", Army1 = null, Rules = rules,
            Kinds = [BattleFixture.Kind("tank", range: 1), .. more],
        });
    }

    /// <summary>
    /// Fails the test at once if the campaign mode did not give the computer a DumbPlayerAI, so the
    /// tests that go through it also check which kind was chosen.
    /// </summary>
    private static DumbPlayerAI Computer(BattleFixture f) => Assert.IsType<DumbPlayerAI>(f.P2.ai);

    /// <summary>
    /// A tank costs 2 points, so three of them bring 10 down to 4. Two tanks are still in reserve
    /// and the 4 points would pay for both, so neither the army nor the price explains the stop at
    /// three.
    /// </summary>
    [Fact]
    public void The_start_deployment_places_cheap_units_up_to_three_and_keeps_the_reserve_points()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        f.Settle();

        Assert.Equal(3, f.P2.unitsCount);
        Assert.Equal(4, f.P2.actionPoints);
        // Turns the axial coordinate back into a map column, with the division rounding down:
        // axial x 5 in row 1 gives 5 + (1 + 1) / 2 = 6. Columns 6 and 7 are the computer's deploy
        // cells in Field.
        Assert.All(f.P2.units, u => Assert.True(u.hex!.axialHex.x + (u.hex.axialHex.y + 1) / 2 >= 6));
    }

    [Fact]
    public void A_start_placement_the_deployment_refuses_ends_the_deployment_instead_of_looping()
    {
        // A kind without a battle template: every placement is refused and changes nothing.
        using var f = Campaign();
        // The kind is added to the unit array but was not among the kinds the battle was set up
        // with. It then becomes the only entry of the reserve, so no tank can be placed in its
        // stead.
        var ghost = BattleFixture.Kind("ghost");
        f.Units.array = [.. f.Units.array, ghost];
        f.P2.unitsToDeploy.Clear();
        f.P2.unitsToDeploy.Add(new UnitSave("ghost", 3));

        // That this call returns is half of the test: a refusal leaves the count at 3 and the
        // points untouched, so a loop that waited for either to change would not end.
        f.P2.deployUnits();

        Assert.Equal(0, f.P2.unitsCount);
        Assert.Equal(3, f.P2.unitsToDeploy[0].count);
    }

    [Fact]
    public void The_computer_plays_its_turn_and_hands_it_back()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        // The arguments are kind, column, row and player index, so this is the human's tank in the
        // western zone. The computer deploys before it, and Begin closes the start deployment.
        f.Deploy("tank", 1, 1, 0);
        f.Begin();
        var scout = f.Spawn("tank", 4, 1, 0); // within one move of the computer's tanks
        f.EndTurn();
        f.Settle();

        // The human ended turn 1 and the computer then played, so index 0 is to move again and the
        // number has gone up by one only after both sides had their turn.
        Assert.Equal(0, f.Battle.currentPlayerId);
        Assert.Equal(2, f.Battle.turnNumber);
        Assert.True(scout.hitPoints < 10); // three tanks of 3 cannot kill it: the damage task closed in and attacked
        Assert.True(f.P2.units.Count(u => u.storedMovePoints == 0) >= 1);
        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Kind is LogKind.Exception);
    }

    /// <summary>
    /// A deployed tank costs 2 of the 12 points: turn number 2 leaves 12, while 3 and 4 place one
    /// tank and leave 10. The last row shows that the rule is a lower bound and not a single turn.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void The_turn_start_deploy_is_asked_from_turn_number_three_on(int turnNumber, int deployed)
    {
        // A capture point of the computer's, so that it has cells to deploy on during the battle.
        string[] rows = [".d1 .d1 . . . . .d2 .d2", ".d1 .d1 . . . . .o2 .d2", ".d1 .d1 . . . . .d2 .d2"];
        var rules = new MapLogicData { aiUnits = [new UnitSave("tank", 5)], playersDeployAP = 10 };
        using var f = BattleFixture.Start(rows, new BattleSetup { Mode = GameMode.Campaign, MissionName = "m", Army1 = null, Rules = rules });
        f.Deploy("tank", 0, 0, 0);
        f.Begin(); // opens the capture point's deploy cells
        f.Spawn("tank", 7, 0, 1);
        // The side is set by hand, without a turn switch, so that no turn-start work runs before
        // the startTurn call under test. The points are fixed next for the same reason: the
        // expected remainder is counted from exactly 12.
        f.Battle.currentPlayerId = 1;
        f.P2.actionPoints = 12;
        // Taken after the spawn above, so that the spawned tank does not count as a deployed one.
        var before = f.P2.unitsCount;
        // The aggressive kind takes its steps a frame later, so only the turn-start deploy acts within the call.
        f.Battle.SwitchAI(AIType.AggressivePlayerAI);

        f.P2.ai!.startTurn(turnNumber);

        Assert.Equal(deployed, f.P2.unitsCount - before);
        Assert.Equal(12 - 2 * deployed, f.P2.actionPoints);
    }

    [Fact]
    public void A_step_that_runs_no_task_leaves_no_guard_behind()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        f.Deploy("tank", 1, 1, 0);
        f.Begin();
        var ai = Computer(f);
        f.Battle.currentPlayerId = 1;
        // With the switch flag up, startTurn is a request that finds nothing it may do. The turn
        // must stay with the computer and isExecuting must be down again, or the AI would look
        // busy with a step that never ran.
        f.Battle.isTurnSwitching = true;
        ai.startTurn(f.Battle.turnNumber); // nothing may run while a switch is under way
        Assert.False(ai.isExecuting);
        Assert.Equal(1, f.Battle.currentPlayerId);

        f.Battle.isTurnSwitching = false;
        // Any later callback has to be able to restart the loop, so moveEnded stands in for the
        // next request here; startTurn is not called a second time.
        ai.moveEnded();
        f.Settle();
        Assert.Equal(0, f.Battle.currentPlayerId); // the next request played the turn to its end
    }

    [Fact]
    public void A_deploy_or_a_callback_during_the_other_sides_turn_issues_nothing()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        f.Deploy("tank", 1, 1, 0);
        f.Begin();
        var ai = Computer(f);
        var points = f.P2.actionPoints;
        // Counts moves and attacks of both sides. Deployments are caught by the comparison of
        // action points instead, since placing a unit costs points.
        var commands = 0;
        f.Battle.onUnitMove += _ => commands++;
        f.Battle.onUnitAttack += _ => commands++;

        ai.unitDeployed(false);
        ai.moveEnded();
        ai.actionEnded();

        Assert.Equal(0, commands);
        Assert.Equal(0, f.Battle.currentPlayerId);
        Assert.Equal(points, f.P2.actionPoints);
    }

    [Fact]
    public void A_script_spawn_in_the_computers_own_turn_rebuilds_its_list_with_the_kill_task_first()
    {
        using var f = Campaign();
        var ai = Computer(f);
        // A copy, so that the comparison still holds the old tasks if the AI changes its list in
        // place.
        var before = ai.tasks.ToList();
        ai.unitDeployedFromScript(); // the human's turn: nothing changes
        Assert.Equal(before, ai.tasks);

        f.Battle.currentPlayerId = 1;
        ai.unitDeployedFromScript();
        // The rebuilt list has to consist of new task objects; a reordered list of the old ones
        // would fail here.
        Assert.DoesNotContain(ai.tasks, before.Contains);
        // Compared with the list built at the start, FindUnitToKillAITask moves from sixth to
        // fourth place, ahead of the two special attacks that kill or damage. The first three
        // tasks and those from AttackEnemyBaseAITask on keep their places.
        Assert.Equal(
            [typeof(CaptureNeutralBaseAITask), typeof(FindUnitToHackSpecAttackAITask), typeof(FindUnitToMarkSpecAttackAITask), typeof(FindUnitToKillAITask),
             typeof(FindUnitToKillSpecAttackAITask), typeof(FindUnitToDamageSpecAttackAiTask), typeof(AttackEnemyBaseAITask), typeof(FindUnitToHealAITask),
             typeof(FindUnitToDamageAITask), typeof(DeployUnitsAITask), typeof(EndTurnAITask)],
            ai.tasks.Select(t => t.GetType()));
    }

    [Fact]
    public void Each_fighting_kind_walks_its_own_list_and_both_end_with_the_deploy_and_the_end_of_turn()
    {
        using var f = Campaign();
        // The nine tasks both kinds share, in order. The aggressive kind puts its two movement
        // tasks between these and the closing pair, so it moves in groups only after the shared
        // tasks have had their chance.
        Type[] common = [typeof(CaptureNeutralBaseAITask), typeof(FindUnitToHackSpecAttackAITask), typeof(FindUnitToMarkSpecAttackAITask),
            typeof(FindUnitToKillSpecAttackAITask), typeof(FindUnitToDamageSpecAttackAiTask), typeof(FindUnitToKillAITask), typeof(AttackEnemyBaseAITask),
            typeof(FindUnitToHealAITask), typeof(FindUnitToDamageAITask)];
        Assert.Equal([.. common, typeof(DeployUnitsAITask), typeof(EndTurnAITask)], Computer(f).tasks.Select(t => t.GetType()));

        f.Battle.SwitchAI(AIType.AggressivePlayerAI);
        var aggressive = Assert.IsType<AggressivePlayerAI>(f.P2.ai);
        Assert.Equal([.. common, typeof(FindPriorTargetsToMoveAITask), typeof(MoveAggresivelyInGroupsAITask), typeof(DeployUnitsAITask), typeof(EndTurnAITask)],
            aggressive.tasks.Select(t => t.GetType()));
        Assert.Equal(DeployUnitsAITask.ExecuteTime.LastTask, ((DeployUnitsAITask)aggressive.tasks[^2]).executeTime);
    }

    [Fact]
    public void A_failed_task_is_passed_over_for_the_rest_of_the_turn_number()
    {
        using var f = Campaign();
        var task = Computer(f).tasks[0];
        // The failure is stored with the turn number. checkFaultyTurn answers whether the task may
        // be tried, contrary to what its name suggests: false for the marked number 4, true again
        // for 5.
        task.cannotBeAchieved(4);
        Assert.False(task.checkFaultyTurn(4));
        Assert.True(task.checkFaultyTurn(5));
    }

    /// <summary>
    /// Reports that it can be achieved so that the step goes on to execute, where the exception is
    /// thrown.
    /// </summary>
    private sealed class ThrowingTask(BattleLogic logic, BattlePlayer player) : AITask(logic, player, player.unitsToDeploy)
    {
        public override bool canBeAchieved() => true;

        public override bool execute() => throw new InvalidOperationException("broken task");
    }

    /// <summary>
    /// Its list has no EndTurnAITask, so the turn cannot end by way of a task: only the handling of
    /// the exception can bring it to an end. The list reads _player, so init must have given the AI
    /// its player first.
    /// </summary>
    private sealed class BrokenAI(BattleLogic logic) : FightingPlayerAI(logic)
    {
        protected override IEnumerable<IAITask> initTasks() => [new ThrowingTask(_logic, _player!)];

        protected override IEnumerable<IAITask> rebuiltTasks() => initTasks();

        protected override void makeTurn() => stepNow(markFailures: true);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_turn_still_ends()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        f.Deploy("tank", 1, 1, 0);
        var ai = new BrokenAI(f.Battle);
        // The replacement is attached and initialised before Begin, so it is in place when the
        // human's EndTurn hands over to the computer.
        f.P2.ai = ai;
        ai.init(f.P2);
        f.Begin();
        f.EndTurn();
        f.Settle();

        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("broken task"));
        Assert.Equal(0, f.Battle.currentPlayerId);
        Assert.Equal(2, f.Battle.turnNumber);
    }

    [Fact]
    public void An_idle_computer_deploys_at_the_start_and_then_only_ends_its_turns()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            Mode = GameMode.PVEArena, Army1 = null, Rules = new MapLogicData { aiUnits = [new UnitSave("tank", 5)], playersDeployAP = 10 },
        });
        Assert.IsType<IdlePlayerAI>(f.P2.ai);
        f.P2.deployUnits();
        f.Settle();
        Assert.Equal(3, f.P2.unitsCount);
        f.Deploy("tank", 1, 1, 0);
        f.Begin();
        // Noted once the battle is running. The points may grow at a turn's start but must not
        // fall, which would mean that the idle computer had paid for a deployment.
        var points = f.P2.actionPoints;
        var moved = 0;
        f.Battle.onUnitMove += _ => moved++;
        f.EndTurn();
        f.Settle();

        Assert.Equal(0, f.Battle.currentPlayerId);
        Assert.Equal(0, moved);
        Assert.True(f.P2.actionPoints >= points);
    }

    [Fact]
    public void An_aggressive_computer_takes_one_step_for_two_requests_in_a_frame_and_none_once_the_battle_is_over()
    {
        using var f = Campaign();
        f.P2.deployUnits();
        f.Deploy("tank", 1, 1, 0);
        f.Battle.SwitchAI(AIType.AggressivePlayerAI);
        var ai = Assert.IsType<AggressivePlayerAI>(f.P2.ai);
        f.Begin();
        f.Battle.currentPlayerId = 1;
        ai.startTurn(f.Battle.turnNumber);
        Assert.True(ai.isExecuting);
        ai.moveEnded(); // a second request while the first waits for its frame
        var commands = 0;
        f.Battle.onUnitMove += _ => commands++;
        f.Battle.onUnitDeployed += _ => commands++;
        // The battle ends while the requested step still waits for its frame. The two frames after
        // it must then issue no move or deployment, and must also clear isExecuting.
        f.Battle.endGame(Game.Battle.Model.Faction.Player1);
        f.Host.Step(2);

        Assert.Equal(0, commands);
        Assert.False(ai.isExecuting);
    }
}
