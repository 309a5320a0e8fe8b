/*
 * Tests auras, effects that hand another effect to the friends around their owner. An AreaCollider
 * on the owner's object lists the units in range, and the aura gives or ends its effect as they
 * enter and leave. The tests spawn an owner and some units, then move, undo, deploy, kill or lift
 * them, and check the member list and the effects. Membership is brought up to date by moves, so a
 * change made directly on a cell shows at the next move on the board.
 */
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Auras;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class AuraTests
{
    /// <summary>
    /// The aura's configuration carries the configuration of the buff it gives. With 2 added, a
    /// tank's damage goes from 3 to 5.
    /// </summary>
    private static DamageBuffAuraEffectConfig DamageAura(int radius = 1) => BattleFixture.EffectConfig<DamageBuffAuraEffectConfig>(set: c =>
    {
        c.radius = radius;
        c.effect = BattleFixture.EffectConfig<DamageBuffEffectConfig>(set: e => e.damageAdd = 2);
    });

    private static DefenseAuraBuffEffectConfig DefenseAura() => BattleFixture.EffectConfig<DefenseAuraBuffEffectConfig>(set: c =>
        c.effect = BattleFixture.EffectConfig<DefenseBuffEffectConfig>(set: e => e.defenceAdd = 1));

    private static WardAuraEffectConfig WardAura() => BattleFixture.EffectConfig<WardAuraEffectConfig>(set: c =>
        c.effect = BattleFixture.EffectConfig<WardEffectConfig>());

    private static BattleFixture Board(params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(". . . . . . .", ". . . . . . .", ". . cb2 . . . .", ". . . . . . .");
        // The plain tank has no effects, so whatever it shows comes from an aura. The warded kind
        // brings a ward of its own, to tell the two sources apart.
        f.WithKind([BattleFixture.Kind("tank"), BattleFixture.Armed(BattleFixture.Kind("warded"), BattleFixture.EffectConfig<WardEffectConfig>()), .. kinds]);
        return f;
    }

    private static bool Buffed(Unit unit) => unit.getEffect<DamageBuffEffect>() is not null;

    [Fact]
    public void A_friend_that_ends_its_move_in_range_is_buffed_and_loses_it_when_it_ends_a_move_outside_or_the_move_is_undone()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        f.Spawn("leader", 3, 1, 0);
        var tank = f.Spawn("tank", 0, 1, 0);

        f.Move(tank, 2, 1);
        Assert.True(Buffed(tank));
        Assert.Equal(5, tank.damage);
        // Leaving ends the buff and takes its 2 points back, so the damage returns to exactly 3.
        f.Move(tank, 0, 3);
        Assert.False(Buffed(tank));
        Assert.Equal(3, tank.damage);
        f.Move(tank, 2, 2); // next to the leader again ...
        Assert.True(Buffed(tank));
        f.Undo(0); // ... and taken back
        Assert.False(Buffed(tank));
        // The path crosses cells of the aura, but the cell where the move ends is what counts.
        f.Move(tank, 5, 1); // through the aura and beyond it
        Assert.False(Buffed(tank));
    }

    [Fact]
    public void Two_auras_share_one_buff_that_ends_when_the_unit_has_left_both()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        f.Spawn("leader", 2, 0, 0);
        f.Spawn("leader", 4, 0, 0);
        var tank = f.Spawn("tank", 3, 3, 0);

        // This cell touches both leaders. The buff is one object that counts its sources, so the
        // damage rises by 2 once, to 5 and not to 7.
        f.Move(tank, 3, 0);
        var buff = tank.getEffect<DamageBuffEffect>()!;
        Assert.Equal((2, 5), (buff.sources, tank.damage));
        Assert.Single(tank.AppliedEffects.OfType<DamageBuffEffect>());
        f.Move(tank, 4, 1); // still beside the second leader only
        // Leaving one aura lowers the count and keeps the buff; it ends when the count has run
        // out.
        Assert.Equal((1, 5), (buff.sources, tank.damage));
        f.Move(tank, 5, 3);
        Assert.False(Buffed(tank));
        Assert.Equal(3, tank.damage);
    }

    [Fact]
    public void Enemies_and_structures_in_range_are_members_but_get_nothing_and_the_damage_aura_spares_its_owner()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        var enemy = f.Spawn("tank", 1, 1, 1);
        var structure = f.Base(1, 20, (2, 2));
        // Spawned last, so the area has to find objects that were already standing there and did
        // not move in.
        var leader = f.Spawn("leader", 2, 1, 0); // those around it enter when it stands on the map

        var area = leader.SceneObject.GetComponent<AreaCollider>()!;
        Assert.Contains(enemy, area.unitsInArea);
        Assert.Contains(structure, area.unitsInArea);
        // Being a member does not mean being buffed: the area lists whatever stands in range, and
        // the aura then picks the friends among the units.
        Assert.False(Buffed(enemy));
        Assert.Empty(structure.AppliedEffects);
        Assert.False(Buffed(leader));
    }

    [Fact]
    public void A_unit_deployed_next_to_the_owner_enters_at_its_deployment()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        f.Spawn("leader", 2, 1, 0);

        // Uses the deployment path instead of Spawn or a move, which must announce the newcomer to
        // the area by itself.
        var tank = f.DeployOnBoard("tank", 3, 1, 0);

        Assert.True(Buffed(tank));
    }

    [Fact]
    public void The_defense_and_ward_auras_also_give_their_owner_the_effect_and_it_stays_after_the_aura()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("guard"), DefenseAura(), WardAura()));
        var tank = f.Spawn("tank", 3, 1, 0);
        var guard = f.Spawn("guard", 2, 1, 0);
        // The tank stood there before the guard. Both get 1 defence, the guard from its own aura,
        // unlike the owner of a damage aura.
        Assert.Equal((1, 1), (guard.defense, tank.defense));
        Assert.NotNull(tank.hasEffect<WardEffect>());

        // The list is copied first, so ending an aura cannot disturb the sequence being walked.
        foreach (var aura in guard.AppliedEffects.Where(e => e is DefenseBuffAuraEffect or WardAuraEffect).ToList()) aura.deinit();

        // Ending the auras takes the effects from the member, but the owner keeps its own copy of
        // both.
        Assert.Equal((1, 0), (guard.defense, tank.defense));
        Assert.NotNull(guard.hasEffect<WardEffect>());
        Assert.Null(tank.hasEffect<WardEffect>());
    }

    [Fact]
    public void A_unit_with_a_ward_of_its_own_keeps_it_in_a_ward_aura_and_when_the_aura_owner_dies_the_wards_it_gave_end()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("guard"), WardAura()));
        var own = f.Spawn("warded", 3, 1, 0);
        var tank = f.Spawn("tank", 1, 1, 0);
        var guard = f.Spawn("guard", 2, 1, 0);
        var ownWard = own.hasEffect<WardEffect>()!;
        var aura = guard.getEffect<WardAuraEffect>()!;
        // The dictionary holds the wards the aura has given. A unit that already had one is not in
        // it, so leaving the area cannot end a ward the aura did not give.
        Assert.False(aura.effects.ContainsKey(own));
        Assert.True(aura.effects.ContainsKey(tank));

        f.Move(own, 5, 3);
        Assert.Same(ownWard, own.hasEffect<WardEffect>());
        // The damage of 100 is far above the guard's hit points, and Settle lets the death run its
        // course before the wards are checked.
        f.Battle.makeDamage(guard, 100, f.P2, true);
        f.Settle();

        Assert.Null(tank.hasEffect<WardEffect>());
        // hasEffect no longer reports the ward, yet its component is still attached to the tank's
        // object and can be found there.
        Assert.NotNull(UnitEffect.findAttached<WardEffect>(tank.SceneObject)); // kept, ended, for a next aura
    }

    [Fact]
    public void When_the_owner_moves_the_area_follows_it_there_and_back_and_when_the_move_is_undone()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        // The two tanks are far enough apart that the leader is beside just one of them at a time,
        // so the pair of answers shows where the area is.
        var west = f.Spawn("tank", 0, 1, 0);
        var east = f.Spawn("tank", 5, 1, 0);
        var leader = f.Spawn("leader", 1, 1, 0);
        Assert.Equal((true, false), (Buffed(west), Buffed(east)));

        f.Move(leader, 4, 1);
        Assert.Equal((false, true), (Buffed(west), Buffed(east)));
        f.Move(leader, 1, 1); // back to a cell the area has covered before
        Assert.Equal((true, false), (Buffed(west), Buffed(east)));
        // Undoes the last move, which puts the leader back on column 4, beside the east tank.
        f.Undo(0);
        Assert.Equal((false, true), (Buffed(west), Buffed(east)));
        f.Move(east, 6, 3); // a move that is not the owner's is still seen from where the owner stands now
        Assert.Equal((false, false), (Buffed(west), Buffed(east)));
        // Column 3 is next to the leader's present cell. A remembered older position would miss
        // the west tank here.
        f.Move(west, 3, 1);
        Assert.Equal((true, false), (Buffed(west), Buffed(east)));
    }

    [Fact]
    public void A_member_standing_on_no_cell_does_not_keep_the_others_from_leaving_and_entering()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        var leaving = f.Spawn("tank", 1, 1, 0);
        var lifted = f.Spawn("tank", 3, 1, 0);
        var coming = f.Spawn("tank", 4, 3, 0);
        var leader = f.Spawn("leader", 2, 1, 0);
        Assert.Equal([leaving, lifted], leader.SceneObject.GetComponent<AreaCollider>()!.unitsInArea);
        // Empties the cell without a move. The unit is still in the member list but has no cell
        // from which a distance could be measured.
        lifted.hex!.setUnit(null, null); // the newest member stands nowhere for a moment

        // The tank that leaves comes before the lifted one in the list and the other is not in it
        // yet, so both directions are checked with the odd member present.
        f.Move(leaving, 0, 3);
        f.Move(coming, 2, 2);

        Assert.False(Buffed(leaving));
        Assert.True(Buffed(coming));
    }

    [Fact]
    public void An_area_left_alone_by_moves_far_away_still_sees_objects_put_down_or_lifted_on_its_cells_without_a_move()
    {
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("leader"), DamageAura()));
        var leader = f.Spawn("leader", 2, 1, 0);
        var lifted = f.Spawn("tank", 3, 1, 0);
        var walker = f.Spawn("tank", 6, 3, 0);
        var area = leader.SceneObject.GetComponent<AreaCollider>()!;
        // A move that changes no membership. It leaves the area settled, so the next steps show
        // that it does not rely on its earlier result once the cells have changed.
        f.Move(walker, 5, 3); // nothing enters or leaves

        var structure = f.Base(1, 20, (2, 2));
        // The walker stays out of range; its move just makes the area look again, and the base put
        // down in between is found.
        f.Move(walker, 6, 3);
        Assert.Equal([lifted, structure], area.unitsInArea);
        lifted.hex!.setUnit(null, null);
        f.Move(walker, 5, 3);
        // A lifted unit stands on no cell and so has not left: it remains a member until it is put
        // down outside the area.
        Assert.Equal([lifted, structure], area.unitsInArea);

        f.Cell(6, 0).setUnit(lifted, null); // put down again far away, on a cell the area does not cover
        f.Move(walker, 6, 3);
        // Now the unit has a cell again, one out of range, so it is dropped and loses its buff
        // with the same move.
        Assert.Equal([structure], area.unitsInArea);
        Assert.False(Buffed(lifted));
    }

    [Fact]
    public void A_regeneration_aura_heals_its_owner_and_the_friends_within_its_area_at_the_owners_turn_starts()
    {
        var regen = BattleFixture.EffectConfig<RegenerationAuraEffectConfig>(set: c =>
        {
            c.area = 2;
            c.hpPerTurn = 1;
        });
        using var f = Board(BattleFixture.Armed(BattleFixture.Kind("medic"), regen));
        var medic = f.Spawn("medic", 2, 1, 0);
        var near = f.Spawn("tank", 4, 1, 0);
        var far = f.Spawn("tank", 6, 1, 0);
        var enemy = f.Spawn("tank", 1, 1, 1);
        // Starts at its full 10 hit points and must not be healed beyond them.
        var full = f.Spawn("tank", 2, 0, 0);
        foreach (var u in new[] { medic, near, far, enemy }) u.hitPoints = 5;

        // The opponent's turn start comes first and heals nobody; the owner's then gives 1. The
        // near tank, 2 cells away, goes from 5 to 6, while the far one at 4 cells and the enemy
        // beside the medic stay at 5.
        f.TurnOf(1);
        f.TurnOf(0);

        Assert.Equal([6, 6, 5, 5, 10], new[] { medic, near, far, enemy, full }.Select(u => u.hitPoints));
    }
}
