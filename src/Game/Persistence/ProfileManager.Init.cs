using Engine.Diagnostics;
using Engine.Platform;
using Game.App;
using Game.Multiplayer;

namespace Game.Persistence;

/// <summary>Start-up: the newest save, or the conversion of what old versions kept in the preference store.</summary>
public partial class ProfileManager
{
    public void Init()
    {
        initParams ??= AssetStore.Exists(InitProfileParams.ResourcePath) ? AssetStore.Load<InitProfileParams>(InitProfileParams.ResourcePath) : null;
        if (initParams is null)
        {
            Log.Error("No new-profile values at " + InitProfileParams.ResourcePath + "; a new profile starts empty", this);
            initParams = DataAsset.CreateInstance<InitProfileParams>("InitProfileParams");
        }
        initParams.InitInstance();
        if (Global.instance is { } hub)
        {
            hub.onSaveProfileRequested -= SaveProfile;
            hub.onSaveProfileRequested += SaveProfile;
        }
        var saves = SaveManager.instance;
        if (Preferences.GetInt(PROFILE_VERSION, 0) == 0 && saves is not null && saves.CollectSlots(c => !c.IsMPZoneSave).Count > 0)
        {
            // Old versions kept no save files, so saves here mean the preferences were lost or damaged, not
            // an old profile: converting would put a new profile in front of the player's own.
            Log.Warning("The preferences hold no profile version, but there are saves: they are loaded", this);
            SetProfileVersion();
        }
        if (Preferences.GetInt(PROFILE_VERSION, 0) != 0)
        {
            SetCurrent(saves?.LoadLastSave());
            if (profile is null) StartFreshProfile();
            Profile.mpZone = saves?.LoadMPZone() ?? new MultiplayerZone();
        }
        else if (!ConvertFromPreferences(saves))
        {
            return;
        }
        FixProfile();
    }

    /// <summary>Answers false when start-up is complete (a new profile was made).</summary>
    private bool ConvertFromPreferences(SaveManager? saves)
    {
        Log.Warning("Converting Profile to SaveManger format...", this);
        autoSaveProfile = GetProfileFromXML(Preferences.GetString(SLOT_AUTOSAVE), true);
        if (autoSaveProfile is not null)
        {
            SetCurrent(autoSaveProfile);
            saves?.DoAutoSave(SaveManager.SlotType.AutoSaveCurrent);
        }
        var playerText = Preferences.GetString(SLOT_PROFILE_CURRENT);
        if (string.IsNullOrEmpty(playerText))
        {
            RestoreProfileFromAutosave();
        }
        else if (GetProfileFromXML(playerText, true) is { } player)
        {
            SetCurrent(player);
        }
        else if (autoSaveProfile is null)
        {
            SetCurrent(null);
        }
        // An unreadable "PlayerSave" leaves the readable "AutoSave" profile current: it is the newest progress there is.
        if (profile is null)
        {
            StartFreshProfile();
            ConvertMPZone(saves);
            SetProfileVersion();
            FixProfile();
            return false;
        }
        SetProfileVersion();
        saves?.DoAutoSave(SaveManager.SlotType.AutoSaveCurrent);
        ConvertMPZone(saves);
        return true;
    }

    private static void SetProfileVersion()
    {
        Preferences.SetInt(PROFILE_VERSION, 1);
        Preferences.Save();
    }

    /// <summary>The army record of old versions: from its preference key, or moved out of the profile.</summary>
    private void ConvertMPZone(SaveManager? saves)
    {
        // An armies file that is there already is the player's: it is read and never written over, even
        // when it cannot be read (then, as at any start, the game goes on with an empty record in memory).
        if (saves is not null && SaveManager.files.Exists(saves.GetMPZonePath()))
        {
            Profile.mpZone = saves.LoadMPZone() ?? new MultiplayerZone();
            return;
        }
        var fromKey = GetObjectFromXML<MultiplayerZone>(Preferences.GetString(SLOT_MPZONE), true);
        Profile.mpZone = fromKey ?? new MultiplayerZone();
        var fresh = fromKey is null;
        if (profile?.mutliplayerZone is { version: <= 0 } old)
        {
            old.version = 1;
            Profile.mpZone = old;
            profile.mutliplayerZone = new MultiplayerZone { version = 1 };
            Log.Info("MPZone extracted from Profile.", this);
            fresh = false;
        }
        saves?.SaveMPZone(Profile.mpZone, freshDefault: fresh);
    }
}
