using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.App;

/// <summary>
/// The application hub: one instance for the whole run, holding the services and configuration assets.
/// The hub that the main scene builds runs the start-up when it is created; a hub made bare (by a tool
/// or a test, with <see cref="runStartUp"/> off) only holds what is given to it.
/// </summary>
public partial class Global : Component, IBattleHub
{
    public const string PlayWhenInactiveKey = "playWhenInactive";

    public static readonly System.Numerics.Vector3 UI_GLOBAL_SCALE = new(0.75f, 0.75f, 1f);

    private static Global? _instance;

    /// <summary>True once the hub has been destroyed: the application is quitting.</summary>
    public static bool applicationIsQuitting;

    /// <summary>The main scene's hub sets this before it is switched on, so its creation runs the start-up.</summary>
    public bool runStartUp;

    /// <summary>False for a hub refused because another one was already the instance.</summary>
    public bool isInitialized { get; private set; }

    private bool _firstFrameDone;

    public static Global? instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Engine.Diagnostics.Log.Warning("[Singleton] Instance " + nameof(Global) + " already destroyed on application quit.Won't create again - returning null.");
                return null;
            }
            return _instance;
        }
        set => setInstance(value);
    }

    // The rules below the application reach the hub through the same reference.
    private static void setInstance(Global? hub)
    {
        _instance = hub;
        GameHub.current = hub;
    }

    public static bool HasInstance => _instance is not null;

    public static bool IsInstanced() => HasInstance;

    /// <summary>Every branch written for phones is taken.</summary>
    public static bool isMobile => true;

    public static bool playWhenInactive
    {
        get => Preferences.GetInt(PlayWhenInactiveKey, 0) != 0;
        set => Preferences.SetInt(PlayWhenInactiveKey, value ? 1 : 0);
    }

    public static event Action? OnAppPaused;

    public static event Action? OnAppResume;

    /// <summary>The game's informational trace, compiled out (see <see cref="GameTrace"/>).</summary>
    [System.Diagnostics.Conditional("GAME_TRACE")]
    public static void Log(string message, object? context = null) => GameTrace.Log(message, context);

    protected override void OnCreate()
    {
        if (!runStartUp) return;
        if (_instance is not null && _instance != this)
        {
            Engine.Diagnostics.Log.Error("Multiply " + Name + "`s in scene!", this);
            return;
        }
        setInstance(this);
        isInitialized = true;
        Init();
    }

    protected override void OnUpdate()
    {
        // A refused hub never started, so it has no services to sign in or synchronise with.
        if (!isInitialized || _instance != this) return;
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            TryLoginAndSync();
        }
        economy?.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isInitialized) return;
        Engine.Diagnostics.Log.Info("Pausing=" + (paused ? "True" : "False"));
        if (applicationIsQuitting)
        {
            Engine.Diagnostics.Log.Info("quitting");
            return;
        }
        if (paused) OnAppPaused?.Invoke();
        else OnAppResume?.Invoke();
    }

    protected override void OnDestroy()
    {
        // A bare hub is only a holder: whoever set it as the instance decides how long it stays.
        if (_instance == this && isInitialized)
        {
            applicationIsQuitting = true;
            _logHook?.Dispose();
            _logHook = null;
            setInstance(null);
        }
        else if (runStartUp && !isInitialized && _instance is not null)
        {
            Engine.Diagnostics.Log.Error(Name + ": Something went wrong. Clear the scene manually.", this);
        }
    }

    /// <summary>Puts the hub's statics back to their starting values.</summary>
    public static void ResetStatics()
    {
        _instance?._logHook?.Dispose();
        setInstance(null);
        applicationIsQuitting = false;
        OnAppPaused = null;
        OnAppResume = null;
        missionsArray = [];
        version = null;
    }
}
