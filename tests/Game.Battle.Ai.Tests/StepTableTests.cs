/*
 * Compares a StepTable with a plain list of key and value pairs while both take the same seeded
 * random lookups, writes and clears, then tests CellTable on three hand-made cells. The list is
 * searched front to back with same, which uses no hash, so keys that get mixed up inside the table
 * show as a difference. Writes and clears must stay paired on table and list, because their counts
 * are compared after every operation.
 */
using Game.Battle.Abilities.Actions;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

/// <summary>
/// The step's tables must answer exactly as a dictionary of the same questions would: through growth, chains of
/// questions that share a start or a whole hash, overwrites and clearing.
/// </summary>
public class StepTableTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_table_answers_as_a_dictionary_of_the_same_questions_through_growth_collisions_and_clearing(int seed)
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .");
        var units = new List<Unit?> { null, f.Unit(0, 0, playerId: 0), f.Unit(1, 0, playerId: 0), f.Unit(2, 1, playerId: 1) };
        var actions = new List<UnitAction?> { null, new UnitAction(), new UnitAction(), new UnitAction() };
        // Cells of another grid in the same slots as the battle's: the same hash, other questions.
        var cells = f.Grid.cells.ToArray().ToList();
        // Each copy keeps the position and searchIndex of its source but is a different object, so
        // it must count as a different key. The inner ToList finishes the copies before AddRange
        // changes the list they are read from.
        cells.AddRange(cells.Select(c => new HexLogic(c.axialHex, new HexInfo(), null, c.searchIndex)).ToList());

        var random = new Random(seed);
        // Unit and action indexes start at 1 to skip the null entries; only reach is given a null
        // action, about half the time. Area has just 3 units times 3 actions, 9 keys, so it
        // repeats often and causes overwrites.
        StepKey anyKey()
        {
            var unit = units[random.Next(1, units.Count)]!;
            var cell = cells[random.Next(cells.Count)];
            var other = cells[random.Next(cells.Count)];
            var action = actions[random.Next(1, actions.Count)]!;
            var flag = random.Next(2) == 1;
            var player = random.Next(-1, 3);
            return random.Next(6) switch
            {
                0 => StepKey.prognosis(player, cell, flag),
                1 => StepKey.special(player, cell, flag, action),
                2 => StepKey.reach(unit, cell, flag, random.Next(2) == 0 ? null : action),
                3 => StepKey.attackFrom(unit, cell, other, flag, action),
                4 => StepKey.area(unit, action),
                _ => StepKey.move(unit, cell, other, flag),
            };
        }

        var table = new StepTable<int>(1);
        var model = new List<(StepKey Key, int Value)>();
        int find(in StepKey key)
        {
            for (var i = 0; i < model.Count; i++)
            {
                if (same(model[i].Key, key)) return i;
            }
            return -1;
        }

        for (var op = 0; op < 20000; op++)
        {
            var key = anyKey();
            var at = find(key);
            switch (random.Next(100))
            {
                // Of 100 rolls, 0 to 54 look up, 55 to 98 write and 99 clears, so about 44 writes
                // fall between two clears on average.
                case < 55:
                    Assert.Equal(at >= 0, table.tryGet(key, out var value));
                    // The value is compared only on a hit; after a miss nothing is expected of it.
                    if (at >= 0) Assert.Equal(model[at].Value, value);
                    break;
                case < 99:
                    var set = random.Next();
                    table.set(key, set);
                    if (at >= 0) model[at] = (key, set);
                    else model.Add((key, set));
                    break;
                default:
                    table.clear();
                    model.Clear();
                    break;
            }
            Assert.Equal(model.Count, table.count);
        }
        // Every question kept is still answered, and a cleared table answers none.
        foreach (var (key, value) in model)
        {
            Assert.True(table.tryGet(key, out var kept));
            Assert.Equal(value, kept);
        }
        table.clear();
        // The list is deliberately left full here, since its keys are the questions the emptied
        // table must refuse.
        Assert.All(model, entry => Assert.False(table.tryGet(entry.Key, out _)));
    }

    /// <summary>
    /// Objects are compared by reference, so a copied cell with equal contents still makes another
    /// key.
    /// </summary>
    private static bool same(in StepKey a, in StepKey b) =>
        ReferenceEquals(a.unit, b.unit) && ReferenceEquals(a.cell, b.cell) && ReferenceEquals(a.other, b.other)
        && ReferenceEquals(a.action, b.action) && a.number == b.number && a.flag == b.flag;

    [Fact]
    public void A_cell_table_answers_only_for_the_cell_it_was_told_and_only_until_cleared()
    {
        var table = new CellTable<int>();
        var cell = new HexLogic(new Point(0, 0), new HexInfo(), null, 3);
        var sameSlot = new HexLogic(new Point(1, 0), new HexInfo(), null, 3);
        // Index 5000 lies far beyond 3, and the table was given no size, so it has to take both.
        var far = new HexLogic(new Point(2, 0), new HexInfo(), null, 5000);

        table.set(cell, 7);
        table.set(far, 9);
        Assert.True(table.tryGet(cell, out var value) && value == 7);
        Assert.True(table.tryGet(far, out value) && value == 9);
        Assert.False(table.tryGet(sameSlot, out _));

        table.set(sameSlot, 8);
        // Cells sharing a searchIndex share one place: writing 8 for sameSlot drops the 7 kept for
        // cell.
        Assert.False(table.tryGet(cell, out _));
        Assert.True(table.tryGet(sameSlot, out value) && value == 8);

        table.clear();
        Assert.False(table.tryGet(sameSlot, out _));
        Assert.False(table.tryGet(far, out _));
    }
}
