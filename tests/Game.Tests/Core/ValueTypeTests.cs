/*
 * Pins the arithmetic, hashes and text of the small value types Point, Point3 and Hash, and the
 * count that ENUM gives. Exact numbers are used because a changed hash or text would otherwise go
 * unnoticed.
 */
using Game.Core;

namespace Game.Tests.Core;

public class ValueTypeTests
{
    [Fact]
    public void Points_add_wrap_hash_and_print_as_the_saves_and_logs_expect()
    {
        Assert.Equal(new Point(4, -3), new Point(1, 2) + new Point(3, -5));
        Assert.Equal(new Point(int.MinValue, 0), new Point(int.MaxValue, 0) + new Point(1, 0));
        // The hash is x xor y: 2 ^ 3 = 1, and equal coordinates give 0.
        Assert.Equal(1, new Point(2, 3).GetHashCode());
        Assert.Equal(0, new Point(3, 3).GetHashCode());
        Assert.Equal("[Point: x=1, y=2]", new Point(1, 2).ToString());
        Assert.False(new Point(1, 2).Equals((object)new Point3(1, 2, 0)));
        Assert.Equal(new Point(-1, -2), -new Point(1, 2));
    }

    [Fact]
    public void Cube_triples_scale_and_print_without_z()
    {
        Assert.Equal("[1, -2]", new Point3(1, -2, 1).ToString());
        Assert.Equal(new Point3(2, -4, 2), new Point3(1, -2, 1) * 2);
        Assert.Equal(1 ^ -2 ^ 1, new Point3(1, -2, 1).GetHashCode());
        Assert.False(new Point3(1, 2, 3).Equals((object)"x"));
    }

    [Fact]
    public void The_hash_wraps_in_32_bits_and_its_positive_form_never_throws()
    {
        var h = new Hash();
        // Each Add computes (value + item) * 31 from a start of 17: 18 * 31 = 558, then 560 * 31 =
        // 17360.
        Assert.Equal(558, h.Add(1));
        Assert.Equal(17360, h.Add(2));
        Assert.Equal(17360, h.GetPositive());

        var wrap = new Hash { value = int.MaxValue };
        Assert.Equal(unchecked((int.MaxValue + 1) * 31), wrap.Add(1));
        // int.MinValue has no positive counterpart in 32 bits, so it comes back unchanged.
        Assert.Equal(int.MinValue, new Hash { value = int.MinValue }.GetPositive());
        Assert.Equal(5, new Hash { value = -5 }.GetPositive());
    }

    private enum Three
    {
        A,
        B,
        C,
    }

    [Fact]
    public void Enum_count_is_the_number_of_declared_values() => Assert.Equal(3, ENUM<Three>.COUNT);
}
