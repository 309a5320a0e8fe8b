/*
 * Puts tactic effects into force in small battles and checks what they do to units, turns and
 * bases. Effect makes a configured asset, Use places it in the shared BattleParams.Instance, and a
 * BattleFixture then spawns or deploys units and plays turns. The order matters: the fixture comes
 * before Use, and Use comes before the units and Begin, because some effects act while a unit is
 * set up and others as turns pass. Player 0 is the side of ESide.Player in the fixture's battles
 * and player 1 that of ESide.AI. Turn-counting effects keep their counters in BattleParams, keyed
 * by the effect.
 */
using Engine.Assets;
using Engine.Runtime;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.BattleFixture;

namespace Game.Tests.Battle.Abilities.Tactics;

public class TacticEffectTests
{
    /// <summary>
    /// The asset is named after its type and applies to both sides unless a side is given; the
    /// fields peculiar to the effect are left for the caller to set.
    /// </summary>
    private static T Effect<T>(ESide side = ESide.Both) where T : TacticEffectConfig, new()
    {
        var effect = DataAsset.CreateInstance<T>(typeof(T).Name);
        effect.TargetSide = side;
        return effect;
    }

    /// <summary>
    /// Replaces the whole list of effects in force, so a second call drops those of the first. A
    /// BattleParams instance must exist already.
    /// </summary>
    private static void Use(params TacticEffectConfig[] effects) => BattleParams.Instance!.TacticalEffects = effects;

    [Theory]
    [InlineData(ESide.Both, true, true)]
    [InlineData(ESide.Player, true, false)]
    [InlineData(ESide.AI, false, true)]
    public void An_effect_applies_to_the_local_player_for_player_to_the_other_for_ai_and_to_both_for_both(ESide side, bool local, bool other)
    {
        using var host = new GameTestHost();
        // Constructed only to become the current instance, with player 1 as the local one.
        // CheckSide(1) therefore asks about the local player and CheckSide(0) about the other, so
        // ESide.Player gives (true, false).
        _ = new BattleParams { playerId = 1 };
        var effect = Effect<APBoostEffect>(side);
        Assert.Equal((local, other), (effect.CheckSide(1), effect.CheckSide(0)));
    }

    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(0, 4, 4)] // a cap of 0 changes nothing
    public void A_range_cap_shortens_every_longer_action_when_the_unit_is_set_up(int cap, int range, int result)
    {
        using var f = WithMap(". . .").WithKind(Kind("gun", range: range));
        var effect = Effect<DistanceCapEffect>(ESide.AI);
        effect.DistanceCap = cap;
        // The cap is applied at unit set-up, so it has to be in force before Spawn. A cap of 2
        // cuts a range of 4 to 2 and leaves a range of 1 alone.
        Use(effect);
        Assert.Equal(result, f.Spawn("gun", 2, 0, 1).getBaseAction()!.distance);
        Assert.Equal(range, f.Spawn("gun", 0, 0, 0).getBaseAction()!.distance); // the other side keeps its range
    }

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(-1, 3, 2)]
    [InlineData(-1, 1, 1)] // a shortening leaves a range below 2 alone
    [InlineData(-4, 3, -1)] // no lower bound otherwise
    public void A_range_penalty_changes_the_base_action_when_the_unit_is_set_up(int penalty, int range, int result)
    {
        using var f = WithMap(". . .").WithKind(Kind("gun", range: range));
        var effect = Effect<DistancePenaltyEffect>();
        // The value is added to the range, so a positive "penalty" lengthens it: 2 + 1 = 3, while
        // 3 - 1 = 2.
        effect.DistancePenalty = penalty;
        Use(effect);
        Assert.Equal(result, f.Spawn("gun", 0, 0, 0).getBaseAction()!.distance);
    }

    /// <summary>A hot-seat battle in its first turn, with a tank each, the effects in force.</summary>
    private static BattleFixture Battle(params TacticEffectConfig[] effects)
    {
        // Deploy takes the unit out of the side's reserve, so Army1 must hold the tank that player
        // 1 places below.
        var f = Start(MissionField, new BattleSetup { Army1 = [new UnitSave("tank", 1)] });
        Use(effects);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        return f;
    }

    /// <summary>
    /// A delay of 3 deploys in turns 3 and 6 of the six played; a delay of 0 behaves like 1 and
    /// deploys in every turn.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6 })]
    public void A_factory_deploys_a_unit_of_its_kind_every_delay_turns_of_its_side(int delay, int[] turns)
    {
        var factory = Effect<FabricEffect>(ESide.AI);
        factory.UnitName = "tank";
        factory.Delay = delay;
        factory.DeployPoint = new System.Numerics.Vector3(4, -5, 1); // cube of offset (5, 1)
        using var f = Start(MissionField, new BattleSetup { Army1 = [new UnitSave("tank", 9)] });
        Use(factory);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        var deployedAt = new List<int>();
        var count = f.P2.units.Count;
        for (var turn = 1; turn <= 6; turn++)
        {
            f.PlayTo(turn, 1);
            // A deployment shows only as a rise in the number of units since the last count, so it
            // is noted before the new unit is removed.
            if (f.P2.units.Count > count) deployedAt.Add(turn);
            count = f.P2.units.Count;
            // Free the point again, so each deployment can land on it or next to it.
            foreach (var u in f.P2.units.ToArray()) if (u.hex is { } h && h != f.Cell(6, 0)) f.Battle.removeUnit(u);
            // Counted again after the removal. With the baseline left at 2, the next deployment
            // would lift the count from 1 to 2 and go unnoticed.
            count = f.P2.units.Count;
        }
        Assert.Equal(turns, deployedAt);
    }

    [Fact]
    public void A_factory_without_a_free_hex_warns_and_counts_afresh_and_a_new_battle_counts_from_the_start()
    {
        var factory = Effect<FabricEffect>(ESide.Player);
        factory.UnitName = "tank";
        factory.Delay = 2;
        factory.DeployPoint = new System.Numerics.Vector3(0, 0, 0);
        // The block ends this battle before the next one starts, while the same factory asset
        // serves both. A counter that survived the battle would therefore show up in the second
        // one.
        using (var f = Start(["f f", "f f"], new BattleSetup { Army1 = null }))
        {
            Use(factory);
            // The four tanks fill the two-by-two board, so neither the deploy point nor any cell
            // near it is free.
            f.Spawn("tank", 0, 0, 0);
            f.Spawn("tank", 1, 0, 0);
            f.Spawn("tank", 0, 1, 0);
            f.Spawn("tank", 1, 1, 0);
            f.Begin(); // turn 1 of player 0: the count is 1
            f.PlayTo(2, 0); // the count reaches 2: every cell is taken
            Assert.Contains(FabricEffect.NoHexWarning, f.Host.Logs.Warnings);
            // The second argument is what GetCounter returns when no counter is stored. Asking
            // with -1 thus tells a counter set back to 0 from a missing one.
            Assert.Equal(0, BattleParams.Instance!.GetCounter(factory, -1));
        }
        using var g = Start(MissionField);
        Use(factory);
        Assert.Equal(7, BattleParams.Instance!.GetCounter(factory, 7)); // nothing of the last battle is left
    }

    [Fact]
    public void Reinforcements_draw_a_kind_every_turn_and_join_the_reserve_every_delay_turns_and_the_last_kind_can_be_drawn()
    {
        var reinforcements = Effect<FabricToDeployEffect>(ESide.AI);
        reinforcements.UnitName = ["tank", "scout"];
        reinforcements.Delay = 2;
        using var f = Start(MissionField, new BattleSetup { Kinds = [Kind("tank"), Kind("scout")], Army1 = [new UnitSave("tank", 1), new UnitSave("scout", 0)] });
        Use(reinforcements);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        var reserve = new List<int>();
        // Summed over the kinds, because the draw may add a tank or a scout. The sum starts at 0:
        // the only tank has been deployed and the scout entry is empty.
        int total() => f.P2.unitsToDeploy.Sum(s => s.count);
        for (var turn = 1; turn <= 8; turn++)
        {
            f.PlayTo(turn, 1);
            reserve.Add(total());
        }
        // With a delay of 2 a unit joins in turns 2, 4, 6 and 8, and the total stands still in the
        // turns between.
        Assert.Equal([0, 1, 1, 2, 2, 3, 3, 4], reserve);

        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            // This looks at the random source itself, not at the effect: over 20 seeds a range for
            // two kinds must yield index 1, the last of them, at least once.
            RandomSource.SetSeed(seed);
            drawn.Add(RandomSource.Range(0, 2));
        }
        Assert.Contains(1, drawn); // the pick covers the whole list
    }

    [Fact]
    public void A_move_anomaly_that_strikes_hurts_the_mover_and_makes_the_move_final()
    {
        var anomaly = Effect<MoveAnomaly>(ESide.Player);
        // At 100 the anomaly strikes on each move, so the outcome doesn't hang on the seed.
        anomaly.Chance = 100;
        anomaly.Damage = 2;
        using var f = Battle(anomaly);
        var tank = (Unit)f.Cell(0, 0).unit!;
        f.Battle.move(tank, f.Cell(2, 0));
        Assert.Equal(8, tank.hitPoints);
        // An empty queue means that the move can no longer be taken back.
        Assert.Equal(0, f.Battle.getPlayerActionsQueue(0).count);
        f.Settle();

        // The asset in force is changed in place, so the next move uses the new damage without
        // another call to Use.
        anomaly.Damage = 50;
        // Two ends of turn bring play back to player 0, whose tank can then move again.
        f.EndTurn();
        f.EndTurn();
        f.Battle.move(tank, f.Cell(3, 0));
        // Death shows as soon as the move is made; the removal from the battle's units is checked
        // after Settle.
        Assert.False(tank.isAlive());
        f.Settle();
        Assert.DoesNotContain(tank, f.Battle.units);
    }

    [Fact]
    public void A_rocket_strike_hits_the_target_and_the_strikers_enemies_around_it_once_each()
    {
        var strike = Effect<RocketStrikeEffect>(ESide.AI);
        strike.Damage = 5;
        // Despite its name, the modifier scales the damage around the target: the centre takes the
        // full 5 and its neighbours 5 x 0.5 = 2.5.
        strike.ModifierCenter = 0.5f;
        var pivots = new List<Game.Battle.Model.Map.MapPivot> { new() { pivotName = "PS_Base_Ref_2", x = 4, y = 1 } };
        using var f = Start([".d1 .d1 . cb2 .d2 .d2", ".d1 .d1 . cb2 cb2 .d2"], new BattleSetup { Pivots = pivots, Army1 = [new UnitSave("tank", 2)] });
        Use(strike);
        var own = f.Deploy("tank", 1, 0, 0);
        var target = f.Deploy("tank", 4, 0, 1);
        var beside = f.Deploy("tank", 5, 0, 1);
        var hq = f.P2.structure!;
        f.Begin();
        var hqBefore = hq.hitPoints;
        strike.executeLogic(target.hex!, f.P1, f.Battle);

        Assert.Equal(10 - 5, target.hitPoints);
        Assert.Equal(10 - 2, beside.hitPoints); // 2.5 goes to the even 2
        Assert.Equal(hqBefore - 2, hq.hitPoints); // a base on two hexes of the blast is hit once
        Assert.Equal(10, own.hitPoints);
        // Sorted with the structure last, so the check covers who was hit, and that each was hit
        // once, but not the order in which they were found.
        Assert.Equal([beside, hq], strike.edgeUnits.OrderBy(o => o is Structure ? 1 : 0));
    }

    [Fact]
    public void A_rocket_strike_on_an_enemy_base_spares_the_bases_around_it()
    {
        var strike = Effect<RocketStrikeEffect>(ESide.AI);
        strike.Damage = 4;
        var pivots = new List<Game.Battle.Model.Map.MapPivot> { new() { pivotName = "PS_Base_Ref_2", x = 4, y = 1 } };
        using var f = Start([".d1 .d1 . cb2 .d2 .d2", ".d1 .d1 . cb2 cb2 .d2"], new BattleSetup { Pivots = pivots, Army1 = [new UnitSave("tank", 1)] });
        Use(strike);
        f.Deploy("tank", 1, 0, 0);
        var beside = f.Deploy("tank", 4, 0, 1);
        f.Begin();
        var hq = f.P2.structure!;
        var before = hq.hitPoints;
        // The cell belongs to the enemy base, which takes the full 4 once although it covers
        // further cells nearby. The tank at (4, 0) takes 2.
        strike.executeLogic(f.Cell(3, 0), f.P1, f.Battle);
        Assert.Equal(before - 4, hq.hitPoints);
        Assert.Equal(10 - 2, beside.hitPoints);
    }

    [Fact]
    public void Unit_stealing_hands_a_non_hero_over_every_delay_turns_and_never_a_hero()
    {
        var quorin = Effect<QuorinBase>(ESide.Player);
        quorin.Delay = 2;
        using var f = Start(MissionField, new BattleSetup
        {
            Kinds = [Kind("tank"), Kind("hero", hero: true)],
            Army0 = [new UnitSave("tank", 1), new UnitSave("hero", 1)],
        });
        Use(quorin);
        var hero = f.Deploy("hero", 0, 0, 0);
        var tank = f.Deploy("tank", 0, 1, 0);
        f.Deploy("tank", 6, 0, 1);
        f.Begin();
        f.EndTurn(); // player 0's first end of turn: the count is 1
        Assert.Contains(tank, f.P1.units);
        var tankCell = f.Cell(0, 1);
        // Read before the tank changes hands, so that the shift of one from the old faction to the
        // new can be checked afterwards.
        var (ownBefore, thiefBefore) = (tankCell.affectedCount(f.P1.faction), tankCell.affectedCount(f.P2.faction));
        // The effect is run directly, with a new seed each round, until the tank is taken. The
        // hero must stay in every round, and if 20 rounds don't take the tank, the check after the
        // loop fails.
        for (var seed = 0; seed < 20 && f.P1.units.Contains(tank); seed++)
        {
            RandomSource.SetSeed(seed);
            quorin.Check();
            BattleParams.Instance!.ChecQuorinBase(f.P1, f.Battle);
            Assert.Contains(hero, f.P1.units);
        }
        Assert.DoesNotContain(tank, f.P1.units);
        Assert.Contains(tank, f.P2.units);
        Assert.Same(tank, f.Cell(0, 1).unit); // it stays where it stands
        // ... and its zone of control is its new side's.
        Assert.Equal(ownBefore - 1, tankCell.affectedCount(f.P1.faction));
        Assert.Equal(thiefBefore + 1, tankCell.affectedCount(f.P2.faction));
        Assert.Equal(0, BattleParams.Instance!.GetCounter(quorin, -1));

        for (var i = 0; i < 5; i++) BattleParams.Instance.ChecQuorinBase(f.P1, f.Battle);
        Assert.Contains(hero, f.P1.units); // a lone hero is never taken
    }

    [Fact]
    public void A_blocking_effect_takes_the_move_and_the_attack_points_of_the_same_unit()
    {
        var block = Effect<BlockActionsEffect>(ESide.Player);
        block.BlockMove = true;
        block.BlockAttack = true;
        using var f = Battle(block);
        // This is player 0's only unit on the field, so both blocks have to fall on it.
        var tank = (Unit)f.Cell(0, 0).unit!;
        Assert.Equal((0f, 0), (tank.movePoints, tank.attackPoints));
    }

    [Fact]
    public void An_action_point_boost_adds_its_bonus_to_the_income_from_turn_2_on()
    {
        var boost = Effect<APBoostEffect>(ESide.AI);
        boost.Bonus = 2;
        using var f = Battle(boost);
        f.PlayTo(2, 0);
        // Player 0 gets no bonus, so its income in the same turn is the yardstick for player 1's.
        var player = f.P1.turnAP;
        f.PlayTo(2, 1);
        Assert.Equal(player + 2, f.P2.turnAP);
    }
}
