/*
 * Swaps the current profile for a new one, the in-memory backup or the last save. ReplaceProfile
 * copies, repairs and writes, while ResetProfile and UseLoadedProfile leave writing to the caller.
 * Copies go through XML, so they share no objects with their source.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Game.Core.Serialization;

namespace Game.Persistence;

/// <summary>New, reset, copied and restored profiles.</summary>
public partial class ProfileManager
{
    public void ResetProfileAndSave()
    {
        ResetProfile();
        SaveProfile();
    }

    public void ResetProfile()
    {
        Log.Info("Profile reset", this);
        // Comes before InitNewProfile, which fills in whichever profile is current.
        SetCurrent(new Profile());
        gameClock?.ResetTimeToInitState();
        // RestoreProfileFromBackup now answers false until the next BackapCurrentProfile.
        backupProfile = null;
        autoSaveProfile = null;
        Preferences.DeleteKey(SLOT_AUTOSAVE);
        InitNewProfile();
    }

    public void InitNewProfile()
    {
        if (profile is null) return;
        // Without initParams, money and resources take their default values.
        var start = initParams?.startMoney ?? default;
        profile.money = start.money;
        profile.resources = start.resources;
        gameClock?.ResetTimeToInitState();
        CorrectProfile(profile);
    }

    /// <summary>Keeps an independent copy of the current profile for a mission restart.</summary>
    public bool BackapCurrentProfile()
    {
        try
        {
            backupProfile = DeepCopy(profile);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, this);
            // A failed copy also drops the earlier backup, so a restart cannot bring back an older
            // state.
            backupProfile = null;
        }
        return backupProfile is not null;
    }

    public bool IsBuckupProfilePresented() => backupProfile is not null;

    public bool RestoreProfileFromBackup()
    {
        if (backupProfile is null) return false;
        ReplaceProfile(backupProfile);
        // A backup serves once; a second restore answers false.
        backupProfile = null;
        return true;
    }

    public bool RestoreProfileFromAutosave()
    {
        // The field takes the loaded save even if the checks below refuse it; the current profile
        // changes only in ReplaceProfile.
        autoSaveProfile = SaveManager.instance?.LoadLastSave();
        if (autoSaveProfile is null) return false;
        if (autoSaveProfile.playerUnits is null)
        {
            Log.Warning("Cannot restore from autosave. PlayerUnits is null.", this);
            return false;
        }
        if (autoSaveProfile.playerBase is null)
        {
            Log.Warning("Cannot restore from autosave. PlayerBase is null.", this);
            return false;
        }
        ReplaceProfile(autoSaveProfile);
        return true;
    }

    /// <summary>Makes an independent copy of the profile current, repairs it and writes it at once.</summary>
    public void ReplaceProfile(Profile p)
    {
        // Copied first, so a copy that throws leaves the current profile in place, and later play
        // does not alter p.
        var copy = DeepCopy(p);
        if (copy is null) return;
        SetCurrent(copy);
        FixProfile();
        DoSave();
    }

    /// <summary>Makes a profile just read from a save current, repaired, without writing it anywhere.</summary>
    public void UseLoadedProfile(Profile p)
    {
        SetCurrent(p);
        FixProfile();
    }

    public Profile? GetProfileFromXML(string? text, bool needLog) => GetObjectFromXML<Profile>(text, needLog);

    public static T? GetObjectFromXML<T>(string? text, bool needLog) where T : class
    {
        // Empty text gives null without a log entry, even when needLog is true; only text that
        // fails to deserialize is logged.
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return XmlSerialization.DeserializeObject<T>(text);
        }
        catch (Exception ex)
        {
            if (needLog) Log.Exception(ex);
            return null;
        }
    }

    /// <summary>
    /// Exceptions pass to the caller: BackapCurrentProfile catches them, ReplaceProfile does not.
    /// </summary>
    private static Profile? DeepCopy(Profile? p) =>
        p is null ? null : XmlSerialization.DeserializeObject<Profile>(XmlSerialization.SerializeObject(p));
}
