namespace Engine.Platform.Services;

/// <summary>
/// The platform's game services as one instance: sign-in, saved games and achievements, with the local
/// stand-ins by default. The cloud folder is the --cloud-dir option, or a folder beside the player's data.
/// </summary>
public sealed class GamesPlatform
{
    private static GamesPlatform? s_instance;
    private static string? s_cloudFolder;

    private ISavedGameClient? _savedGame;

    public GamesPlatform()
    {
        SignIn = new LocalSignInClient();
        Achievements = new LocalAchievementsClient(() => AppInfo.DataFolder, SignIn);
    }

    public static GamesPlatform Instance => s_instance ??= new GamesPlatform();

    /// <summary>Replaces the instance, for hosts and tests that bring their own services.</summary>
    public static void SetInstance(GamesPlatform? platform) => s_instance = platform;

    public static string CloudFolder
    {
        get => s_cloudFolder ?? DefaultCloudFolder();
        set => s_cloudFolder = Path.GetFullPath(value);
    }

    public static string DefaultCloudFolder()
    {
        var data = Path.TrimEndingDirectorySeparator(AppInfo.DataFolder);
        return Path.Combine(Path.GetDirectoryName(data) ?? data, Path.GetFileName(data) + "-cloud");
    }

    public ISignInClient SignIn { get; set; }

    public IAchievementsClient Achievements { get; set; }

    public ISavedGameClient SavedGame
    {
        get => _savedGame ??= new FolderSavedGameClient(CloudFolder) { DebugLogEnabled = DebugLogEnabled };
        set => _savedGame = value;
    }

    /// <summary>Whether the services log each request; the game switches it on in debug builds only.</summary>
    public bool DebugLogEnabled
    {
        get;
        set
        {
            field = value;
            if (_savedGame is FolderSavedGameClient folder) folder.DebugLogEnabled = value;
        }
    }

    public bool IsActivated { get; private set; }

    /// <summary>Makes these services the social platform that achievements are reported through.</summary>
    public void Activate() => IsActivated = true;

    /// <summary>The availability code of the services: 0 when usable, 1 (missing) when sign-in is switched off.</summary>
    public int AvailabilityCode => SignIn.IsAvailable ? 0 : 1;

    internal static void Reset()
    {
        s_instance = null;
        s_cloudFolder = null;
        PlatformCallbacks.Reset();
    }
}
