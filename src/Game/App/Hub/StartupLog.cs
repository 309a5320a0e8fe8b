using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Platform;

namespace Game.App.Hub;

/// <summary>
/// The three lines the hub writes when the application starts. The device's own name is personal
/// (often the owner's name), so the line carries an empty name in its place.
/// </summary>
public static class StartupLog
{
    public static string GameLine(DateTime localNow, string buildGuid) => string.Format(CultureInfo.InvariantCulture,
        "Game: id={0}, version={1}, lang={2}, internet={3}, time={4:o} guid={5}",
        AppInfo.Identifier, AppInfo.Version, AppInfo.SystemLanguage, AppInfo.InternetReachability, localNow, buildGuid);

    public static string DeviceLine() => string.Format(CultureInfo.InvariantCulture,
        "Device: OS='{0}' model='{1}' name='{2}' proc='{3}'x{4}^{5} ram={6} type={7} screen={8}x{9} {10}dpi",
        RuntimeInformation.OSDescription, "PC", string.Empty, RuntimeInformation.ProcessArchitecture, Environment.ProcessorCount, 0,
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), "Desktop", Screen.Width, Screen.Height, Screen.Dpi);

    public static string GraphicsLine() => string.Format(CultureInfo.InvariantCulture,
        "Graphics: name='{0}' type={1} size={2} vendor={3} multithreaded={4} shader={5}",
        "Skia raster", "Software", 0, "Deepfront", false, 0);
}
