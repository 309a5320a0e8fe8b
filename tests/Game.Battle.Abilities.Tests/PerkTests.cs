/*
 * Checks the perks a unit kind carries in its config, and a few effects cast by hand, against a
 * small running battle. Each test builds its own board with Board, arms its kinds through
 * BattleFixture.Armed, then drives turns, moves and attacks through the fixture and reads the
 * points, hit points and action fields that result. Spawn is what sets a kind's perks up, so the
 * kind has to be complete before it. Side 0 is P1 and side 1 is P2, and cells are given as column,
 * row.
 */
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class PerkTests
{
    private const string Attack = Unit.BaseAttackType;

    /// <summary>
    /// The two cb2 cells are columns 2 and 3 of row 1, where the tests put their structures. The
    /// "tank" kind with 20 hit points is registered first, and the kinds passed in are added to it.
    /// </summary>
    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . . .", ". . cb2 cb2 . .", ". . . . . .", ". . . . . .");
        f.WithKind([BattleFixture.Kind("tank", hp: 20), .. kinds]);
        return f;
    }

    private static T Perk<T>(Action<T>? set = null) where T : Game.Battle.Abilities.Effects.UnitEffectConfig, new() =>
        BattleFixture.EffectConfig<T>(set: set);

    [Fact]
    public void Counter_attacks_are_set_to_the_count_at_each_turn_start_and_two_perks_leave_the_last_count()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("guard", hp: 30), Perk<CounterAttackEffectConfig>(c => c.count = 2)),
            BattleFixture.Armed(BattleFixture.Kind("twin"), Perk<CounterAttackEffectConfig>(c => c.count = 3), Perk<CounterAttackEffectConfig>(c => c.count = 1)));
        var guard = f.Spawn("guard", 1, 0, 1);
        var twin = f.Spawn("twin", 4, 3, 1);
        var gun = f.Spawn("tank", 0, 0, 0);
        Assert.Equal(1, twin.responsePoints); // set up in order: the last perk's count

        // An attack uses up the attack point, so it is given back before each shot. The guard has
        // 30 hit points to outlive three shots, but only 2 response points: two answers of 3
        // damage take the tank from 20 to 14.
        for (var i = 0; i < 3; i++)
        {
            gun.attackPoints = 1;
            f.Use(gun, 1, 0, Attack);
        }
        Assert.Equal(14, gun.hitPoints); // answered twice
        Assert.Equal(0, guard.responsePoints);
        // The count is written and not added: the guard goes from 0 to 2, and the twin ends at 3
        // rather than at 1 + 3 + 1 = 5.
        f.TurnOf(1);

        Assert.Equal(2, guard.responsePoints);
        Assert.Equal(3, twin.responsePoints); // told newest first: the first perk's count
    }

    [Fact]
    public void A_hit_and_run_unit_may_move_2_points_after_it_attacks()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("raider"), Perk<HitAndRunEffectConfig>()));
        var raider = f.Spawn("raider", 0, 2, 0);
        f.Spawn("tank", 2, 0, 1);
        // The move leaves 0 points, so the 2 read after the attack come from the perk and are not
        // a remainder.
        f.Move(raider, 1, 1);
        Assert.Equal(0f, raider.movePoints);

        f.Use(raider, 2, 0, Attack);

        Assert.Equal(2f, raider.movePoints);
    }

    [Fact]
    public void A_heavy_weapon_either_moves_or_fires_in_a_turn_and_an_undone_move_still_costs_the_shot()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("mortar", range: 3), Perk<HeavyWeaponEffectConfig>()));
        var mortar = f.Spawn("mortar", 0, 2, 0);
        f.Spawn("tank", 2, 2, 1);

        // Both orders are tried with one unit, firing first and then moving. TurnOf(0) has to
        // stand between them, since the shot leaves the mortar no points to move with.
        f.Use(mortar, 2, 2, Attack);
        Assert.Equal(0f, mortar.movePoints);

        f.TurnOf(0);
        f.Move(mortar, 0, 3);
        Assert.Equal(0, mortar.attackPoints);
        f.Undo(0);
        Assert.Equal(0, mortar.attackPoints);
    }

    [Fact]
    public void Indirect_fire_makes_the_enabled_ranged_actions_ballistic_and_its_end_resets_the_attacks()
    {
        // The spare action is disabled in its config, before the unit is set up, so the perk
        // passes it over.
        var disabled = BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>("act_spare", nameof(SpecialAttackUnitAction), 3, set: c => c.actionEnabled = false);
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("howitzer", range: 4), disabled, Perk<IndirectFireEffectConfig>()));
        var howitzer = f.Spawn("howitzer", 0, 0, 0);
        var attack = (DistantUnitAction)howitzer.getBaseAction()!;
        var spare = (DistantUnitAction)howitzer.getAction("act_spare")!;
        Assert.Equal((true, false), (attack.isBallisticTraectory, spare.isBallisticTraectory));

        howitzer.getEffect<IndirectFireEffect>()!.deinit();

        Assert.False(attack.isBallisticTraectory);
    }

    [Fact]
    public void The_improved_salvo_swaps_the_salvos_numbers_for_an_action_point_and_gives_them_back_at_its_end()
    {
        // The two configs share class and range and differ in radius, 1 against 2, so Radius tells
        // whose numbers the action holds.
        var salvo = BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>(ImproveMissileSalvoEffect.SalvoActionType, nameof(MissileSalvoUnitAction), 4, set: c => c.radius = 1);
        var better = BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>("better", nameof(MissileSalvoUnitAction), 4, set: c => c.radius = 2);
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("launcher"), salvo, Perk<ImproveMissileSalvoEffectConfig>(c => c.effectConfig = better)));
        var launcher = f.Spawn("launcher", 0, 0, 0);
        var action = (MissileSalvoUnitAction)launcher.getAction(ImproveMissileSalvoEffect.SalvoActionType)!;
        // Setting the perk up is enough to swap the radius and to charge P1 one action point, 10
        // to 9; the salvo need not be fired.
        Assert.Equal((2, 9), (action.Radius, f.P1.actionPoints));

        launcher.getEffect<ImproveMissileSalvoEffect>()!.deinit();

        Assert.Equal(1, action.Radius);
    }

    [Fact]
    public void The_improved_salvo_on_a_unit_without_a_salvo_changes_nothing_and_still_leaves_the_battles_records_at_its_end()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("tank2"), Perk<ImproveMissileSalvoEffectConfig>()));
        var tank = f.Spawn("tank2", 0, 0, 0);
        var perk = tank.getEffect<ImproveMissileSalvoEffect>()!;
        // With no salvo to improve nothing is charged, yet the perk is still recorded, both on the
        // unit and among side 0's cast effects. That is why both lists are checked after deinit.
        Assert.Equal(10, f.P1.actionPoints);
        Assert.Contains(perk, f.Battle.getCastedEffects(0));

        perk.deinit();

        Assert.DoesNotContain(perk, f.Battle.getCastedEffects(0));
        Assert.DoesNotContain(perk, tank.AppliedEffects);
    }

    [Fact]
    public void A_self_destruct_blasts_the_enemies_around_the_target_one_structure_at_most_and_the_unit_itself_through_its_ward()
    {
        // With damage 4, whatever is hit once goes from 20 to 16. The target would stand at 12 if
        // the blast struck it on top of the attack. The ward, which absorbs an ordinary hit, does
        // not keep the bomber alive.
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("bomber", dmg: 4), Perk<SelfDestructEffectConfig>(), Perk<WardEffectConfig>()));
        var bomber = f.Spawn("bomber", 1, 2, 0);
        var target = f.Spawn("tank", 2, 2, 1);
        var beside = f.Spawn("tank", 2, 3, 1);
        var friend = f.Spawn("tank", 3, 2, 0);
        var near = f.Base(1, 20, (2, 1));
        var far = f.Base(1, 20, (3, 1));

        f.Use(bomber, 2, 2, Attack);

        Assert.False(bomber.isAlive());
        Assert.Equal((16, 16, 20), (target.hitPoints, beside.hitPoints, friend.hitPoints)); // the target: only the attack
        Assert.Equal((16, 20), (near.hitPoints, far.hitPoints)); // the first base in the range's order
    }

    [Fact]
    public void A_shielded_base_takes_nothing_and_the_first_of_two_shields_to_end_lets_damage_through_again()
    {
        using var f = Board();
        var structure = f.Base(1, 20, (2, 1));
        // The shields overlap with durations 1 and 3. Once the short one ends, a hit of 5 counts
        // in full although the other has turns left, so shields on one base do not keep each other
        // up.
        var shortShield = f.Cast<StructureShieldEffect>(structure, null, BattleFixture.EffectConfig<StructureShieldEffectConfig>(1));
        f.Cast<StructureShieldEffect>(structure, null, BattleFixture.EffectConfig<StructureShieldEffectConfig>(3));
        Assert.Equal(1, f.Battle.makeDamage(structure, 5, f.P1, false)); // the least a hit costs

        shortShield.startTargetTurn();

        Assert.Equal(5, f.Battle.makeDamage(structure, 5, f.P1, false));
        var tank = f.Spawn("tank", 0, 0, 0);
        // On a unit the shield does nothing: the damage modifier stays at its neutral 1.
        f.Cast<StructureShieldEffect>(tank, null, BattleFixture.EffectConfig<StructureShieldEffectConfig>());
        Assert.Equal(1f, tank.incomingDamageModifier);
    }

    [Fact]
    public void A_ward_with_cooldown_1_absorbs_one_hit_and_is_loaded_again_at_the_second_turn_start_of_its_side()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("warded"), Perk<WardEffectConfig>(c => c.Cooldown = 1)));
        var unit = f.Spawn("warded", 0, 0, 0);
        var ward = unit.hasEffect<WardEffect>()!;

        // The return value shows the ward's state: 0 while it is loaded, 4 once it is spent. The
        // first turn start of side 0 leaves it spent and side 1's turn does not help, so the unit
        // is open to hits for that whole round.
        Assert.Equal(0, f.Battle.makeDamage(unit, 4, f.P2, false));
        Assert.Equal(4, f.Battle.makeDamage(unit, 4, f.P2, false));
        f.TurnOf(0);
        Assert.False(ward.loaded);
        f.TurnOf(1);
        Assert.Equal(4, f.Battle.makeDamage(unit, 4, f.P2, false));
        f.TurnOf(0);

        Assert.True(ward.loaded);
        Assert.Equal(0, f.Battle.makeDamage(unit, 4, f.P2, false));
    }
}
