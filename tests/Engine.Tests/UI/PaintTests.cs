/*
 * Paints small scenes into a 320x240 picture and checks single pixels or counts of them against
 * geometry worked out by hand. Elements are placed by their offset from the canvas centre with y
 * up, while At reads from the upper left with y down, so canvas point (x, y) is pixel (160 + x,
 * 120 - y). Tests of sprites and fonts also look at the warnings the host has collected. The
 * choice of font files is static, so the test that swaps it must put it back.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.UI;

public class PaintTests : IDisposable
{
    private const int W = 320;
    private const int H = 240;
    private readonly UiTestHost _host;
    private readonly Canvas _canvas;

    public PaintTests()
    {
        _host = new UiTestHost(Path.Combine(AppContext.BaseDirectory, "UI"));
        // Matching the screen to the picture before the canvas is made keeps one canvas unit equal
        // to one pixel.
        Screen.Width = W;
        Screen.Height = H;
        _canvas = _host.CreateCanvas();
    }

    public void Dispose() => _host.Dispose();

    private static SKBitmap Paint() => UiPixels.Render(W, H);

    // y measured from the top, as in the picture.
    private static SKColor At(SKBitmap b, int x, int yFromTop) => b.GetPixel(x, yFromTop);

    /// <summary>
    /// Without a sprite the image fills its rect with the plain colour, which makes the expected
    /// pixels exact.
    /// </summary>
    private Image Box(Vector2 position, Vector2 size, Color color)
    {
        var image = UiTestHost.Add<Image>(_canvas, "box", position, size);
        image.color = color;
        return image;
    }

    [Fact]
    public void An_image_over_the_screen_edge_draws_its_part_in_view_and_one_beyond_it_draws_nothing()
    {
        // Centred on the left edge, the red box spans x -20 to 20 and only its right half is in
        // view. The blue one is centred at pixel 480 and lies wholly beyond the right edge.
        Box(new Vector2(-W / 2f, 0), new Vector2(40, 40), Color.Red);
        Box(new Vector2(W, 0), new Vector2(40, 40), Color.Blue);
        var b = Paint();
        Assert.Equal(SKColors.Red, At(b, 5, H / 2));
        Assert.Equal(SKColors.Red, At(b, 0, H / 2));
        Assert.NotEqual(SKColors.Blue, At(b, W - 1, H / 2));
    }

    [Fact]
    public void A_canvas_draws_its_images_in_place_with_group_alpha()
    {
        Box(new Vector2(-100, 0), new Vector2(40, 40), Color.Red);
        var faded = Box(new Vector2(100, 0), new Vector2(40, 40), Color.White);
        faded.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        using var b = Paint();
        // The red box spans x 40 to 80, so 60 is its middle and 30 lies outside it.
        Assert.Equal(new SKColor(255, 0, 0), At(b, 60, 120));
        Assert.Equal(SKColors.Black, At(b, 30, 120));
        // White at half alpha over black comes to about 128; the range leaves room for rounding.
        Assert.InRange(At(b, 260, 120).Red, 120, 135);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_over_a_later_canvas()
    {
        var popup = UiTestHost.Add<Canvas>(_canvas, "popup", Vector2.Zero, new Vector2(60, 60));
        popup.overrideSorting = true;
        // The popup's order of 10 has to beat the later canvas's 5, although its parent canvas is
        // drawn below that one.
        popup.SortingOrder = 10;
        UiTestHost.Add<Image>(popup, "popup image", Vector2.Zero, new Vector2(60, 60)).color = Color.Red;
        var later = _host.CreateCanvas("later", sortingOrder: 5);
        UiTestHost.Add<Image>(later, "cover", Vector2.Zero, new Vector2(100, 100)).color = Color.Blue;
        using var b = Paint();
        // The popup spans x 130 to 190 and the cover 110 to 210, so both lie at 160 and only the
        // cover at 120.
        Assert.Equal(new SKColor(255, 0, 0), At(b, 160, 120));
        Assert.Equal(new SKColor(0, 0, 255), At(b, 120, 120));
    }

    [Fact]
    public void A_radial_fill_at_a_quarter_covers_the_top_right_quadrant_only()
    {
        var image = Box(Vector2.Zero, new Vector2(100, 100), Color.Green);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillAmount = 0.25f;
        using var b = Paint();
        // The image spans x 110 to 210 and y 70 to 170 around (160, 120). The four samples take
        // one point from each quadrant, and a quarter turn clockwise from the top fills only the
        // upper right one.
        Assert.Equal(new SKColor(0, 255, 0), At(b, 185, 95));
        Assert.Equal(SKColors.Black, At(b, 135, 95));
        Assert.Equal(SKColors.Black, At(b, 185, 145));
        Assert.Equal(SKColors.Black, At(b, 135, 145));
    }

    [Theory]
    [InlineData("Deepfront")]
    [InlineData("Глубина")]
    [InlineData("深层前线")]
    public void Text_in_each_script_draws_glyphs(string text)
    {
        var label = UiTestHost.Add<Text>(_canvas, "label", Vector2.Zero, new Vector2(300, 60));
        label.text = text;
        label.fontSize = 32;
        label.alignment = TextAnchor.MiddleCenter;
        using var b = Paint();
        // The counted area is exactly the label's rect: 300x60 around the centre is x 10 to 310
        // and y 90 to 150.
        var lit = UiPixels.Count(b, 10, 90, 310, 150, p => p.Red > 128);
        // Real glyphs light a fair share of the line; missing-glyph boxes are thin outlines.
        Assert.InRange(lit, 300, 8000);
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void Missing_font_files_are_logged_once_and_text_still_lays_out()
    {
        try
        {
            Engine.Rendering.Text.Fonts.UseFiles("/nonexistent/a.ttf", "/nonexistent/b.ttf", "/nonexistent/c.ttc");
            var label = UiTestHost.Add<Text>(_canvas, "label", Vector2.Zero, new Vector2(300, 60));
            // Bold, regular and Chinese characters are mixed so that each of the three font files
            // is asked for.
            label.text = "<b>Deep</b>front 深层";
            using var first = Paint();
            label.text = "again";
            using var second = Paint();
            // Two paints with different texts still give three warnings, one for each file, so a
            // failed file is not reported again.
            Assert.Equal(3, _host.Logs.Warnings.Count(w => w.Contains("/nonexistent/", StringComparison.Ordinal)));
        }
        finally
        {
            // Called without arguments, this returns to the usual files; left out, the missing
            // ones would carry over to later tests in the same process.
            Engine.Rendering.Text.Fonts.UseFiles();
        }
    }

    [Fact]
    public void Rich_text_colours_part_of_a_line_and_best_fit_shrinks_to_the_label()
    {
        var label = UiTestHost.Add<Text>(_canvas, "label", Vector2.Zero, new Vector2(300, 60));
        label.text = "<color=#00ff00>GO</color> <b>now</b>";
        label.fontSize = 32;
        using var b = Paint();
        // The limit on red keeps white and grey pixels out, so only the text coloured by the tag
        // is counted.
        Assert.True(UiPixels.Count(b, 10, 90, 310, 150, p => p.Green > 200 && p.Red < 60) > 50);

        label.text = "a rather long line of words that cannot fit at forty";
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 40;
        // Arrange reports the size that best fit chose, so this can be checked without painting.
        // The result must lie clearly below the allowed 40.
        label.Arrange(out var size);
        Assert.InRange(size, 8, 30);

        // A single word wider than a wrapping label cannot be broken: best fit shrinks it until it fits across.
        var word = UiTestHost.Add<Text>(_canvas, "word", Vector2.Zero, new Vector2(74, 38));
        word.text = "Изменить";
        word.fontSize = 20;
        word.bold = true;
        word.horizontalOverflow = HorizontalWrapMode.Wrap;
        word.resizeTextForBestFit = true;
        word.resizeTextMinSize = 8;
        word.resizeTextMaxSize = 20;
        // The extra 0.01 allows for float rounding in the measured width. The size must end at 19
        // or less, which shows that it shrank from the 20 it was allowed.
        Assert.True(word.Arrange(out var wordSize).Width <= 74.01f);
        Assert.InRange(wordSize, 8, 19);
    }

    [Fact]
    public void An_svg_sprite_is_drawn_and_missing_or_damaged_ones_draw_a_plain_rectangle_logged_once()
    {
        var icon = Box(new Vector2(-100, 0), new Vector2(64, 64), Color.White);
        icon.sprite = AssetStore.LoadSprite("Icons/star");
        var missing = Box(new Vector2(0, 0), new Vector2(40, 40), Color.Yellow);
        missing.sprite = new Sprite("Icons/none");
        var broken = Box(new Vector2(100, 0), new Vector2(40, 40), Color.Yellow);
        broken.sprite = new Sprite("Icons/broken");
        using var b = Paint();
        // The second paint gives the failed sprites another chance to log; the total of two
        // warnings below means one for each.
        using var again = Paint();
        // The icon spans x 28 to 92 with its colours meeting at 60, so 40 falls in the red half
        // and 85 in the blue.
        Assert.Equal(new SKColor(255, 0, 0), At(b, 40, 120));
        Assert.Equal(new SKColor(0, 0, 255), At(b, 85, 120));
        Assert.Equal(new Vector2(64, 64), icon.sprite!.size);
        // Both failed sprites must look alike, and the high red value shows that the yellow
        // rectangle was really drawn and not left as black background.
        Assert.Equal(At(b, 160, 120), At(b, 265, 120));
        Assert.True(At(b, 160, 120).Red > 200);
        Assert.Equal(2, _host.Logs.Warnings.Count());
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_its_own_size()
    {
        var wall = Box(Vector2.Zero, new Vector2(256, 64), Color.White);
        wall.sprite = AssetStore.LoadSprite("Icons/star");
        wall.type = Image.Type.Tiled;
        using var b = Paint();
        // The 64-pixel tile is red on its left half and blue on its right, from x 32.
        Assert.Equal(new SKColor(255, 0, 0), At(b, 40, 120));
        // The wall spans x 32 to 288, which holds four tiles. Pixel 80 is in the first tile's blue
        // half (64 to 96), 104 in the second's red half (96 to 128) and 280 in the last one's blue
        // half (256 to 288).
        Assert.Equal(new SKColor(0, 0, 255), At(b, 80, 120));
        Assert.Equal(new SKColor(255, 0, 0), At(b, 104, 120));
        Assert.Equal(new SKColor(0, 0, 255), At(b, 280, 120));
    }

    [Fact]
    public void An_upright_svg_sprite_is_drawn_sharp_at_its_drawn_size_tinted_only_when_not_white()
    {
        // 48 pixels wide: the halves meet at 24, not at a scaled copy's blurred seam.
        var icon = Box(new Vector2(-100, 0), new Vector2(48, 48), Color.White);
        icon.sprite = AssetStore.LoadSprite("Icons/star");
        var green = Box(new Vector2(100, 0), new Vector2(48, 48), new Color(0f, 1f, 0f));
        green.sprite = icon.sprite;
        using var b = Paint();
        // The icon spans x 36 to 84 on the screen.
        Assert.Equal(new SKColor(255, 0, 0), At(b, 59, 120));
        // Pixels 59 and 60 are neighbours on either side of the seam, so pure colours in both rule
        // out any blending between them.
        Assert.Equal(new SKColor(0, 0, 255), At(b, 60, 120));
        // A tint multiplies each channel, so a pure green one turns both the red and the blue half
        // black.
        Assert.Equal(new SKColor(0, 0, 0), At(b, 260, 120));
        Assert.Equal(new SKColor(0, 0, 0), At(b, 236, 120));
        // Painting at 48x48 must have left a picture of exactly that size to be found here.
        Assert.NotNull(SpriteImages.GetSized(icon.sprite!, 48, 48));
    }

    [Fact]
    public void A_sprite_drawn_at_ever_new_sizes_keeps_a_few_and_still_draws_the_others()
    {
        var icon = Box(Vector2.Zero, new Vector2(20, 20), Color.White);
        icon.sprite = AssetStore.LoadSprite("Icons/star");
        // Runs through twice as many sizes as are kept, so the later ones are painted when the
        // limit has already been reached.
        for (var size = 20; size < 20 + 2 * SpriteImages.SizesKept; size++)
        {
            icon.rectTransform.sizeDelta = new Vector2(size, size);
            using var b = Paint();
            // Samples one pixel in from the left edge. For an odd size such as 21 the edge is at
            // 149.5 and the sample at 151, still inside.
            Assert.Equal(new SKColor(255, 0, 0), At(b, W / 2 - size / 2 + 1, H / 2));
        }
        // With the limit used up, a size that was never drawn gets no picture of its own and the
        // answer is null.
        Assert.Null(SpriteImages.GetSized(icon.sprite!, 500, 500));
    }
}
