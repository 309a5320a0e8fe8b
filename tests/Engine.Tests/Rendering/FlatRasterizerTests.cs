using System.Numerics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// The direct fill gives the pixels of the plain formulas: see-through colours blended channel by channel with
/// rounding, and a fill inside marked squares the same pixels as a fill of all, cut to those squares.
/// </summary>
public class FlatRasterizerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(128)]
    [InlineData(254)]
    public void A_see_through_colour_blends_every_channel_value_as_source_over_rounds_it(byte alpha)
    {
        // One row per value below, every channel holding it, alpha 255 so any premultiplied value may stand there.
        using var bitmap = new SKBitmap(new SKImageInfo(4, 256, SKColorType.Bgra8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        for (var v = 0; v < 256; v++)
        {
            for (var x = 0; x < 4; x++) bitmap.SetPixel(x, v, new SKColor((byte)v, (byte)(255 - v), (byte)(v ^ 0x5A), 255));
        }
        var before = pixels.ToArray();
        var color = new SKColor(200, 13, 255, alpha);
        using (var pixmap = bitmap.PeekPixels())
            FlatRasterizer.For(pixmap, new SKRectI(0, 0, 4, 256))!.Fill(new Vector2(-10, -10), new Vector2(100, -10), new Vector2(-10, 600), color);
        var after = bitmap.GetPixelSpan();
        var keep = 255 - alpha;
        // Premultiplied source channels in the surface's byte order (blue, green, red, alpha).
        int[] src = [255 * alpha / 255, 13 * alpha / 255, 200 * alpha / 255, alpha];
        for (var i = 0; i < before.Length; i++)
        {
            var expected = Math.Min(255, src[i % 4] + (before[i] * keep + 127) / 255);
            Assert.True(expected == after[i], $"byte {i}: {after[i]}, not {expected}");
        }
    }

    [Fact]
    public void A_fill_inside_marked_squares_is_the_whole_fill_cut_to_them()
    {
        const int width = 100;
        const int height = 90;
        var random = new Random(7);
        var clip = new SKRectI(3, 2, 97, 88);
        for (var round = 0; round < 40; round++)
        {
            var mask = new TileMask();
            mask.Reset(width, height);
            for (var m = random.Next(1, 8); m > 0; m--) mask.MarkSquare(random.Next(mask.Columns), random.Next(mask.Bands));
            mask.Finish(region: false);
            Vector2 Corner() => new(random.Next(-30, 130) + random.NextSingle(), random.Next(-30, 120) + random.NextSingle());
            var (a, b, c) = (Corner(), Corner(), Corner());
            var color = new SKColor(10, 200, 90, random.Next(2) == 0 ? (byte)255 : (byte)100);
            using var whole = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
            using var cut = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
            whole.Erase(SKColors.Gray);
            cut.Erase(SKColors.Gray);
            using (var pixmap = whole.PeekPixels()) FlatRasterizer.For(pixmap, clip)!.Fill(a, b, c, color);
            using (var pixmap = cut.PeekPixels()) FlatRasterizer.For(pixmap, clip)!.Fill(a, b, c, color, mask);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var marked = mask.IsMarked(x / TileMask.Size, y / TileMask.Size);
                    var expected = marked ? whole.GetPixel(x, y) : SKColors.Gray;
                    Assert.True(expected == cut.GetPixel(x, y), $"round {round}, pixel ({x}, {y})");
                }
            }
        }
    }
}
