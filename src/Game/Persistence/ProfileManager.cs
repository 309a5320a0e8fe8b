using Engine.Diagnostics;
using Engine.Platform;
using Game.App;

namespace Game.Persistence;

/// <summary>
/// Creates or loads the current profile at start-up, converts progress that old versions kept in the
/// preference store, repairs loaded profiles, and writes the profile some seconds after a save request,
/// so a burst of requests ends in one write. A component on the hub's object.
/// </summary>
public partial class ProfileManager : Component
{
    public const string PROFILE_VERSION = "ProfileVer";
    public const string SLOT_AUTOSAVE = "AutoSave";
    public const string SLOT_PROFILE_CURRENT = "PlayerSave";
    public const string SLOT_MPZONE = "MPZone";

    public static ProfileManager? instance;

    /// <summary>The game clock while the base scene is loaded, else null.</summary>
    public static IGameClock? gameClock;

    /// <summary>Raised at every save request.</summary>
    public static event Action? OnSaveProfileRequest;

    /// <summary>Raised after every deferred save; the base and map panels redraw on it.</summary>
    public static event Action? OnSaveProfilePerformed;

    public InitProfileParams? initParams;

    /// <summary>Seconds a request waits, counted only in frames in which one is pending.</summary>
    public float minSavePeriod = 3f;

    public Profile? profile;

    private bool profileNeedSave;
    private float saveTimeout;
    private Profile? backupProfile;

    /// <summary>
    /// The profile that start-up made because there was none, until anything else asks for a save: its
    /// first write is then a fresh default file (<see cref="SaveManager.FreshDefaultWriteTime"/>).
    /// </summary>
    private Profile? freshDefault;
    private Profile? autoSaveProfile;

    public bool IsSavePending => profileNeedSave;

    protected override void OnCreate() => instance ??= this;

    protected override void OnDestroy()
    {
        if (Global.instance is { } hub) hub.onSaveProfileRequested -= SaveProfile;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Asks for a save; the write happens later in <see cref="OnUpdate"/>, never here.</summary>
    public void SaveProfile()
    {
        freshDefault = null;
        profileNeedSave = true;
        OnSaveProfileRequest?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!profileNeedSave) return;
        if (SaveManager.disableSaves)
        {
            profileNeedSave = false;
            return;
        }
        saveTimeout += Clock.UnscaledDeltaTime;
        if (saveTimeout < minSavePeriod) return;
        saveTimeout = 0f;
        DoSave(freshDefault: profile is not null && ReferenceEquals(profile, freshDefault));
        freshDefault = null;
        profileNeedSave = false;
        OnSaveProfilePerformed?.Invoke();
    }

    /// <summary>Stamps the version and writes the current-autosave slot (nothing while saves are switched off).</summary>
    public void DoSave(bool freshDefault = false)
    {
        if (profile is null) return;
        profile.version = AppInfo.Version;
        SaveManager.AutoSave(SaveManager.SlotType.AutoSaveCurrent, freshDefault);
    }

    /// <summary>A new profile at start-up, where no save could be had; its deferred write is a fresh default file.</summary>
    private void StartFreshProfile()
    {
        ResetProfile();
        SaveProfile();
        freshDefault = profile;
    }

    private void SetCurrent(Profile? p)
    {
        profile = p;
        Profile.current = p;
    }

    public static void ResetStatics()
    {
        instance = null;
        gameClock = null;
        OnSaveProfileRequest = null;
        OnSaveProfilePerformed = null;
        InitProfileParams.ResetInstance();
    }
}
