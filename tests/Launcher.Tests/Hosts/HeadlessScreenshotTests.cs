/*
 * Checks how --size is read and refused, then carries one headless run from its options to the
 * saved picture. xUnit builds a new instance for each test case, so every row gets an engine host
 * of its own, disposed afterwards.
 */
using Engine.Platform;
using Engine.Testing;
using Launcher.Commands;
using SkiaSharp;

namespace Launcher.Tests.Hosts;

public class HeadlessScreenshotTests : IDisposable
{
    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The second row shows that a capital X separates the numbers too, and that one pixel is
    /// enough for a side, while zero is refused below.
    /// </summary>
    [Theory]
    [InlineData("320x200", 320, 200)]
    [InlineData("1X1", 1, 1)]
    public void The_size_option_reads_width_and_height(string text, int w, int h)
    {
        var o = Options.Parse(["--size", text]);
        Assert.Equal((w, h), o.Size);
    }

    [Theory]
    [InlineData("320")]
    [InlineData("0x200")]
    [InlineData("-5x10")]
    [InlineData("99999x10")]
    [InlineData("axb")]
    [InlineData("")]
    public void A_size_that_is_not_two_pixel_counts_is_a_usage_error(string text)
    {
        var e = Assert.Throws<UsageException>(() => Options.Parse(["--size", text]));
        Assert.Contains("--size", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_saves_its_last_frame_at_the_size_asked_for()
    {
        var shot = Path.Combine(_engine.PlayerFolder, "shots", "last.png");
        var o = Options.Parse(["--headless", "--frames", "3", "--size", "200x120", "--screenshot", shot]);
        Assert.Equal(0, RunCommand.Run(o));
        // Screen keeps the run's size after Run returns, so this checks the engine's own view
        // apart from the saved file.
        Assert.Equal(200, Screen.Width);
        using var image = SKBitmap.Decode(shot);
        Assert.Equal(200, image.Width);
        Assert.Equal(120, image.Height);
        // The boot scene's camera clears the frame to its background colour.
        Assert.NotEqual(SKColors.Black, image.GetPixel(100, 60));
    }
}
