using Game.App.Loading;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.App.Settings;

/// <summary>What the settings window's controls do, apart from the controls themselves.</summary>
public static class SettingsRules
{
    /// <summary>The slider's place in percent, halves to the even neighbour: 0.125 of 0..1 is "12%".</summary>
    public static string PercentText(float value, float min = 0f, float max = 1f)
    {
        var p = max > min ? (value - min) / (max - min) * 100.0 : 0.0;
        if (!double.IsFinite(p)) p = 0.0;
        return Math.Round(p, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Every language of the table, each named in its own language, in table order.</summary>
    public static List<string> GetLangsNames()
    {
        var table = LocDB.Instance();
        return table.langs.langIDs.Select(id => table.GetLangString(id, "#langName")).ToList();
    }

    /// <summary>The current language's place in the list, or -1.</summary>
    public static int CurrentLangIndex() => LocDB.Instance().GetLangIndex(LocDB.Instance().curLangID);

    /// <summary>
    /// The language at that place: the current one only closes the popup; another restarts into the main menu in it.
    /// A place outside the table does nothing. Answers whether a restart was asked for.
    /// </summary>
    public static bool SetLang(int index, Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        var ids = LocDB.Instance().langs.langIDs;
        if (index < 0 || index >= ids.Length) return false;
        var code = ids[index];
        if (code == LocDB.Instance().curLangID)
        {
            close();
            return false;
        }
        // The screens build their texts when their scene is made, so the menu's scene is made again.
        RestartState.RestartTo(States.State<MainMenuState>(), () => LocDB.Instance().SetLang(code), reloadScene: true);
        return true;
    }

    /// <summary>The dropdown's value as the campaign difficulty, saved with the profile at once.</summary>
    public static void OnChangeDifficulty(int value)
    {
        if (Profile.current is not { } profile || !Enum.IsDefined((Profile.CampaignDifficulty)value)) return;
        profile.compaingDifficulty = (Profile.CampaignDifficulty)value;
        if (Global.HasInstance) Global.instance?.SaveProfile();
    }
}
