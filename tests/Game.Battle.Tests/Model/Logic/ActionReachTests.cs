/*
 * Checks the cell lists that the battle fills for a ranged action against a plain filter of the
 * whole grid. For three origins, the expected lists come from asking the action's own predicates
 * about each cell. Two lists are shared by both queries of a round, so they are emptied between
 * the calls.
 */
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Logic;

/// <summary>The target cells of a ranged action are sought within its reach only; they must be those of every cell.</summary>
public class ActionReachTests
{
    private const string Flame = "flame";

    [Theory]
    [InlineData(Unit.BaseAttackType)]
    [InlineData(Flame)]
    public void Target_cells_are_those_the_action_accepts_among_all_cells(string actionType)
    {
        var flame = BattleFixture.ActionConfig<FlamethrowerUnitActionConfig>(Flame, nameof(FlamethrowerUnitAction), 1, set: c => c.radius = 3);
        using var f = BattleFixture.WithMap(". . . . . . .", ". . f f . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .");
        f.WithKind(BattleFixture.Kind("tank", range: 2), BattleFixture.Armed(BattleFixture.Kind("burner"), flame));
        var shooter = f.Spawn("burner", 3, 2, 0);
        foreach (var (col, row) in new[] { (0, 0), (6, 4), (3, 0), (5, 2), (1, 4), (6, 0) }) f.Spawn("tank", col, row, 1);
        var action = shooter.getAction(actionType)!;
        // The shooter stays where it is and only the origin passed in changes; (0, 2) and (6, 3)
        // lie on the map's edge, where the reach runs off the grid.
        foreach (var from in new[] { shooter.hex!, f.Cell(0, 2), f.Cell(6, 3) })
        {
            var attack = new List<HexLogic>();
            var pre = new List<HexLogic>();
            f.Battle.getHexesForAction(shooter, from, action, attack, pre, true);
            var all = f.Grid.getAllHexes();
            var ranged = (DistantUnitAction)action;
            // Assert.Equal compares sequences, so the battle must also add cells in getAllHexes
            // order. An area action expects an empty attack list, and its usable cells move to the
            // pre list below.
            Assert.Equal(all.Where(c => action.canUse(from, c, false) && !action.AOEDamage), attack);
            Assert.Equal(all.Where(c => !(action.canUse(from, c, false) && !action.AOEDamage) && ranged.canUsePotentially(from, c)), pre);

            attack.Clear();
            pre.Clear();
            f.Battle.getHexesForActionEnemy(shooter, from, action, attack, pre);
            Assert.Equal(all.Where(c => action.canUseEnemy(from, c, false)), attack);
            Assert.Empty(pre);
        }
    }
}
