using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>The player's data folder, and whether the program may write there.</summary>
public static partial class AppInfo
{
    private static string? s_dataFolder;
    private static bool s_dataFolderChecked;
    private static string? s_dataFolderProblem;

    /// <summary>
    /// The folder of the player's files: $XDG_DATA_HOME/deepfront, by default ~/.local/share/deepfront.
    /// Created on first use. When it cannot be used (see <see cref="DataFolderProblem"/>) the program goes
    /// on without writing there; everything that writes player files asks <see cref="IsDataFolderUsable"/> first.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            s_dataFolder ??= DefaultDataFolder();
            CheckDataFolder();
            return s_dataFolder;
        }
        set
        {
            s_dataFolder = FullPathOrRaw(value);
            ResetDataFolderCheck();
        }
    }

    /// <summary>Whether the data folder exists (or could be made) and takes files.</summary>
    public static bool IsDataFolderUsable
    {
        get
        {
            _ = DataFolder;
            return s_dataFolderProblem is null;
        }
    }

    /// <summary>Why the data folder cannot be used, naming it; null when it can.</summary>
    public static string? DataFolderProblem
    {
        get
        {
            _ = DataFolder;
            return s_dataFolderProblem;
        }
    }

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(xdg, ProductName.ToLowerInvariant());
    }

    // An unusable value is kept as given, so that the message names what the player typed.
    private static string FullPathOrRaw(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return value ?? string.Empty;
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return value;
        }
    }

    private static void CheckDataFolder()
    {
        if (s_dataFolderChecked) return;
        s_dataFolderChecked = true;
        var reason = Unusable(s_dataFolder!);
        if (reason is null) return;
        s_dataFolderProblem = $"The player folder '{s_dataFolder}' cannot be used ({reason}); progress cannot be saved.";
        Log.Error(s_dataFolderProblem);
    }

    /// <summary>Why a folder cannot take the program's files ("no folder was given", "a file is in its place"), or null; it is made when missing.</summary>
    public static string? FolderProblem(string folder) => Unusable(FullPathOrRaw(folder));

    private static string? Unusable(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no folder was given";
        if (!Path.IsPathRooted(folder)) return "not a valid folder path";
        if (File.Exists(folder)) return "a file is in its place";
        try
        {
            Directory.CreateDirectory(folder);
            // A folder can exist and still refuse files (read-only, or on a read-only disk): try one.
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return ex.Message.TrimEnd('.');
        }
    }

    private static void ResetDataFolderCheck()
    {
        s_dataFolderChecked = false;
        s_dataFolderProblem = null;
    }
}
