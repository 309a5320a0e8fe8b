/*
 * Builds the short display strings that join numbers to signs, colours, units and localised text.
 * The colour methods form a chain: a number becomes signed text, its value picks a palette colour,
 * and formatColorString wraps the text in a tag. Time spans reuse that chain for their numbers and
 * take unit names from LocDB. Nothing is stored here, so each call depends only on its arguments
 * and what LocDB returns.
 */
using System.Globalization;
using System.Text;
using Game.Core.Localization;

namespace Game.App;

/// <summary>Signed numbers, counts, rich-text tags, time spans and localised replacements.</summary>
public static partial class FormatHelper
{
    public const string SecShortKey = "#sec_short";
    public const string MinShortKey = "#min_short";
    public const string HourShortKey = "#hour_short";
    public const string DayShortKey = "#day_short";

    /// <summary>
    /// The unit names are looked up on each read, not kept, so they follow whatever LocDB returns
    /// at that moment.
    /// </summary>
    public static string sec => LocDB.Get(SecShortKey);
    public static string min => LocDB.Get(MinShortKey);
    public static string hour => LocDB.Get(HourShortKey);
    public static string day => LocDB.Get(DayShortKey);

    public static string toSignString(int value) => (value > 0 ? "+" : "") + value.ToString(Invariant);

    /// <summary>At most seven significant digits, trailing zeros dropped.</summary>
    public static string toSignString(float value) => (value > 0f ? "+" : "") + value.ToString("G7", Invariant);

    public static string toCountString(int count, bool emptyIfZero, bool emptyIfOne)
    {
        // Only exact 0 and 1 can be blanked, each by its own flag; a negative count still prints,
        // as in "x-1".
        if ((count == 1 && emptyIfOne) || (count == 0 && emptyIfZero)) return string.Empty;
        return "x" + count.ToString(Invariant);
    }

    /// <summary>
    /// The negation touches only the colour: 5 with positiveGood false reads "+5" in red, and -5
    /// reads "-5" in green.
    /// </summary>
    public static string toColorSignString(int value, bool positiveGood) =>
        formatColorString(toSignString(value), getColorByDiff(positiveGood ? value : -value));

    public static string toColorSignString(float value, bool positiveGood) =>
        formatColorString(toSignString(value), getColorByDiff(positiveGood ? value : -value));

    public static string formatColorString(string txt, Color clr) =>
        string.Format(Invariant, "<color=#{1}>{0}</color>", txt, colorToHexString(clr));

    public static string formatSizeString(string txt, int size) =>
        string.Format(Invariant, "<size={1}>{0}</size>", txt, size);

    public static string intToColorString(int value, Color clr) => formatColorString(value.ToString(Invariant), clr);

    /// <summary>
    /// The span's two largest units (days and hours, hours and minutes, minutes and seconds), or the
    /// seconds alone under a minute; the units below are dropped, not carried. Negative: empty.
    /// </summary>
    public static string timeToRichString(TimeSpan span, bool isRich, Color clrRichNumber)
    {
        if (span.TotalSeconds < 0) return string.Empty;
        var text = new StringBuilder();
        void Part(int number, string unit)
        {
            text.Append(isRich ? intToColorString(number, clrRichNumber) : number.ToString(Invariant)).Append(unit);
        }
        // Whole days come from the total, while Hours, Minutes and Seconds are the remainders
        // within the next larger unit: 49 h 30 min gives 2 days and 1 hour. The second unit is
        // written even when it is 0.
        var days = (int)span.TotalDays;
        if (days > 0)
        {
            Part(days, day);
            text.Append(' ');
            Part(span.Hours, hour);
        }
        else if (span.Hours > 0)
        {
            Part(span.Hours, hour);
            text.Append(' ');
            Part(span.Minutes, min);
        }
        else if (span.Minutes > 0)
        {
            Part(span.Minutes, min);
            text.Append(' ');
            Part(span.Seconds, sec);
        }
        else
        {
            // A zero span also ends here and shows 0 seconds, not an empty string.
            Part(span.Seconds, sec);
        }
        return text.ToString();
    }

    public static string replaceInLocKey(string key, string find, string replacement)
    {
        var text = LocDB.Get(key);
        // The guard is needed because string.Replace throws on an empty search text; otherwise
        // each exact, case-sensitive match is replaced.
        return string.IsNullOrEmpty(find) ? text : text.Replace(find, replacement, StringComparison.Ordinal);
    }

    public static string replaceInLocKey(string key, string find, int replacement) =>
        replaceInLocKey(key, find, replacement.ToString(CultureInfo.InvariantCulture));
}
