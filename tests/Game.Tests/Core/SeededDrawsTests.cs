/*
 * Holds SeededDraws to the number sequence of a Random made with the same seed. One test draws
 * from both side by side over changing ranges, one checks that two sources of a seed share no
 * position, and one compares how both refuse an inverted range.
 */
using Game.Core;

namespace Game.Tests.Core;

public class SeededDrawsTests
{
    // Seeds at the edges of the seeding's absolute value and subtraction, and ranges that take each way of drawing:
    // empty, small, the idle pauses', negative, and wider than int.MaxValue.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(161803398)]
    [InlineData(-161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(int.MinValue + 1)]
    [InlineData(-987654321)]
    public void Draws_are_those_of_a_Random_made_with_the_same_seed(int seed)
    {
        (int Min, int Max)[] ranges = [(2, 20), (5, 5), (0, 1), (-100, 100), (int.MinValue, int.MaxValue), (int.MinValue + 7, int.MaxValue - 3), (0, int.MaxValue)];
        var expected = new Random(seed);
        var draws = new SeededDraws(seed);
        for (var i = 0; i < 200; i++)
        {
            // Both sources draw once per pass, so a range that used up a different number of
            // internal draws in one of them would shift the later comparisons. In 200 passes each
            // of the seven ranges comes up at least 28 times.
            var (min, max) = ranges[i % ranges.Length];
            Assert.Equal(expected.Next(min, max), draws.Next(min, max));
        }
    }

    [Fact]
    public void A_source_made_after_another_of_its_seed_has_drawn_starts_from_the_beginning()
    {
        var first = new SeededDraws(4242);
        for (var i = 0; i < 60; i++) first.Next(2, 20);
        var second = new SeededDraws(4242);
        var expected = new Random(4242);

        for (var i = 0; i < 60; i++) Assert.Equal(expected.Next(2, 20), second.Next(2, 20));
    }

    [Fact]
    public void A_maximum_below_the_minimum_is_refused_as_Random_refuses_it()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Random(3).Next(5, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededDraws(3).Next(5, 4));
    }
}
