/*
 * Pins the easing curves at three points: 0, the halfway time and 1. The table gives the expected
 * value at 0.5 for each curve, so a swapped or altered formula shows up there even though the ends
 * agree.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.500000f)]
    [InlineData(Ease.InSine, 0.292893f)]
    [InlineData(Ease.OutSine, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.500000f)]
    [InlineData(Ease.InQuad, 0.250000f)]
    [InlineData(Ease.OutQuad, 0.750000f)]
    [InlineData(Ease.InOutQuad, 0.500000f)]
    [InlineData(Ease.InCubic, 0.125000f)]
    [InlineData(Ease.OutCubic, 0.875000f)]
    [InlineData(Ease.InOutCubic, 0.500000f)]
    [InlineData(Ease.InQuart, 0.062500f)]
    [InlineData(Ease.OutQuart, 0.937500f)]
    [InlineData(Ease.InOutQuart, 0.500000f)]
    [InlineData(Ease.InQuint, 0.031250f)]
    [InlineData(Ease.OutQuint, 0.968750f)]
    [InlineData(Ease.InOutQuint, 0.500000f)]
    [InlineData(Ease.InExpo, 0.031250f)]
    [InlineData(Ease.OutExpo, 0.968750f)]
    [InlineData(Ease.InOutExpo, 0.500000f)]
    [InlineData(Ease.InCirc, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.500000f)]
    [InlineData(Ease.InBack, -0.087698f)]
    [InlineData(Ease.OutBack, 1.087697f)]
    [InlineData(Ease.InOutBack, 0.500000f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.500000f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.500000f)]
    public void Every_easing_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // For example, InQuad gives 0.5 squared, 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75.
        // Back and elastic curves leave the 0 to 1 range here, so results must not be clamped.
        // Four decimals allow for rounding in the table.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Unset_is_the_default_out_quad()
    {
        Assert.Equal(0.75f, Easing.Evaluate(Ease.Unset, 0.5f), 5);
        // A NaN progress must give the start value, not spread NaN into whatever is being tweened.
        Assert.Equal(0f, Easing.Evaluate(Ease.InQuad, float.NaN));
    }
}
