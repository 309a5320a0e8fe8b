/*
 * Holds one display choice and moves it between text, preferences and the DisplayMode the platform
 * uses. Format and TryParse are the two directions of the size text, and LoadFromPrefs uses both,
 * so that size holds a readable text after loading. ToResolution trusts the stored size only in a
 * custom record. Two records are equal when their four fields are.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Platform;

namespace Game.App.Display;

/// <summary>The saved display record: resolution text, window mode, monitor, and whether the player chose them.</summary>
public sealed partial class ResolutionData : IEquatable<ResolutionData>
{
    public const FullScreenMode DEFAULT_WINDOW_MODE = FullScreenMode.ExclusiveFullScreen;
    public const string WindowSizeKey = "windowSize";
    public const string WindowModeKey = "windowMode";
    public const string MonitorKey = "monitor";
    public const string CustomResolutionKey = "customResolution";

    public string size = string.Empty;
    public FullScreenMode windowMode = DEFAULT_WINDOW_MODE;
    public int monitor;
    public bool custom;

    /// <summary>
    /// A separator is required after the height even when no rate follows: "1280x720@" matches and
    /// takes the default rate, "1280x720" does not match.
    /// </summary>
    [GeneratedRegex("(\\d+)[ x\\*]+(\\d+)[ x\\@]+(\\d+)?(Hz)?", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex Pattern();

    /// <summary>
    /// The text as written by the system: "{0} x {1} @ {2}Hz". A display that does not report its rate (0, as a
    /// virtual display does) is written at the 60 that reading such a text assumes, never as "@ 0Hz".
    /// </summary>
    public static string Format(DisplayMode r) =>
        string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", r.Width, r.Height, r.RefreshRate > 0 ? r.RefreshRate : 60);

    /// <summary>The whole text must match; a missing or unreadable rate is 60.</summary>
    public static bool TryParse(string? text, out DisplayMode resolution)
    {
        resolution = default;
        text ??= string.Empty;
        Match m;
        try
        {
            m = Pattern().Match(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
        // The pattern has no anchors, so position and length are checked here: in "1920 x 1080 @
        // 59.94Hz" the match ends after 59 and the text is refused.
        if (!m.Success || m.Groups.Count < 3 || m.Index != 0 || m.Length != text.Length)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "parse '{0}' error. matches: {1}", text, m.Success ? m.Groups.Count : 0));
            return false;
        }
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        // A width or height too large for an int refuses the text, while a rate that is absent or
        // too large only falls back to 60.
        if (!int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var hz)) hz = 60;
        resolution = new DisplayMode(w, h, hz);
        return true;
    }

    /// <summary>A custom record's own size when it parses; otherwise the screen's current one.</summary>
    public DisplayMode ToResolution() =>
        custom && TryParse(size, out var r) ? r : CurrentScreen();

    public static DisplayMode CurrentScreen() => new(Screen.Width, Screen.Height, 60);

    public ResolutionData Clone() => new() { size = size, windowMode = windowMode, monitor = monitor, custom = custom };

    public void SaveToPrefs()
    {
        Preferences.SetString(WindowSizeKey, size);
        Preferences.SetString(WindowModeKey, windowMode.ToString());
        Preferences.SetInt(MonitorKey, monitor);
        Preferences.SetInt(CustomResolutionKey, custom ? 1 : 0);
    }

    /// <summary>
    /// The current field values serve as defaults for keys that were not saved.
    /// </summary>
    public void LoadFromPrefs()
    {
        var readSize = Preferences.GetString(WindowSizeKey, size);
        var readMode = Preferences.GetString(WindowModeKey, windowMode.ToString());
        monitor = Preferences.GetInt(MonitorKey, monitor);
        // Only a mode's name is accepted, as SaveToPrefs writes it. Enum.TryParse would also take
        // numbers, so a text such as "3" is turned away first and gives the default mode.
        windowMode = readMode.Length > 0 && !int.TryParse(readMode, out _) && Enum.TryParse<FullScreenMode>(readMode, out var mode) && Enum.IsDefined(mode)
            ? mode : DEFAULT_WINDOW_MODE;
        custom = Preferences.GetInt(CustomResolutionKey, custom ? 1 : 0) > 0;
        // An unreadable size becomes the current screen's, while custom keeps its loaded value.
        size = readSize.Length > 0 && TryParse(readSize, out _) ? readSize : Format(CurrentScreen());
    }

    /// <summary>
    /// Sizes are compared as text: "1920x1080@60" and "1920 x 1080 @ 60Hz" parse alike but make
    /// unequal records.
    /// </summary>
    public bool Equals(ResolutionData? other) =>
        other is not null && size == other.size && windowMode == other.windowMode && monitor == other.monitor && custom == other.custom;

    public override bool Equals(object? obj) => Equals(obj as ResolutionData);

    /// <summary>
    /// Built from mutable fields, so a record must not change while it is a key in a hash table.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(size, windowMode, monitor, custom);

    public static bool operator ==(ResolutionData? a, ResolutionData? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(ResolutionData? a, ResolutionData? b) => !(a == b);

    /// <summary>
    /// Gives for example "auto(1920 x 1080 @ 60Hz) w m1"; monitor 0 is left out.
    /// </summary>
    public override string ToString() =>
        (custom ? size : "auto(" + size + ")") + " " + ResolutionDataUtils.ToLetter(windowMode) + (monitor > 0 ? " m" + monitor.ToString(CultureInfo.InvariantCulture) : "");
}
