using Engine.Platform;
using Game.App.Display;

namespace Game.Tests.App.Display;

/// <summary>A display that reports no refresh rate, as a virtual one does.</summary>
public class UnreportedRateTests
{
    [Theory]
    [InlineData(0, "1280 x 720 @ 60Hz")]
    [InlineData(75, "1280 x 720 @ 75Hz")]
    public void A_mode_without_a_rate_is_written_at_the_60_its_text_reads_back_as(int rate, string text)
    {
        Assert.Equal(text, ResolutionData.Format(new DisplayMode(1280, 720, rate)));
        Assert.True(ResolutionData.TryParse(text, out var back));
        Assert.Equal(rate == 0 ? 60 : rate, back.RefreshRate);
    }
}
