using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Game.App.Hub;
using Game.App.Windows;
using Game.Battle.Abilities.Missions;
using Game.Persistence;

namespace Game.App;

/// <summary>The start-up sequence of the hub, its first-frame sign-in and the log hook that shows exceptions.</summary>
public partial class Global
{
    public const string TargetFpsLine = "Setting FPS to 60";
    public const string MissionsFolder = "Missions";
    public const string NotAuthenticatedWarning = "User was not authenticated. Cloud saves will not enabled";

    public ErrorWindow? errorWindow;
    public IHubProfileService? profileManager;
    public AdsManager? adsManager;
    private IDisposable? _logHook;

    public static MissionData[] missionsArray { get; set; } = [];

    public void Init()
    {
        Engine.Diagnostics.Log.Info(StartupLog.GameLine(LocalNow(), typeof(Global).Assembly.ManifestModule.ModuleVersionId.ToString()));
        Engine.Diagnostics.Log.Info(StartupLog.DeviceLine());
        Engine.Diagnostics.Log.Info(StartupLog.GraphicsLine());
        UseInvariantCulture();
        SceneManager.KeepAcrossScenes(SceneObject);
        AppInfo.RunInBackground = true;
        Engine.Diagnostics.Log.Info(TargetFpsLine);
        Engine.Timing.Clock.TargetFrameRate = 60;
        Screen.SleepTimeoutSeconds = (int)SleepTimeout.NeverSleep;
        _logHook = Engine.Diagnostics.Log.AddHook(e => customLogHandler(e.Message, e.StackTrace, e.Kind));
        economy?.Init();
        InitSound();
        InitDisplay();
        Engine.Diagnostics.Log.Info("Getting component refs");
        GetComponent<IHubSaveService>()?.Init();
        profileManager = GetComponent<IHubProfileService>();
        profileManager?.Init();
        InitProfileUnitsFromDB();
        adsManager = CreateService("AdsManager").AddComponent<AdsManager>();
        errorWindow = GetComponentInChildren<ErrorWindow>(includeInactive: true);
        errorWindow?.SceneObject.SetActive(false);
        Engine.Diagnostics.Log.Info("init multiplayer");
        Engine.Diagnostics.Log.Info("Loading missions");
        missionsArray = AssetStore.LoadAll<MissionData>(MissionsFolder).ToArray();
    }

    /// <summary>Numbers are written and read the same on every machine, whatever its locale.</summary>
    public static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    /// <summary>Signs in to the platform's services and, once signed in, synchronises the saves with the cloud.</summary>
    public void TryLoginAndSync()
    {
        var signIn = GetComponent<IHubSignIn>();
        if (signIn is null) OnSignedIn(false);
        else signIn.Authenticate(OnSignedIn);
    }

    private void OnSignedIn(bool success)
    {
        if (success) GetComponent<IHubSaveService>()?.CloudSyncronize();
        else Engine.Diagnostics.Log.Warning(NotAuthenticatedWarning);
    }

    public static void customLogHandler(string text, string stackTrace, LogKind type)
    {
        if (type == LogKind.Exception) ShowError(text, stackTrace, type);
    }

    public static void ShowError(string text, string stackTrace, LogKind type)
    {
        var hub = _instance;
        if (hub is null || !EngineObject.IsAlive(hub.errorWindow)) return;
        // An error, not an exception, so the hook does not see its own line again.
        Engine.Diagnostics.Log.Error(text + " : " + stackTrace);
        hub.errorWindow.showError(text, stackTrace, type);
    }

    private SceneObject CreateService(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        SceneManager.KeepAcrossScenes(obj);
        return obj;
    }

    // The start-up line stamps the real date and time of the run; nothing in the game reads it back.
    private static DateTime LocalNow() => DateTime.Now;
}
