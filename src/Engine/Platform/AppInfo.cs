/*
 * Answers what the program is called, which version it is, which language the user has and whether
 * a network is up. Values a host sets take the place of detected ones: the language is detected on
 * first read and kept, while reachability is probed on each read until one is set. Quit raises a
 * flag and passes the request to the game loop. Reset drops the overrides and flags, and has the
 * data folder checked again.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine.Platform;

public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    French,
    German,
    Italian,
    Spanish,
    ChineseSimplified,
    ChineseTraditional,
    /// <summary>
    /// LanguageOf never gives this value, since it settles on simplified or traditional; it can
    /// only come through the setter.
    /// </summary>
    Chinese,
    Ukrainian,
    Belarusian,
    Portuguese,
    Japanese,
    Korean,
    Polish,
    Turkish,
}

/// <summary>
/// The probe tells only NotReachable from ViaLocalAreaNetwork; the carrier value has to be set by a
/// host.
/// </summary>
public enum InternetReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}

/// <summary>Facts about the running program and the machine it runs on; hosts may override them.</summary>
public static partial class AppInfo
{
    private static SystemLanguage? s_language;
    private static InternetReachability? s_reachability;

    /// <summary>
    /// The default data folder is this name in lower case, so changing it makes the program look
    /// for player files elsewhere.
    /// </summary>
    public const string ProductName = "Deepfront";

    public static string Identifier { get; set; } = "org.deepfront.game";

    public static string Version { get; set; } = ReadVersion();

    /// <summary>Keep running (and updating) while the window is not focused.</summary>
    public static bool RunInBackground { get; set; }

    public static bool IsFocused { get; set; } = true;

    /// <summary>This build has no phone platform; the desktop paths answer false here.</summary>
    public static bool IsMobilePlatform { get; set; }

    public static bool IsQuitting { get; internal set; }

    public static SystemLanguage SystemLanguage
    {
        get => s_language ??= LanguageOf(CultureInfo.CurrentUICulture);
        set => s_language = value;
    }

    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        // Chinese goes first because its two-letter code is "zh" for both scripts: "zh-TW" and
        // "zh-Hant-HK" give traditional, "zh-CN" gives simplified.
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ru" => SystemLanguage.Russian,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "es" => SystemLanguage.Spanish,
            "uk" => SystemLanguage.Ukrainian,
            "be" => SystemLanguage.Belarusian,
            "pt" => SystemLanguage.Portuguese,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Whether a network other than loopback is up; hosts and tests may set it.</summary>
    public static InternetReachability InternetReachability
    {
        // The probe's answer is not stored, so a network that comes up later is seen on the next
        // read, at the cost of listing the interfaces each time.
        get => s_reachability ?? ProbeReachability();
        set => s_reachability = value;
    }

    private static InternetReachability ProbeReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return InternetReachability.ViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        // Reached when no interface qualifies and also when the system cannot list them.
        return InternetReachability.NotReachable;
    }

    /// <summary>Opens a web address in the desktop's browser. Only http and https addresses are opened.</summary>
    public static bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Asks the host to end the program after the current frame.</summary>
    public static void Quit()
    {
        // Raised before the loop is told, so whatever runs during that call already sees the
        // program as quitting.
        IsQuitting = true;
        Runtime.GameLoop.Quit();
    }

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            // Build metadata is cut off: "1.4.0+abc" gives "1.4.0". A plus at the very start is
            // left alone, as cutting there would leave nothing.
            return plus > 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    internal static void Reset()
    {
        // Only the result of the check is forgotten; the chosen folder stays and is tested again
        // on its next use.
        ResetDataFolderCheck();
        s_language = null;
        s_reachability = null;
        RunInBackground = false;
        IsFocused = true;
        IsQuitting = false;
        IsMobilePlatform = false;
    }
}
