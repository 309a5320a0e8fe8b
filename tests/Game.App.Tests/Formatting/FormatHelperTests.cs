/*
 * Checks the helper that turns numbers, colours and time spans into the rich text of the
 * interface. Colours are compared through their six hexadecimal digits, which leave out alpha.
 * Number and time texts are checked through CultureScope.UnderEach, so that a thread culture with
 * other separators cannot change them. Tests that need localised words first replace the static
 * LocDB.instance and select its language. The aspect tests set the static Screen size instead.
 */
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Formatting;

public class FormatHelperTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, which a Color is not, so each row passes the field's
    /// name and the test reads the field by reflection. With nameof, a renamed field breaks the
    /// build and not just the run.
    /// </summary>
    [Theory]
    [InlineData(nameof(FormatHelper.voidColor), "000000")]
    [InlineData(nameof(FormatHelper.goodColor), "00FF00")]
    [InlineData(nameof(FormatHelper.normalColor), "FFFFFF")]
    [InlineData(nameof(FormatHelper.grayColor), "808080")]
    [InlineData(nameof(FormatHelper.damage50Color), "FFFF00")]
    [InlineData(nameof(FormatHelper.badColor), "FF0000")]
    [InlineData(nameof(FormatHelper.yellowStyleColor), "FFC000")]
    [InlineData(nameof(FormatHelper.silverStyleColor), "C4CCE0")]
    [InlineData(nameof(FormatHelper.disabledStyleColor), "5D6479")]
    [InlineData(nameof(FormatHelper.greenStyleColor), "9FC822")]
    [InlineData(nameof(FormatHelper.redStyleColor), "C23030")]
    [InlineData(nameof(FormatHelper.sandyStyleColor), "D0A85A")]
    [InlineData(nameof(FormatHelper.pBarNormalStyleColor), "4C7A0B")]
    [InlineData(nameof(FormatHelper.pBarFullStyleColor), "C23030")]
    public void Each_palette_colour_carries_its_tag_digits(string name, string hex)
    {
        var colour = (Color)typeof(FormatHelper).GetField(name)!.GetValue(null)!;
        Assert.Equal(hex, FormatHelper.colorToHexString(colour));
        // The digits do not carry alpha, so it is checked apart: voidColor is fully transparent,
        // the others are opaque.
        Assert.Equal(name == nameof(FormatHelper.voidColor) ? 0f : 1f, colour.A);
    }

    /// <summary>
    /// Exactly half of the reference is already yellow and 4 of 10 is red. Equal values are white,
    /// and only a value above the reference is green.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, "FFFF00")]
    [InlineData(4f, 10f, "FF0000")]
    [InlineData(10f, 10f, "FFFFFF")]
    [InlineData(11f, 10f, "00FF00")]
    public void A_value_against_its_reference_takes_its_palette_colour(float cur, float max, string hex) =>
        Assert.Equal(hex, FormatHelper.colorToHexString(FormatHelper.getColorByValue(cur, max)));

    /// <summary>
    /// NaN is neither greater than nor equal to zero, so it ends in the bad colour.
    /// </summary>
    [Theory]
    [InlineData(3f, "00FF00")]
    [InlineData(0f, "FFFFFF")]
    [InlineData(-0.5f, "FF0000")]
    [InlineData(float.NaN, "FF0000")]
    public void A_change_is_good_when_positive_and_bad_otherwise(float diff, string hex)
    {
        Assert.Equal(hex, FormatHelper.colorToHexString(FormatHelper.getColorByDiff(diff)));
        // The sign alone must give the same colour, as -0.5 and -1 do. NaN is left out because
        // Math.Sign throws on it.
        if (!float.IsNaN(diff)) Assert.Equal(hex, FormatHelper.colorToHexString(FormatHelper.getColorByDiff(Math.Sign(diff))));
    }

    /// <summary>
    /// Guards the tests that use UnderEach: if de-DE wrote numbers as the invariant culture does,
    /// they would pass without proving anything.
    /// </summary>
    [Fact]
    public void The_comma_culture_really_writes_a_comma()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("1,5", 1.5f.ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    [Fact]
    public void Signed_numbers_counts_and_tags_read_the_same_under_every_culture() => CultureScope.UnderEach(() =>
    {
        Assert.Equal("+5", FormatHelper.toSignString(5));
        Assert.Equal("0", FormatHelper.toSignString(0));
        Assert.Equal("-12", FormatHelper.toSignString(-12));
        Assert.Equal("+1.5", FormatHelper.toSignString(1.5f));
        Assert.Equal("-0.25", FormatHelper.toSignString(-0.25f));
        // A float keeps its own short form, with no digits gained by widening it to double.
        Assert.Equal("+0.1", FormatHelper.toSignString(0.1f));
        // Seven significant digits are kept, so 1234567.9 is rounded to 1234568 and not written
        // with an exponent.
        Assert.Equal("+1234568", FormatHelper.toSignString(1234567.9f));
        Assert.Equal("+12345", FormatHelper.toSignString(12345f));
        // A count of 1 is hidden unless the first flag is set, and a count of 0 unless the second
        // is. Larger counts are written without a thousands separator.
        Assert.Equal("", FormatHelper.toCountString(1, false, true));
        Assert.Equal("", FormatHelper.toCountString(0, true, false));
        Assert.Equal("x0", FormatHelper.toCountString(0, false, true));
        Assert.Equal("x1", FormatHelper.toCountString(1, true, false));
        Assert.Equal("x1500", FormatHelper.toCountString(1500, true, true));
        // The flag says whether growth is good. With false, a rise of 3 turns red but keeps its
        // plus sign; with true, a fall of 2 is red.
        Assert.Equal("<color=#FF0000>+3</color>", FormatHelper.toColorSignString(3, false));
        Assert.Equal("<color=#FF0000>-2</color>", FormatHelper.toColorSignString(-2, true));
        Assert.Equal("<color=#FFFFFF>0</color>", FormatHelper.toColorSignString(0, true));
        Assert.Equal("<color=#00FF00>+2.5</color>", FormatHelper.toColorSignString(2.5f, true));
        Assert.Equal("<color=#9FC822>abc</color>", FormatHelper.formatColorString("abc", FormatHelper.greenStyleColor));
        Assert.Equal("<size=24>abc</size>", FormatHelper.formatSizeString("abc", 24));
        Assert.Equal("<color=#C23030>-1500</color>", FormatHelper.intToColorString(-1500, FormatHelper.redStyleColor));
    });

    /// <summary>
    /// Spaces around the digits and mixed case are accepted: " 1a2B " is 0x1A2B, or 6699.
    /// </summary>
    [Theory]
    [InlineData("FF", 255)]
    [InlineData(" 1a2B ", 0x1A2B)]
    [InlineData("9FC822", 0x9FC822)]
    public void Hexadecimal_text_is_read_as_a_number(string text, int value) => Assert.Equal(value, FormatHelper.hexToInt(text));

    /// <summary>
    /// A 0x prefix, a sign and an empty text are all refused, so callers must pass bare digits.
    /// </summary>
    [Theory]
    [InlineData("0x10")]
    [InlineData("-1")]
    [InlineData("G1")]
    [InlineData("")]
    public void Text_that_is_not_plain_hexadecimal_is_a_parse_error(string text) =>
        Assert.ThrowsAny<FormatException>(() => FormatHelper.hexToInt(text));

    [Fact]
    public void Colours_round_trip_through_their_hexadecimal_text()
    {
        Assert.Equal("9FC822", FormatHelper.colorToHexString(FormatHelper.hexStringToColor("9FC822")));
        // Only the first six characters are read. The ZZ after them is not even checked as
        // hexadecimal, and alpha is 1.
        Assert.Equal(1f, FormatHelper.hexStringToColor("000000ZZ").A);
        Assert.Equal("00FF00", FormatHelper.colorToHexString(FormatHelper.intToColor(0x00FF00)));
        // The number is laid out as RRGGBB, so a lone 0xFF fills the lowest byte and gives pure
        // blue.
        Assert.Equal("0000FF", FormatHelper.colorToHexString(FormatHelper.intToColor(0xFF)));
        Assert.Equal("C23030", FormatHelper.colorToHexString(FormatHelper.intToColor(0xC23030)));
        // A text shorter than six characters is an argument error, while six characters with a
        // wrong digit are a format error.
        Assert.ThrowsAny<ArgumentException>(() => FormatHelper.hexStringToColor("FFF"));
        Assert.ThrowsAny<FormatException>(() => FormatHelper.hexStringToColor("GG0000"));
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 2 days 23:59:59 stays "2d 23h". The second unit is
    /// shown even when it is 0, as in "1d 0h". Under a minute only seconds remain, and a negative
    /// span gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 0, "1d 0h")]
    [InlineData(2, 23, 59, 59, "2d 23h")]
    [InlineData(0, 3, 0, 9, "3h 0m")]
    [InlineData(0, 0, 5, 0, "5m 0s")]
    [InlineData(0, 0, 0, 59, "59s")]
    [InlineData(0, 0, 0, 0, "0s")]
    [InlineData(0, 0, 0, -1, "")]
    public void A_time_span_shows_its_two_largest_units(int days, int hours, int minutes, int seconds, string text)
    {
        UseUnitWords();
        var span = new TimeSpan(days, hours, minutes, seconds);
        CultureScope.UnderEach(() => Assert.Equal(text, FormatHelper.timeToRichString(span, false, FormatHelper.greenStyleColor)));
    }

    [Fact]
    public void A_rich_time_span_colours_its_numbers_only()
    {
        UseUnitWords();
        // The tags enclose the digits alone; the unit words keep the colour of the surrounding
        // text.
        Assert.Equal("<color=#9FC822>1</color>h <color=#9FC822>30</color>m",
            FormatHelper.timeToRichString(new TimeSpan(1, 30, 0), true, FormatHelper.greenStyleColor));
    }

    [Fact]
    public void A_localised_text_gets_every_occurrence_replaced()
    {
        // The text holds the placeholder twice, so a replacement that stopped at the first one
        // would leave "{n}" behind.
        LocDB.instance = Configs.Texts(["EN"], ("#reward", ["{n} of {n}"]));
        LocDB.instance.SetLang("EN");
        CultureScope.UnderEach(() =>
        {
            Assert.Equal("1500 of 1500", FormatHelper.replaceInLocKey("#reward", "{n}", 1500));
            Assert.Equal("a of a", FormatHelper.replaceInLocKey("#reward", "{n}", "a"));
        });
    }

    /// <summary>
    /// The ratios are 1.78, 2.17 and 1.33. A screen that counts as HD2 also counts as wide, but
    /// 1920 x 1080 is wide only.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, true)]
    [InlineData(2340, 1080, true, true)]
    [InlineData(1024, 768, false, false)]
    public void The_aspect_tests_follow_the_screen(int width, int height, bool hd2, bool wide)
    {
        Screen.Width = width;
        Screen.Height = height;
        Assert.Equal((hd2, wide), (FormatHelper.IsHD2Screen(), FormatHelper.IsWideScreen()));
    }

    /// <summary>
    /// Puts one-letter unit words into the static LocDB, so the expected texts do not depend on the
    /// shipped translations. SetLang has to follow, as it selects the language they are read from.
    /// </summary>
    private static void UseUnitWords()
    {
        LocDB.instance = Configs.Texts(["EN"], ("#sec_short", ["s"]), ("#min_short", ["m"]), ("#hour_short", ["h"]), ("#day_short", ["d"]));
        LocDB.instance.SetLang("EN");
    }
}
