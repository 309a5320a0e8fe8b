/*
 * Checks how damage, healing, kills and changes of owner alter units and player counters, and how
 * lines of sight are judged. The damage tests call makeDamage directly, without an attacking unit,
 * passing the target, the amount, the attacking player and whether the hit is forced; it returns
 * the hit points really lost. The sight tests mostly use bare maps from WithMap, where a letter
 * sets the terrain, and ask checkLineOfSight about two cells.
 */
using Engine.Assets;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model;
using Game.Core;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

public class DamageTests
{
    /// <summary>
    /// Without rows the map is two rows of five cells, with player 1's zone in column 4. The tank's
    /// 20 hit points and the hero's 5 are the base of the sums below.
    /// </summary>
    private static BattleFixture Battle(params string[] rows) => BattleFixture.Start(rows.Length > 0 ? rows : [".d1 . . . .d2", ".d1 . . . .d2"],
        new BattleSetup { Kinds = [BattleFixture.Kind("tank", hp: 20), BattleFixture.Kind("hero", hp: 5, hero: true)], Army0 = [new("tank", 2), new("hero", 1)], Army1 = [new("tank", 2), new("hero", 1)] });

    /// <summary>
    /// The modifier comes first, then the cut to a whole number, then the defense. In the second
    /// case 7 x 1.5 is 10.5, cut to 10, less 2 gives 8; taking the defense off first would give 7.
    /// The last case shows that even a modifier of 0 costs 1 point.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 12, 1)] // at least 1
    [InlineData(7, 1.5f, 2, 8)] // trunc(10.5) - 2
    [InlineData(4, 0.5f, 0, 2)]
    [InlineData(3, 0f, 0, 1)]
    public void A_hit_costs_the_damage_times_the_modifier_less_the_defense_and_at_least_1(int damage, float modifier, int defense, int loss)
    {
        using var f = Battle();
        var target = f.Deploy("tank", 4, 0, 1);
        target.incomingDamageModifier = modifier;
        target.defense = defense;
        Assert.Equal(loss, f.Battle.makeDamage(target, damage, f.P1, false));
        Assert.Equal(20 - loss, target.hitPoints);
    }

    [Fact]
    public void A_loaded_ward_absorbs_a_hit_whole_and_a_forced_hit_goes_through_it()
    {
        using var f = Battle();
        var target = f.Deploy("tank", 4, 0, 1);
        // Adding the component is not enough: initLogic ties the effect to the battle, its source
        // and its target, here the same unit.
        var ward = target.SceneObject.AddComponent<WardEffect>();
        ward.initLogic(f.Battle, target, target, BattleFixture.Effect<WardEffectConfig>("ward", UnitEffectClassType.WardEffect));

        Assert.Equal(5, f.Battle.makeDamage(target, 5, f.P1, true)); // forced: through the ward, which stays loaded ...
        Assert.Equal(15, target.hitPoints);
        Assert.True(ward.loaded);
        Assert.Equal(0, f.Battle.makeDamage(target, 5, f.P1, false)); // ... and then spends itself
        Assert.Equal(15, target.hitPoints);
        Assert.False(ward.loaded);
        // With the ward spent, the same hit costs its full 5 again.
        Assert.Equal(5, f.Battle.makeDamage(target, 5, f.P1, false));
    }

    [Fact]
    public void A_kill_returns_the_hit_points_left_counts_for_both_sides_and_a_dead_target_is_left_alone()
    {
        using var f = Battle();
        var target = f.Deploy("tank", 4, 0, 1);
        // Fewer points than the hit of 9, so the return value tells the damage dealt (5) from the
        // damage asked for (9).
        target.hitPoints = 5;
        var kills = 0;
        f.Battle.onUnitKilled += _ => kills++;

        Assert.Equal(5, f.Battle.makeDamage(target, 9, f.P1, false));
        // The second hit returns 0 and raises no event, so a unit struck twice in one blast is not
        // counted as two kills.
        Assert.Equal(0, f.Battle.makeDamage(target, 9, f.P1, false));

        Assert.Equal(1, kills);
        // One kill moves two counters: the attacker's destroyed enemies and the owner's lost
        // units.
        Assert.Equal((1, 1), (f.P1.destroyedEnemies, f.P2.lostUnits));
        Assert.DoesNotContain(target, f.Battle.units);
        Assert.DoesNotContain(target, f.P2.units);
        Assert.Null(f.Cell(4, 0).unit);
        Assert.Equal([target.config!], f.Battle.enemyKilledUnits);
    }

    [Fact]
    public void Killing_a_hero_rewards_the_attacker_up_to_the_cap_and_counts_for_the_achievements()
    {
        using var f = Battle();
        // Installs settings with a known reward before the kill. 55 + 10 would make 65, and the
        // cap holds the result at 60.
        new BattleConfig { heroKillRewardAP = 10 }.InitInsance();
        var achievements = new Engine.Objects.SceneObject("achievements").AddComponent<AchievementManager>();
        var hero = f.Deploy("hero", 4, 0, 1);
        f.P1.actionPoints = 55;

        f.Battle.makeDamage(hero, 50, f.P1, false);

        Assert.Equal(60, f.P1.actionPoints);
        // No statistic listens for the hero's config, so the kill changes none of them.
        Assert.All(achievements.AllStats, s => Assert.Equal(0, s.value));
        Assert.False(f.P2.hasHero);
    }

    /// <summary>
    /// healDamage returns what was really restored: from 18 of 20 a heal of 10 gives 2.
    /// </summary>
    [Fact]
    public void Healing_stops_at_the_maximum_and_does_not_revive()
    {
        using var f = Battle();
        var tank = f.Deploy("tank", 0, 0, 0);
        tank.hitPoints = 18;
        Assert.Equal(2, f.Battle.healDamage(tank, 10));
        // Set directly, so the tank is still on the map with 0 points and the refusal rests on its
        // hit points alone.
        tank.hitPoints = 0;
        Assert.Equal(0, f.Battle.healDamage(tank, 10));
    }

    /// <summary>
    /// The unit keeps its cell while everything derived from its side follows it: both unit lists,
    /// both counts, the flag under it and the influence on neighbouring cells. No kill may be
    /// reported, or the change would count as a loss.
    /// </summary>
    [Fact]
    public void A_change_of_owner_moves_the_unit_to_the_other_side_where_it_stands_without_a_kill()
    {
        using var f = Battle();
        var tank = f.Deploy("tank", 4, 0, 1);
        var kills = 0;
        tank.onKilled += _ => kills++;

        f.Battle.changeOwner(tank);

        Assert.Same(f.P1, tank.owner);
        Assert.Contains(tank, f.P1.units);
        Assert.DoesNotContain(tank, f.P2.units);
        Assert.Equal((1, 0), (f.P1.unitsCount, f.P2.unitsCount));
        Assert.Equal(Faction.Player1, f.Cell(4, 0).flagFaction);
        // The neighbouring cell must lose the old side's influence as well as gain the new one,
        // hence both checks.
        Assert.Equal(1, f.Cell(3, 0).affectedCount(Faction.Player1));
        Assert.Equal(0, f.Cell(3, 0).affectedCount(Faction.Player2));
        Assert.Equal(0, kills);
        Assert.Empty(f.Battle.enemyKilledUnits);
    }

    /// <summary>
    /// Only the cells between the two ends are judged, which is why neighbours see each other even
    /// when one stands on the m cell.
    /// </summary>
    [Theory]
    [InlineData(". . . . .", 0, 4, false, true)] // open ground
    [InlineData(". . f . .", 0, 4, false, false)] // a forest blocks a direct shot
    [InlineData(". . h . .", 0, 4, true, true)] // ballistic fire goes over hills
    [InlineData(". . m . .", 1, 2, false, true)] // neighbours: nothing in between
    public void Line_of_sight_on_a_row(string row, int from, int to, bool ballistic, bool clear)
    {
        using var f = BattleFixture.WithMap(row);
        Assert.Equal(clear, f.Battle.checkLineOfSight(f.Cell(from, 0), f.Cell(to, 0), ballistic));
    }

    [Theory]
    [InlineData("f .", true)] // the line runs between a forest and a plain: the plain keeps it clear
    [InlineData(". f", true)]
    [InlineData("f f", false)] // both cells of the tie block
    public void Where_the_line_runs_between_two_cells_either_one_keeps_it_clear(string middle, bool clear)
    {
        using var f = BattleFixture.WithMap(". . .", " . " + middle, ". . .");
        var steps = Game.Battle.Model.Hex.HexesUtils.cubeLinedraw(f.Cell(1, 2).cubeHex, f.Cell(1, 0).cubeHex);
        // The line has a start, a middle and an end step. The middle one holds two cells because
        // it passes exactly along their shared edge, and sight is lost only if both block.
        Assert.Equal(2, steps[1].Length);
        Assert.Equal(clear, f.Battle.checkLineOfSight(f.Cell(1, 2), f.Cell(1, 0), false));
        Assert.True(f.Battle.checkLineOfSight(f.Cell(1, 2), f.Cell(1, 0), true));
    }

    /// <summary>
    /// Asking the same question after each change proves that an earlier answer is not kept past a
    /// change of terrain, in either direction.
    /// </summary>
    [Fact]
    public void A_cell_whose_terrain_changes_after_a_shot_was_asked_is_seen_anew()
    {
        using var f = BattleFixture.WithMap(". . f . .");
        Assert.False(f.Battle.checkLineOfSight(f.Cell(0, 0), f.Cell(4, 0), false));
        f.Cell(2, 0).getInfo().type = Game.Battle.Model.Map.HexesDB.CityTerrain; // a base built on the forest
        Assert.True(f.Battle.checkLineOfSight(f.Cell(0, 0), f.Cell(4, 0), false));
        f.Cell(2, 0).getInfo().type = "Forest";
        Assert.False(f.Battle.checkLineOfSight(f.Cell(0, 0), f.Cell(4, 0), false));
    }

    [Fact]
    public void An_artillery_ban_on_the_shooters_side_makes_its_fire_direct()
    {
        using var f = Battle(".d1 . f . .d2");
        var shooter = f.Deploy("tank", 0, 0, 0);
        var ban = DataAsset.CreateInstance<NoArtelleryEffect>("ban");
        ban.TargetSide = ESide.Player;
        Assert.True(f.Battle.checkLineOfSight(shooter.hex, f.Cell(4, 0), true));
        // From here on the ballistic flag is overruled for a shooter of the banned side, and the
        // forest in column 2 blocks the shot that was clear one line earlier.
        BattleParams.Instance!.TacticalEffects = [ban];
        Assert.False(f.Battle.checkLineOfSight(shooter.hex, f.Cell(4, 0), true));
        Assert.True(f.Battle.checkLineOfSight(f.Cell(1, 0), f.Cell(4, 0), true)); // no shooter on the cell: the flag decides
        Assert.False(f.Battle.checkLineOfSightAndDistance(shooter.hex, f.Cell(4, 0), 3, true));
    }

    [Fact]
    public void Cells_in_a_radius_come_in_range_order_and_radius_0_is_the_centre()
    {
        using var f = BattleFixture.WithMap(". . .", ". . .", ". . .");
        Assert.Equal([f.Cell(1, 1)], f.Battle.getHexesInRadius(f.Cell(1, 1).cubeHex, 0));
        // The centre and its six neighbours.
        Assert.Equal(7, f.Battle.getHexesInRadius(f.Cell(1, 1).cubeHex, 1).Count);
        // The coordinates add up to 0 and so form a valid cube position, but it lies off the map:
        // the answer is null and not an exception.
        Assert.Null(f.Battle.getHexAtCube(new Point3(40, -40, 0)));
    }
}
