/*
 * Runs mission script actions against a live battle and checks what each does to units, players,
 * triggers, camera and GUI. Most tests fill in a MissionTriggerAction record and pass it to Run,
 * which builds the matching logic object, executes it and makes sure it is then disabled. One
 * record type serves all actions, so the meaning of fields such as triggerNumber, istrue or
 * unitsToSpawn depends on the action type. Model changes are visible right after Run, while many
 * visible results go through the shared animation queue, which tests block with Hold or let finish
 * with Settle.
 */
using System.Numerics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Actions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Ai;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.BattleFixture;

namespace Game.Tests.Battle.Abilities.Missions;

public class ActionTests
{
    /// <summary>A battle in its first turn with a tank on each side.</summary>
    private static BattleFixture Battle(string[]? rows = null, BattleSetup? setup = null)
    {
        // Passes an empty script, so no trigger interferes with the action under test. Both tanks
        // are deployed before Begin starts the first turn.
        var f = Scripted(rows ?? MissionField, [], setup);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        return f;
    }

    /// <summary>Holds the animation queue until the returned callback is called.</summary>
    private static Action Hold()
    {
        // Starts as a callback that does nothing, so calling the returned one before the queue has
        // started the action is harmless but releases nothing.
        Action release = () => { };
        BattleAnimationQueue.Instance.Queue(new Game.Battle.Presentation.Animations.ComplexActionBA(done => release = done));
        return () => release();
    }

    /// <summary>
    /// Executes the action directly, without a trigger firing. It expects a known action type,
    /// because create returns null for others, and checks that an action is spent after one
    /// execution.
    /// </summary>
    private static MissionTriggerActionLogic Run(BattleFixture f, MissionTriggerAction record)
    {
        var action = MissionTriggerActionLogic.create(record, f.Battle)!;
        action.execute();
        Assert.True(action.isDisabled);
        return action;
    }

    /// <summary>
    /// Winner id 0 stands for Player1 and 1 for Player2. Losing names the other side as winner, so
    /// Lose for Player1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(MissionActionType.Win, Faction.Player1, 0)]
    [InlineData(MissionActionType.Win, Faction.Player2, 1)]
    [InlineData(MissionActionType.Lose, Faction.Player1, 1)]
    [InlineData(MissionActionType.Lose, Faction.Player2, 0)]
    public void Win_and_lose_end_the_game_for_their_side(MissionActionType type, Faction faction, int winnerId)
    {
        using var f = Battle();
        Run(f, Act(type, faction));
        // The result is read only after the queue has run dry.
        f.Settle();
        Assert.Equal(winnerId, f.Flow.result!.winnerId);
    }

    [Fact]
    public void Reinforcements_take_the_next_free_hex_their_kind_can_enter_and_an_entry_without_one_is_skipped()
    {
        string[] rows =
        [
            ".d1 .d1 w w w .d2 .d2",
            ".d1 .d1 w . . .d2 .d2",
            ".d1 .d1 w w w .d2 .d2",
        ];
        using var f = Battle(rows);
        // Occupies (3,1), one of the two plain cells among the water. Only (4,1) is left for the
        // whole list of newcomers.
        var blocker = f.Spawn("tank", 3, 1, 0);
        var record = Act(MissionActionType.SpawnUnits, Faction.Player2);
        record.unitsToSpawn = [At("tank", 3, 1), At("tank", 3, 0), At("tank", 3, 1), At("no_such_kind", 4, 1)];
        var action = Run(f, record);

        // The first goes to the one plain neighbour; the second finds only water and the taken cells; so does the third.
        Assert.Equal(Faction.Player2, f.Cell(4, 1).unit!.faction);
        Assert.Same(blocker, f.Cell(3, 1).unit);
        Assert.Equal(2, f.Host.Logs.Count("Cannot find hex to deploy unit tank around hex"));
        // An unknown kind is logged as an error and skipped like an entry without a free hex. The
        // report names only the one unit that got a place.
        Assert.Contains("MissionActionSpawnUnits: unknown unit kind 'no_such_kind'", f.Host.Logs.Errors);
        Assert.Equal(["MissionActionSpawnUnits executed", "Unit tank deployed at 4,1"], action.report); // where it stands, in the maps' offset form
        // The tank deployed at the start plus the single newcomer.
        Assert.Equal(2, f.P2.units.Count);
    }

    [Fact]
    public void A_window_then_reinforcements_shows_the_window_before_the_newcomers()
    {
        var script = Trigger(MissionTriggerType.TurnAndFaction, Faction.Player1, turn: 2, actions:
        [
            new MissionTriggerAction { type = MissionActionType.ShowWindow, windowImage = "img", windowText = "#text" },
            new MissionTriggerAction { type = MissionActionType.SpawnUnits, faction = Faction.Player2, unitsToSpawn = [At("tank", 4, 1)] },
        ]);
        using var f = Scripted(MissionField, [script]);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        f.EndTurn();
        f.Flow.onEndTurnClick(); // turn 2 of player 0 begins and the trigger fires
        // The unit already stands on its hex in the model when the trigger fires. Only its view
        // waits in the queue, behind the window.
        var newcomer = (Unit)f.Cell(4, 1).unit!;
        f.Host.StepUntil(() => f.Gui.questWindow!.isShown);
        // Were the view shown together with the model change, the newcomer would appear while the
        // window is still open.
        Assert.False(newcomer.isViewShown);
        f.Settle();
        Assert.True(newcomer.isViewShown);
        Assert.Equal([("img", "#text")], f.Gui.questWindow!.shownPages);
    }

    [Fact]
    public void Every_unit_of_a_kind_changes_sides_on_its_own_hex_with_a_deploy_animation_each()
    {
        // Allows four tanks for side 0: the one Battle deploys and the three spawned below.
        using var f = Battle(setup: new BattleSetup { Army0 = [new UnitSave("tank", 4)] });
        var hexes = new[] { f.Cell(1, 0), f.Cell(1, 1), f.Cell(0, 1) };
        foreach (var h in hexes) f.Spawn("tank", HexesUtils.axial2EvenOffset(h.axialHex).x, HexesUtils.axial2EvenOffset(h.axialHex).y, 0);
        var record = Act(MissionActionType.ChangeUnitsOwner, Faction.Player1);
        // A single entry is enough for all four tanks. The kind selects the units and the
        // coordinates do not narrow the choice.
        record.unitsToSpawn = [At("tank", 0, 0)];
        var release = Hold();
        var action = Run(f, record);

        Assert.Null(f.Battle.findUnit("tank", Faction.Player1));
        // Four tanks change sides and join the one Player2 already had.
        Assert.Equal(5, f.P2.units.Count);
        Assert.All(hexes.Append(f.Cell(0, 0)), h => Assert.Equal(Faction.Player2, h.unit!.faction));
        Assert.Equal(4, action.report.Count(r => r == "Unit tank changed owner"));
        // The held action is already playing and is not counted as waiting, which leaves exactly
        // the four deployments.
        Assert.Equal(4, BattleAnimationQueue.Instance.WaitingCount); // one deploy animation each
        // The converted tanks stay hidden until their animation plays. Player2's own tank was
        // never hidden, so it is not among the four.
        Assert.Equal(4, f.Battle.units.Count(u => u.faction == Faction.Player2 && !u.isViewShown));
        release();
        f.Settle();
        Assert.All(f.Battle.units, u => Assert.True(u.isViewShown));
    }

    [Fact]
    public void Damage_that_kills_plays_the_death_in_its_turn_and_damage_that_leaves_the_unit_alive_only_changes_its_hud()
    {
        // Two tanks in the army let a second one be deployed next to the one Battle places.
        using var f = Battle(setup: new BattleSetup { Army1 = [new UnitSave("tank", 2)] });
        var second = f.Deploy("tank", 6, 1, 1);
        f.Settle();
        var release = Hold();
        var record = Act(MissionActionType.DamageUnits, Faction.Player2);
        // The x value carries the damage here, not a position: 4 leaves the tank with 6 hit
        // points, and the 50 further down kills it.
        record.unitsToSpawn = [At("tank", 4, 0)];
        Run(f, record);
        var first = f.Battle.units.First(u => u.faction == Faction.Player2);
        Assert.Equal(6, first.hitPoints);
        // With the queue blocked, anything the action had queued would be waiting. Zero shows that
        // non-lethal damage queues nothing.
        Assert.Equal(0, BattleAnimationQueue.Instance.WaitingCount);

        record = Act(MissionActionType.DamageUnits, Faction.Player2);
        record.unitsToSpawn = [At("tank", 50, 0), At("scout", 1, 0)]; // no scout: skipped
        Run(f, record);
        Assert.False(first.isAlive());
        Assert.Equal(1, BattleAnimationQueue.Instance.WaitingCount); // the death plays through the queue
        release();
        f.Settle();
        // The lookup now finds the second tank, so the dead one is gone and the damage went to the
        // first of its kind only.
        Assert.Same(second, f.Battle.findUnit("tank", Faction.Player2));
    }

    [Fact]
    public void Units_removed_by_the_script_leave_at_once_first_of_their_kind_and_side()
    {
        using var f = Battle(setup: new BattleSetup { Army1 = [new UnitSave("tank", 2)] });
        var second = f.Deploy("tank", 6, 1, 1);
        var first = f.Battle.units.First(u => u.faction == Faction.Player2);
        var record = Act(MissionActionType.RemoveUnits, Faction.Player2);
        record.unitsToSpawn = [At("tank", 0, 0)];
        var action = Run(f, record);
        // Checked with no Settle after Run, since removal does not wait for an animation. Only the
        // earlier of the two tanks goes.
        Assert.DoesNotContain(first, f.Battle.units);
        Assert.Contains(second, f.Battle.units);
        Assert.Contains("Unit tank removed from Player2", action.report);
    }

    [Fact]
    public void Action_points_and_units_to_deploy_go_to_the_actions_side()
    {
        using var f = Battle(setup: new BattleSetup { Kinds = [Kind("tank"), Kind("scout")] });
        f.P2.actionPoints = 10;
        var ap = Act(MissionActionType.AddAP, Faction.Player2);
        // For this action triggerNumber is the amount of points to add: 10 + 4 = 14.
        ap.triggerNumber = 4;
        Run(f, ap);
        Assert.Equal(14, f.P2.actionPoints);

        var reserve = Act(MissionActionType.AddUnitsToDeploy, Faction.Player2);
        reserve.unitSaves = [new UnitSave("tank", 2), new UnitSave("scout", 1)];
        Run(f, reserve);
        // Two tanks were still in reserve after the deployment and two are added. The scout had
        // none, so its count below is simply the 1 from the record.
        Assert.Equal(2 + 2, f.P2.lastUnits(f.Units.Get("tank")));
        Assert.Equal(1, f.P2.lastUnits(f.Units.Get("scout")));
        reserve.unitSaves[1].count = 5;
        Assert.Equal(1, f.P2.lastUnits(f.Units.Get("scout"))); // a copy was appended
    }

    [Fact]
    public void A_new_condition_already_met_ends_the_game_inside_the_action()
    {
        using var f = Battle();
        // The base must be lost before the objective is set, so that the condition already holds
        // when the action adds it.
        f.P1.baseDestroyed();
        var record = Act(MissionActionType.SetObjective);
        record.objectives = [MissionObjectiveType.CaptureAllBases];
        Run(f, record);
        // Read straight after Run: the new condition is evaluated during execution and does not
        // wait for a later event in the battle.
        Assert.True(f.Battle.GameIsOver());
    }

    [Theory]
    [InlineData(AIType.AggressivePlayerAI, typeof(AggressivePlayerAI))]
    [InlineData(AIType.DumbPlayerAI, typeof(DumbPlayerAI))]
    public void The_second_player_gets_the_computer_player_of_the_kind(AIType kind, Type expected)
    {
        using var f = Battle();
        // The record names no side. The computer player goes to P2 and P1 stays without one.
        var record = Act(MissionActionType.SwitchAI);
        record.aiType = kind;
        Run(f, record);
        Assert.IsType(expected, f.P2.ai);
        Assert.Null(f.P1.ai);
    }

    [Fact]
    public void Objectives_of_each_kind_go_to_the_list_and_an_unknown_kind_shows_nothing()
    {
        using var f = Battle();
        // The value 9 is outside the known kinds. It must add no row and raise no error, so four
        // runs give three rows.
        foreach (var (kind, id) in new[] { (ShowObjectiveType.Simple, 1), (ShowObjectiveType.DestroyTarget, 2), (ShowObjectiveType.CapturePoint, 3), ((ShowObjectiveType)9, 4) })
        {
            Run(f, new MissionTriggerAction
            {
                type = MissionActionType.ShowObjective, showObjType = kind, id = id, objType = EObjectiveType.Side,
                windowText = "#obj", windowImage = "#hint", windowTitle = "tank", coord = new Point(2, 1), triggerNumber = 3,
            });
        }
        var rows = f.Gui.objectiveController!.rows;
        Assert.Equal([typeof(SimpleObjective), typeof(DestroyTargetObjective), typeof(CapturePointObjective)], rows.Select(r => r.objective!.GetType()));
        // Three record fields end up in each objective: triggerNumber as the turns left, objType
        // as its type and windowImage as its hint text.
        Assert.All(rows, r => Assert.Equal((3, EObjectiveType.Side, "#hint"), (r.objective!.TurnsLeft, r.objective.ObjectiveType, r.objective.HintText)));
        Assert.NotNull(((DestroyTargetObjective)rows[1].objective!).Target);
        // The capture objective takes its target from coord.
        Assert.Equal(new Point(2, 1), ((CapturePointObjective)rows[2].objective!).Target);
    }

    /// <summary>
    /// The flag is the new state of the panel: true opens it, even though the action type is called
    /// TurnOffDeploy.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_deploy_switch_shows_or_hides_the_deploy_panel(bool on, bool open)
    {
        using var f = Battle();
        var record = Act(MissionActionType.TurnOffDeploy);
        record.istrue = on;
        Run(f, record);
        Assert.Equal(open, f.Gui.deployPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camera_move_jumps_when_told_to_and_glides_otherwise()
    {
        using var f = Battle();
        var camera = f.Gui.guiCamera!;
        // Bounds wide enough that the view never has to be held back from the hex.
        camera.constrains = new Engine.Rendering.Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(1000, 0, 1000));
        // The expected position comes from the same conversion from offset to cube to pixel for
        // both moves, and X is compared to three decimals.
        var target = HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(5, 2), BattleConfig.HEX_RADIUS);
        var jump = Act(MissionActionType.MoveCamera);
        jump.coord = new Point(5, 2);
        Run(f, jump);
        Assert.Equal(target.X, camera.rigPosition.X, 3); // at once
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);

        var glide = Act(MissionActionType.MoveCamera);
        glide.coord = new Point(1, 1);
        // With istrue set the camera glides; the jump above left it unset.
        glide.istrue = true;
        Run(f, glide);
        Assert.False(BattleAnimationQueue.Instance.IsPlaying); // the queue moves on at the glide's first step
        Assert.True(camera.isCameraMoved);
        // One second of stepping is enough for the glide to reach its hex.
        f.Host.StepSeconds(1);
        var home = HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(1, 1), BattleConfig.HEX_RADIUS);
        Assert.Equal(home.X, camera.rigPosition.X, 3);
    }

    [Fact]
    public void A_base_built_by_the_script_starts_hidden_and_shows_when_its_animation_plays()
    {
        // The pivot's name matches the record's windowTitle. The base covers the cells listed in
        // unitsToSpawn, whose kind is left empty because no unit is spawned.
        var pivots = new List<MapPivot> { new() { pivotName = "Outpost", x = 3, y = 1 } };
        using var f = Battle(setup: new BattleSetup { Pivots = pivots });
        var record = Act(MissionActionType.SpawnBase, Faction.Player1);
        record.windowTitle = "Outpost";
        record.windowText = "Base_EU_3HEX";
        record.unitsToSpawn = [At("", 3, 1), At("", 4, 1)];
        // The release callback is dropped on purpose: the queue stays blocked, so the base can be
        // seen in its hidden state.
        Hold();
        Run(f, record);
        var model = f.P1.structure!.GetComponent<Game.Battle.Model.Objects.ObjectiveModel>()!;
        Assert.True(model.meshesHidden);
        // Discards the blocked queue with everything in it. The next Instance is a fresh, idle
        // one, on which the deploy animation starts at once.
        BattleAnimationQueue.Destroy();
        BattleAnimationQueue.Instance.Queue(new Game.Battle.Presentation.Animations.BaseDeployBA(f.P1.structure!));
        Assert.False(model.meshesHidden);
        Assert.False(model.hideBeneathUnit);
        // The structure occupies its second cell as well, not just the pivot at (3,1).
        Assert.Same(f.P1.structure, f.Cell(4, 1).unit);
    }

    [Fact]
    public void A_salvo_switch_on_a_unit_without_a_salvo_changes_nothing_and_still_reports()
    {
        using var f = Battle();
        var record = Act(MissionActionType.ActivateUnitAction, Faction.Player1);
        record.unitsToSpawn = [At("tank", 0, 0)];
        var action = Run(f, record);
        Assert.Contains("Unit tank got action MissileSalvo", action.report);
        // The report line is written even though the tank has no salvo to enable, so the report
        // alone does not prove that anything changed.
        Assert.Null(MissionActionActivateUnitAction.missileSalvoOf(f.Battle.findUnit("tank", Faction.Player1)!));
    }

    [Fact]
    public void A_salvo_switch_enables_the_switched_off_salvo_of_the_first_unit_of_that_kind_and_side()
    {
        // The salvo starts switched off, otherwise finding it enabled later would prove nothing.
        var salvo = ActionConfig<Game.Battle.Abilities.Actions.Area.MissileSalvoUnitActionConfig>("act_missile_salvo",
            nameof(Game.Battle.Abilities.Actions.Area.MissileSalvoUnitAction), 3, set: c => c.actionEnabled = false);
        // Both sides get the same launcher, so the check on the enemy's one shows that the action
        // keeps to its own side.
        using var f = Battle(setup: new BattleSetup
        {
            Kinds = [Kind("tank"), Armed(Kind("launcher"), salvo)],
            Army0 = [new UnitSave("tank", 3), new UnitSave("launcher", 1)],
            Army1 = [new UnitSave("tank", 3), new UnitSave("launcher", 1)],
        });
        var mine = f.Deploy("launcher", 1, 0, 0);
        var theirs = f.Deploy("launcher", 5, 0, 1);
        var record = Act(MissionActionType.ActivateUnitAction, Faction.Player1);
        record.unitsToSpawn = [At("launcher", 0, 0)];

        Run(f, record);

        Assert.True(MissionActionActivateUnitAction.missileSalvoOf(mine)!.actionEnabled);
        Assert.False(MissionActionActivateUnitAction.missileSalvoOf(theirs)!.actionEnabled);
    }

    [Fact]
    public void Switching_triggers_on_and_off_reaches_the_controller_and_a_bad_number_is_ignored()
    {
        // Triggers are addressed by their position in this list, 0 and 1. The number 7 used below
        // matches none and must neither throw nor disturb the other two.
        using var f = Scripted(MissionField, [Trigger(MissionTriggerType.UnitLost), Trigger(MissionTriggerType.TurnAndFaction, turn: 9)]);
        Run(f, new MissionTriggerAction { type = MissionActionType.ActivateTrigger, triggerNumber = 0 });
        Run(f, new MissionTriggerAction { type = MissionActionType.DeactivateTrigger, triggerNumber = 1 });
        Run(f, new MissionTriggerAction { type = MissionActionType.ActivateTrigger, triggerNumber = 7 });
        Assert.True(f.Battle.triggersController.isTriggerActive(0));
        Assert.False(f.Battle.triggersController.isTriggerActive(1));
    }

    [Fact]
    public void An_unknown_action_type_builds_no_action()
    {
        using var f = Battle();
        // Calls create directly because Run expects an action to come back.
        Assert.Null(MissionTriggerActionLogic.create(new MissionTriggerAction { type = (MissionActionType)19 }, f.Battle));
    }
}
