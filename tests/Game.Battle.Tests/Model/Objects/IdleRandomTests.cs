/*
 * Compares IdleRandom draw by draw with System.Random for the same seed. One test goes deep, with
 * 500 draws on chosen seeds, and the other goes wide, with one draw on each of 400 seeds.
 */
using Game.Battle.Model.Objects;

namespace Game.Tests.Battle.Model.Objects;

/// <summary>A unit's idle draws are those of the runtime's seeded generator, for a seed met first and again.</summary>
public class IdleRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7919)]
    [InlineData(123456789)]
    [InlineData(-987654321)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_draws_are_those_of_a_seeded_Random(int seed)
    {
        // The second pass repeats the seed, so a generator started from kept state is held to the
        // same draws as a new one.
        foreach (var pass in new[] { "first", "kept" })
        {
            var expected = new Random(seed);
            var mine = new IdleRandom(seed);
            for (var i = 0; i < 500; i++)
            {
                // The ranges include one that always gives 0, an empty one that gives 5 and one
                // wider than an int can count. Both generators run on through all draws, so a step
                // too many in one range upsets the later ones.
                var (min, max) = (i % 5) switch
                {
                    0 => (2, 20),
                    1 => (0, 1),
                    2 => (-1000, 1000),
                    3 => (int.MinValue, int.MaxValue),
                    _ => (5, 5),
                };
                Assert.True(expected.Next(min, max) == mine.Next(min, max), $"seed {seed} ({pass}), draw {i}");
            }
        }
    }

    [Fact]
    public void Seeds_past_the_kept_ones_still_draw_the_same()
    {
        for (var seed = 1_000_000; seed < 1_000_400; seed++)
            Assert.Equal(new Random(seed).Next(2, 20), new IdleRandom(seed).Next(2, 20));
    }
}
