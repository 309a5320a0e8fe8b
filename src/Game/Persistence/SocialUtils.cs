using Engine.Diagnostics;
using Engine.Platform;
using Engine.Platform.Services;

namespace Game.Persistence;

/// <summary>Sign-in to the platform's game services, which the cloud saves and achievements need.</summary>
public static class SocialUtils
{
    /// <summary>Availability codes that count as usable: success, a service update required, a service updating.</summary>
    private static readonly int[] s_usableCodes = [0, 2, 18];

    private static bool s_initialized;

    /// <summary>True while a sign-in is waiting for its answer.</summary>
    public static bool IsAuthenticateInProgress;

    /// <summary>The platform's request log is for developers: on in debug builds only.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static bool IsPlayGamesAvailable()
    {
        var code = GamesPlatform.Instance.AvailabilityCode;
        Log.Info("Play Services availability: " + code);
        return Array.IndexOf(s_usableCodes, code) >= 0;
    }

    /// <summary>Sets the platform up once per run and makes it the social platform.</summary>
    public static void PlayGamesInitialize()
    {
        if (s_initialized) return;
        s_initialized = true;
        var platform = GamesPlatform.Instance;
        platform.DebugLogEnabled = IsDebugBuild;
        platform.Activate();
        Log.Warning("PlayGamesPlatform initialized");
    }

    /// <summary>Signs the player in; the callback gets true when he is signed in.</summary>
    public static void Authenticate(Action<bool> callback)
    {
        if (!IsPlayGamesAvailable())
        {
            IsAuthenticateInProgress = false;
            callback(false);
            return;
        }
        PlayGamesInitialize();
        var platform = GamesPlatform.Instance;
        if (platform.SignIn.IsSignedIn)
        {
            IsAuthenticateInProgress = false;
            callback(true);
            return;
        }
        if (AppInfo.InternetReachability == InternetReachability.NotReachable) Log.Warning("Internet not reachable");
        Log.Info("Social services Authenticate");
        IsAuthenticateInProgress = true;
        if (!platform.IsActivated)
        {
            IsAuthenticateInProgress = false;
            callback(false);
            return;
        }
        platform.SignIn.Authenticate(SignInInteractivity.CanPromptOnce, status =>
        {
            Log.Info("Social services authenticated : " + status);
            IsAuthenticateInProgress = false;
            callback(status == SignInStatus.Success);
        });
    }

    public static void ResetStatics()
    {
        IsAuthenticateInProgress = false;
        s_initialized = false;
    }
}
