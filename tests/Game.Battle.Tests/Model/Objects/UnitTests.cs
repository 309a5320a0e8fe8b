/*
 * Exercises a unit through its life in battle: set-up from a kind and a side's record, points and
 * turn starts, attacks and their projectiles, walking, and idling. Most tests spawn tanks on a
 * small open map through BattleFixture, act on the unit, and step the host's clock by frames or
 * seconds. Completion is observed through callbacks that count or time their calls. Numbers set in
 * the model can be read at once, while shots, flights and walking need the clock to advance.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Objects;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Views;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Huds;
using Game.Core;
using Game.Core.Player;
using Game.Core.Units;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Objects;

public class UnitTests
{
    /// <summary>
    /// Expected values below rest on these numbers: 10 hit points, 3 damage and speed 3 on a five
    /// by five map.
    /// </summary>
    private static BattleFixture Fixture() => BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .")
        .WithKind(BattleFixture.Kind("tank", hp: 10, dmg: 3, speed: 3));

    [Fact]
    public void A_unit_is_set_up_from_its_kind_with_a_fresh_record_when_its_side_has_none()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 2, 2, 0);

        Assert.Equal("tank", unit.SceneObject.Name);
        Assert.Same(f.Units.Get("tank"), unit.config);
        Assert.Equal((10, 10, 3, 3, 1), (unit.hitPoints, unit.maxHitPoints, unit.damage, unit.baseDamage, unit.attackPoints));
        Assert.Equal(3f, unit.movePoints);
        // No record was given to the side, so this one was made during set-up, with a count of 1.
        Assert.Equal(1, unit.unitState!.count);
        Assert.NotNull(unit.getAction(Unit.BaseAttackType));
        Assert.Same(unit.getAction(Unit.BaseAttackType), unit.getBaseAction());
        Assert.True(unit.isViewShown);
        Assert.Equal(Unit.State.Idle, unit.state);
    }

    [Fact]
    public void A_record_of_the_side_gives_the_final_numbers_and_a_module_of_amount_2_gives_two_perks()
    {
        using var f = Fixture();
        var tank = f.Units.Get("tank");
        var plating = Configs.Module("plating", hp: 5);
        plating.effects = [BattleFixture.Effect<IgnoreZOCEffectConfig>("ghost", UnitEffectClassType.IgnoreZOCEffect)];
        var record = new UnitState(tank);
        record.AddModule(plating, 1, isStatic: false);
        record.AddModule(plating, 1, isStatic: true);
        // The record has to be in the start information before Spawn, because the unit picks it up
        // while it is being set up.
        f.StartInfo.unitTypes[0] = new CurPlayerUnits { array = [record] };

        var unit = f.Spawn("tank", 2, 2, 0);

        Assert.Same(record, unit.unitState);
        // The kind's 10 plus 5 for each of the two module entries, the ordinary and the static
        // one, gives 20.
        Assert.Equal(20, unit.maxHitPoints);
        Assert.Equal(20, unit.hitPoints);
        Assert.Equal(2, unit.staticEffects.Count(e => e is IgnoreZOCEffect));
        Assert.All(unit.staticEffects, e => Assert.True(e.isPerk));
    }

    [Fact]
    public void Two_actions_of_one_type_keep_the_first_and_the_set_up_goes_on()
    {
        using var f = Fixture();
        var kind = BattleFixture.Kind("twin");
        var gun = BattleFixture.Action("gun", distance: 2);
        var module = Configs.Module("gunpod");
        module.actions = [gun];
        module.effects = [BattleFixture.Effect<ForestMoveEffectConfig>("forest", UnitEffectClassType.ForestMoveEffect)];
        f.WithKind(kind);
        var record = new UnitState(kind);
        // With an amount of 2 the module offers its gun and its effect twice. The second gun is
        // refused with a warning, while effects of one class may repeat.
        record.AddModule(module, 2, isStatic: false);
        f.StartInfo.unitTypes[0] = new CurPlayerUnits { array = [record] };

        var unit = f.Spawn("twin", 1, 1, 0);

        // The gun counts once, beside one action the unit has without the module.
        Assert.Equal(2, unit.getActions().Count);
        Assert.Equal(2, unit.getAction("gun")!.distance);
        Assert.Equal(2, unit.staticEffects.Count); // both passes of the module ran to the end
        Assert.Contains(f.Host.Logs.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("'gun' already"));
    }

    [Fact]
    public void An_unknown_ability_class_fails_the_set_up_naming_the_configuration()
    {
        using var f = Fixture();
        var kind = BattleFixture.Kind("broken");
        kind.actions = [BattleFixture.Action("zap", actionType: "NoSuchAction")];
        f.WithKind(kind);

        // Adding the kind to the fixture raises nothing; the class name is resolved when the unit
        // is spawned.
        var error = Assert.Throws<AbilityConfigException>(() => f.Spawn("broken", 1, 1, 0));

        Assert.Contains("'zap'", error.Message);
        Assert.Contains("NoSuchAction", error.Message);
        Assert.False(AbilityRegistry.IsRegisteredAction("NoSuchAction"));
        Assert.True(AbilityRegistry.IsRegisteredEffect(nameof(StunEffect)));
        // Actions and effects are registered apart, so a known effect name is still no valid
        // action.
        Assert.False(AbilityRegistry.IsRegisteredAction(nameof(StunEffect)));
    }

    [Fact]
    public void Move_and_attack_points_read_0_while_the_side_has_no_action_points()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 2, 2, 0);
        f.P1.actionPoints = 0;
        Assert.Equal((0f, 0), (unit.movePoints, unit.attackPoints));
        // No turn starts in between, so the 3 and 1 were hidden while the side had no points, not
        // lost.
        f.P1.actionPoints = 4;
        Assert.Equal((3f, 1), (unit.movePoints, unit.attackPoints));
    }

    /// <summary>
    /// With speed 3 the limit is 2 * 3 + 0.5 = 6.5, so a distance of 6 is within reach and 7 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(7, false, true)]
    [InlineData(7, true, true)] // speed 3 on the next turn reaches as far
    [InlineData(6, true, false)]
    public void Reach_is_twice_the_move_points_and_a_half(int distance, bool nextTurnAfterMoving, bool tooFar)
    {
        using var f = BattleFixture.WithMap(". . . . . . . .").WithKind(BattleFixture.Kind("tank", speed: 3));
        var unit = f.Spawn("tank", 0, 0, 0);
        // Spending the points shows that the next-turn question uses the speed: measured by the
        // current 0 points the limit would be 0.5, and 6 would be too far.
        if (nextTurnAfterMoving) unit.movePoints = 0;
        Assert.Equal(tooFar, unit.isHexTooFarToMoveTo(f.Cell(0, 0).cubeHex, f.Cell(distance, 0).cubeHex, nextTurnAfterMoving));
    }

    [Fact]
    public void A_stun_that_runs_out_at_this_turn_start_still_takes_the_points_of_this_turn()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 2, 2, 0);
        var stun = unit.SceneObject.AddComponent<StunEffect>();
        // A duration of 1 makes the very next turn start the last one of this stun.
        stun.initLogic(f.Battle, unit, unit, BattleFixture.Effect<StunEffectConfig>("stun", UnitEffectClassType.StunEffect, duration: 1));

        unit.startTurn(isOwnerTurn: true);

        Assert.Null(unit.getEffect<StunEffect>()); // ended ...
        Assert.Equal((0f, 0), (unit.movePoints, unit.attackPoints)); // ... and still counted
        f.Host.Step();
        unit.startTurn(isOwnerTurn: true);
        // The second turn start finds no stun any more, so full points return.
        Assert.Equal((3f, 1), (unit.movePoints, unit.attackPoints));
    }

    [Fact]
    public void A_turn_start_shows_every_units_points_of_that_moment_and_counts_the_owners_actions()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 2, 2, 0);
        var enemy = f.Spawn("tank", 4, 4, 1);
        // Lowered, and the action used below, so that the full values on the HUD must come from
        // the turn start and not from the spawn.
        unit.movePoints = 1;
        var action = unit.getBaseAction()!;
        action.executeLogic(f.Cell(3, 2), false);

        unit.startTurn(isOwnerTurn: true);
        // It is not this unit's owner's turn, yet its HUD must be refreshed too.
        enemy.startTurn(isOwnerTurn: false);
        f.Host.StepSeconds(2); // the attack is shown first

        Assert.Equal((3, 1), (((UnitHUD)unit.GetHUD()!).shownMP, ((UnitHUD)unit.GetHUD()!).shownAP));
        Assert.Equal(3, ((UnitHUD)enemy.GetHUD()!).shownMP);
        Assert.True(action.isReady());
    }

    [Fact]
    public void An_attack_without_a_projectile_delivers_at_its_shot()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 1, 1, 0);
        // With no projectile there is no landing to wait for, so the clip's shot at 0.2 seconds is
        // what completes the attack; the step of 0.25 seconds just passes it.
        unit.bulletPrefab = null;
        Game.Tests.Battle.Presentation.ClipFixture.Give(unit.view!, shot: 0.2f);
        var delivered = 0;

        unit.attack(f.Cell(2, 1).cubeHex, false, null, Vector3.Zero, false, false, () => delivered++);
        Assert.Equal(0, delivered);
        f.Host.StepSeconds(0.25f);

        Assert.Equal(1, delivered);
        Assert.Equal(1, unit.view!.SceneObject.ActiveSelf ? 1 : 0);
    }

    [Theory]
    [InlineData(40f, 1)] // the first projectile lands before the second shot: delivered then, once
    [InlineData(0.5f, 1)] // both in flight together: delivered when the second lands, once
    public void Projectiles_deliver_the_attack_exactly_once(float speed, int expected)
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 1, 0, 1);
        Game.Tests.Battle.Presentation.ClipFixture.Give(unit.view!, shot: 1000); // the shots are fired by hand below
        // Written to the bullet template, so it has to be set before the first shot is fired.
        Templates.Load(BattleTemplates.Bullet)!.GetComponent<Game.Battle.Presentation.Views.Bullet>()!.speed = speed;
        var delivered = 0;
        unit.attack(target.hex!.cubeHex, false, target, Vector3.Zero, false, false, () => delivered++);

        unit.onBulletFired(unit.Transform);
        // This gap decides the case: at speed 40 the first projectile has landed before the second
        // is fired, at 0.5 it is still flying.
        f.Host.StepSeconds(0.5f);
        unit.onBulletFired(unit.Transform);
        // Long enough for the slow projectiles to land as well; a second delivery at any time
        // until then would raise the count to 2.
        f.Host.StepSeconds(40);

        Assert.Equal(expected, delivered);
    }

    [Fact]
    public void A_chain_lightning_fires_one_projectile_per_hex_half_a_second_apart_and_delivers_once()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var view = unit.view!;
        view.actionBulletSfx = Templates.Load(BattleTemplates.Bullet);
        view.actionBulletSfx!.GetComponent<Game.Battle.Presentation.Views.Bullet>()!.speed = 0.1f; // every flight outlasts the chain
        // Storing times rather than a counter lets one list prove both that delivery happened once
        // and when.
        var delivered = new List<float>();
        var hexes = new List<HexLogic> { f.Cell(1, 0), f.Cell(2, 0), f.Cell(3, 0) };

        var start = Engine.Timing.Clock.Time;
        unit.attackChainLight(hexes, () => delivered.Add(Engine.Timing.Clock.Time - start));
        f.Host.StepSeconds(0.2f);
        Assert.Single(Lookup.All<Game.Battle.Presentation.Views.Bullet>());
        // Now at 0.7 seconds: the shots at 0 and 0.5 are out, and the third is due at 1.0.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(2, Lookup.All<Game.Battle.Presentation.Views.Bullet>().Count);
        f.Host.StepSeconds(3);

        Assert.Single(delivered);
        // Three hexes at half a second each give 1.5, with some room for whole frames. The
        // projectiles are still in flight then, so delivery follows the chain's timing and not the
        // landings.
        Assert.InRange(delivered[0], 1.45f, 1.6f);
    }

    [Fact]
    public void Walking_follows_the_path_on_the_ground_and_ends_one_frame_after_the_stop()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        var path = new List<IPathFindable> { f.Cell(0, 0), f.Cell(1, 0), f.Cell(2, 0) };
        var ended = 0;
        unit.moveByPath(path, () => ended++);
        // The state changes within the call, before any frame has run.
        Assert.Equal(Unit.State.NonIdle, unit.state);

        f.Host.StepUntil(() => ended > 0, 2000);

        var goal = unit.convertPointToCoords(f.Cell(2, 0).axialHex);
        Assert.True(Vector3.Distance(goal, unit.Transform.Position) < 0.01f);
        Assert.Equal(0f, unit.Transform.Position.Y);
        Assert.Equal(Unit.State.Idle, unit.state);
        Assert.Equal(3, path.Count); // the caller's path is not eaten
    }

    [Fact]
    public void Walking_off_the_map_keeps_the_unit_at_its_height_and_a_skip_jumps_to_the_end()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        unit.Transform.Position = unit.Transform.Position with { Y = 0 };
        // An axial position far outside the map, so the first leg leads over empty space.
        var outside = new OffMapNode(new Point(-30, 0));
        var ended = 0;
        unit.moveByPath([outside, f.Cell(4, 4)], () => ended++);
        f.Host.Step(30);
        Assert.Equal(0f, unit.Transform.Position.Y); // no ground under it, and it does not drop

        // Called while the unit is still heading for the outside node; it must end at the last
        // node of the path, not at the next one.
        unit.skipMove();
        f.Host.Step(2);

        Assert.Equal(1, ended);
        Assert.True(unit.hasArrived());
        Assert.True(Vector3.Distance(unit.convertPointToCoords(f.Cell(4, 4).axialHex), unit.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Off_screen_a_unit_is_followed_by_the_battle_camera_and_idles_while_idle()
    {
        using var f = Fixture();
        var unit = f.Spawn("tank", 0, 0, 0);
        f.Gui.guiCamera!.SetPosition(900, 900); // the camera looks far away from the unit
        Assert.False(unit.CheckVisible());
        Assert.Same(unit.Transform, f.Gui.guiCamera!.followed);

        f.Host.StepSeconds(20);
        var view = unit.view!;
        Assert.True(view.idlePlays > 0);
        unit.state = Unit.State.NonIdle;
        // Read after the state change, so later growth could only come from a unit that is not
        // idle. The wait that follows is twice as long as the one that produced a play.
        var plays = view.idlePlays;
        f.Host.StepSeconds(40);
        Assert.Equal(plays, view.idlePlays);
    }

    /// <summary>
    /// A path node that belongs to no grid: it has no neighbours, admits every move at a cost of 1,
    /// and derives its cube position from the axial one so that the two agree.
    /// </summary>
    private sealed class OffMapNode(Point axial) : IPathFindable
    {
        public Point axialHex => axial;
        public Point3 cubeHex => HexesUtils.axial2Cube(axial);
        public IPathFindable[] neighbours => [];
        public int searchIndex => 0;
        public bool canMoveTo(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction) => true;
        public float distanceTo(IPathFindable to, Unit u) => 1;
        public void addNeighbour(IPathFindable hex) { }
    }
}
