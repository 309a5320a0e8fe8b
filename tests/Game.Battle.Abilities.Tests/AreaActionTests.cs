/*
 * Covers the three actions that hit several objects at once: a lightning chain, a missile salvo
 * and a flamethrower. Each test puts a kind armed with one of them on a map, places enemies,
 * friends or multi-cell bases, and uses the action on a cell. It then compares the hit points lost
 * with edgeUnits and damages, the lists in which an action keeps whom it hit and for how much. The
 * damage numbers are chosen so that rounding and the choice of targets show.
 */
using Game.Battle.Abilities.Actions.Area;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities;

public class AreaActionTests
{
    private const string Chain = "act_chain_lightning";
    private const string Salvo = "act_missile_salvo";
    private const string Flame = "act_flamethrower";

    /// <summary>
    /// The default of 99 jumps is far more than these boards have targets, so radius and enemies
    /// end the chain unless a test sets a limit.
    /// </summary>
    private static ChainLightningUnitActionConfig ChainAction(int radius, int damage, float edge, int maxJumps = 99) =>
        BattleFixture.ActionConfig<ChainLightningUnitActionConfig>(Chain, nameof(ChainLightningUnitAction), 3, set: c =>
        {
            c.radius = radius;
            c.damage = damage;
            c.modifierEdge = edge;
            c.maxJumpsCount = maxJumps;
        });

    private static MissileSalvoUnitActionConfig SalvoAction() =>
        BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>(Salvo, nameof(MissileSalvoUnitAction), 5, set: c =>
        {
            c.radius = 1;
            // The aimed cell takes the full damage of the launcher and the cells around it half.
            c.modifierCenter = 1f;
            c.modifierEdge = 0.5f;
        });

    private static FlamethrowerUnitActionConfig FlameAction(int radius) =>
        BattleFixture.ActionConfig<FlamethrowerUnitActionConfig>(Flame, nameof(FlamethrowerUnitAction), 5, set: c =>
        {
            c.radius = radius;
            c.damage = 3;
        });

    private static BattleFixture Board(string[] rows, params UnitConfig[] kinds)
    {
        var f = BattleFixture.WithMap(rows);
        // Every enemy and friend starts with 20 hit points, so a loss is read as 20 minus what is
        // left.
        f.WithKind([BattleFixture.Kind("enemy", hp: 20), BattleFixture.Kind("friend", hp: 20), .. kinds]);
        return f;
    }

    private static readonly string[] Open = [". . . . . . .", ". . . . . . .", ". . . . . . ."];

    [Theory]
    [InlineData(0, 99, new[] { 10, 0, 0, 0, 0 })] // no jump
    [InlineData(1, 2, new[] { 10, 5, 2, 0, 0 })] // two jumps: three objects
    [InlineData(1, 99, new[] { 10, 5, 2, 1, 1 })] // 10, 5, the even 2, 1, 0 asked; every hit costs at least 1
    public void The_chain_jumps_to_the_next_enemy_within_its_radius_and_its_damage_decays(int radius, int maxJumps, int[] losses)
    {
        using var f = Board(Open, BattleFixture.Armed(BattleFixture.Kind("tesla"), ChainAction(radius, 10, 0.5f, maxJumps)));
        var tesla = f.Spawn("tesla", 0, 2, 0);
        // The enemies stand side by side, each one cell from the next, so a radius of 1 reaches
        // just the neighbour and a radius of 0 nobody.
        var enemies = Enumerable.Range(1, 5).Select(col => f.Spawn("enemy", col, 0, 1)).ToList();

        f.Use(tesla, 1, 0, Chain);

        Assert.Equal(losses, enemies.Select(e => 20 - e.hitPoints));
        var action = (ChainLightningUnitAction)tesla.getAction(Chain)!;
        // The action's list holds what was dealt and not what was asked: in the last row it ends
        // in 1, although the halved value had rounded to 0.
        Assert.Equal(losses.Where(l => l > 0), action.damages);
    }

    [Fact]
    public void Of_two_enemies_at_one_distance_the_chain_takes_the_one_earlier_in_the_range_listing()
    {
        // An edge share of 1 keeps the damage at 4 for every hit, so just the choice of target
        // matters.
        using var f = Board(Open, BattleFixture.Armed(BattleFixture.Kind("tesla"), ChainAction(1, 4, 1f)));
        var tesla = f.Spawn("tesla", 2, 2, 0);
        var target = f.Spawn("enemy", 2, 1, 1);
        // Left and right are both one cell from the target but two from each other. Once the chain
        // has gone left, right is out of its radius, and the chain does not turn back to an object
        // it has already hit.
        var left = f.Spawn("enemy", 1, 1, 1);
        var right = f.Spawn("enemy", 3, 1, 1);

        f.Use(tesla, 2, 1, Chain);

        Assert.Equal([target, left], ((ChainLightningUnitAction)tesla.getAction(Chain)!).edgeUnits);
        Assert.Equal(20, right.hitPoints);
    }

    [Fact]
    public void A_chain_damages_one_structure_and_the_unit_after_a_dropped_one_keeps_its_own_damage()
    {
        // The row reads enemy, near base, far base, enemy. The last enemy is two cells from the
        // near base, so with a radius of 1 the chain gets to it by way of the far one.
        using var f = Board([". . cb2 cb2 . . .", ". . . . . . .", ". . . . . . ."], BattleFixture.Armed(BattleFixture.Kind("tesla"), ChainAction(1, 8, 0.5f)));
        var tesla = f.Spawn("tesla", 1, 2, 0);
        var first = f.Spawn("enemy", 1, 0, 1);
        var nearBase = f.Base(1, 20, (2, 0));
        var farBase = f.Base(1, 20, (3, 0));
        var last = f.Spawn("enemy", 4, 0, 1);

        f.Use(tesla, 1, 0, Chain);

        // The far base loses nothing and uses up no step of the decay: the hits are 8, 4 and then
        // 2 on the last enemy, not 1. This also keeps edgeUnits and damages matched by index.
        Assert.Equal((12, 16, 20, 18), (first.hitPoints, nearBase.hitPoints, farBase.hitPoints, last.hitPoints));
        var action = (ChainLightningUnitAction)tesla.getAction(Chain)!;
        Assert.Equal([first, nearBase, last], action.edgeUnits);
        Assert.Equal([8, 4, 2], action.damages);
    }

    [Fact]
    public void A_salvo_hits_the_centre_and_the_enemies_around_it_a_base_once_and_never_a_friend()
    {
        using var f = Board([". . . . . . .", ". . . cb2 . . .", ". cb2 cb2 . . . ."], BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 4), SalvoAction()));
        var launcher = f.Spawn("launcher", 5, 0, 0);
        // One structure on three cells around the aim, which would lose 6 if it were hit once for
        // each cell.
        var structure = f.Base(1, 20, (3, 1), (1, 2), (2, 2));
        var enemy = f.Spawn("enemy", 2, 0, 1);
        var friend = f.Spawn("friend", 1, 0, 0);
        var salvo = (MissileSalvoUnitAction)launcher.getAction(Salvo)!;
        Assert.True(salvo.canUse(launcher.hex, f.Cell(2, 1), false)); // an empty cell may be aimed at

        f.Use(launcher, 2, 1, Salvo);

        // The edge share of 4 is 2, taken once by the base and once by the enemy. The friend also
        // stands beside the aimed cell and keeps its 20.
        Assert.Equal((18, 18, 20), (structure.hitPoints, enemy.hitPoints, friend.hitPoints));
        Assert.Equal(2, salvo.edgeUnits.Count);
    }

    [Fact]
    public void A_salvo_on_a_friend_spares_it_and_on_an_enemy_deals_the_centre_share()
    {
        using var f = Board(Open, BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 5), SalvoAction()));
        var launcher = f.Spawn("launcher", 6, 0, 0);
        var friend = f.Spawn("friend", 2, 1, 0);
        var enemy = f.Spawn("enemy", 2, 0, 1);
        var salvo = (MissileSalvoUnitAction)launcher.getAction(Salvo)!;
        Assert.Equal(5, salvo.Damage);

        f.Use(launcher, 2, 1, Salvo);
        Assert.Equal((20, 18), (friend.hitPoints, enemy.hitPoints)); // the edge: 2.5 to the even 2
        // The first salvo spent the attack point, and the second needs one.
        launcher.attackPoints = 1;
        f.Use(launcher, 2, 0, Salvo);
        // At the centre the enemy takes the whole 5, from 18 to 13. The friend is now the one at
        // the edge and is spared there too.
        Assert.Equal(13, enemy.hitPoints);
        Assert.Equal(20, friend.hitPoints);
    }

    [Fact]
    public void The_flame_reaches_its_radius_whatever_the_distance_and_burns_each_enemy_in_line_once()
    {
        using var f = Board([". . . . . . .", ". . cb2 cb2 . . .", ". . . . . . ."], BattleFixture.Armed(BattleFixture.Kind("torch"), FlameAction(3)));
        var torch = f.Spawn("torch", 0, 1, 0);
        var enemy = f.Spawn("enemy", 1, 1, 1);
        var structure = f.Base(1, 20, (2, 1), (3, 1));
        var flame = (FlamethrowerUnitAction)torch.getAction(Flame)!;
        Assert.True(flame.canUse(torch.hex, f.Cell(3, 1), false));
        // The cell is 4 away: within the distance of 5 but beyond the radius of 3, so the radius
        // decides.
        Assert.False(flame.canUse(torch.hex, f.Cell(4, 1), false)); // distance 5, radius 3

        f.Use(torch, 3, 1, Flame);

        // The base fills two cells of the burning line and still loses 3, not 6.
        Assert.Equal((17, 17), (enemy.hitPoints, structure.hitPoints));
        Assert.Equal([enemy, structure], flame.edgeUnits);
        Assert.Equal([3, 3], flame.damages);
    }

    [Fact]
    public void Of_two_structures_in_the_flame_only_the_farther_burns()
    {
        using var f = Board([". . . . . . .", ". . cb2 cb2 . . .", ". . . . . . ."], BattleFixture.Armed(BattleFixture.Kind("torch"), FlameAction(3)));
        var torch = f.Spawn("torch", 0, 1, 0);
        var near = f.Base(1, 20, (2, 1));
        var far = f.Base(1, 20, (3, 1));

        f.Use(torch, 3, 1, Flame);

        // The opposite of the chain, which damages the nearer of two bases and spares the farther.
        Assert.Equal((20, 17), (near.hitPoints, far.hitPoints));
    }

    [Fact]
    public void A_flame_aimed_off_the_six_lines_burns_to_the_right_and_such_a_cell_is_no_aim_for_the_display()
    {
        using var f = Board(Open, BattleFixture.Armed(BattleFixture.Kind("torch"), FlameAction(2)));
        var torch = f.Spawn("torch", 0, 1, 0);
        var right = f.Spawn("enemy", 1, 1, 1);
        var flame = (FlamethrowerUnitAction)torch.getAction(Flame)!;
        // From the torch, this cell lies between two of the six directions, so no straight line
        // leads to it.
        Assert.False(flame.canUsePotentially(torch.hex, f.Cell(1, 0)));
        Assert.True(flame.canUsePotentially(torch.hex, f.Cell(2, 1)));

        // The use is carried out even though the display would not offer the cell. With no line to
        // follow the flame goes right, where the enemy loses 3 of its 20.
        f.Use(torch, 1, 0, Flame);

        Assert.Equal(17, right.hitPoints);
    }
}
