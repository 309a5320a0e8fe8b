using Engine.Diagnostics;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Core.Localization;

namespace Game.Persistence.SaveDialog;

/// <summary>
/// Asks a new player for a name and the campaign difficulty. The caller's continuation (the campaign's
/// start) runs only when a valid name was confirmed; a difficulty picked in the dropdown is kept either way.
/// </summary>
public class PlayerNameWindow : SimpleWindow
{
    public InputField? input;
    public Button? okBtn;
    public Dropdown? diffDropdown;
    public bool isPressedOk;

    public readonly char[] trim = PlayerNameRules.Trim;


    /// <summary>Opens the scene's window with the continuation; without one, the continuation runs at once.</summary>
    public static void Ask(Action then)
    {
        var window = Utils.FindGUIInCanvases<PlayerNameWindow>();
        if (window is null)
        {
            Log.Error("Not found PlayerNameWindow in scene");
            then();
            return;
        }
        window.ShowWindow(then);
    }

    public override void ShowWindow(Action? onCloseAction)
    {
        base.ShowWindow(onCloseAction);
        if (current != this) return;
        isPressedOk = false;
        if (input is not null)
        {
            input.SetTextWithoutNotify(LocDB.Get("#defaultPlayerName"));
            input.ActivateInputField();
            input.MoveTextEnd(shift: false);
            input.SelectAll();
        }
        if (diffDropdown is not null) InitDiffDropdown(diffDropdown);
        UpdateOk();
    }

    /// <summary>The three difficulties, localised, with the current profile's selected, as the settings show them.</summary>
    public static void InitDiffDropdown(Dropdown dropdown) => Game.App.Settings.SettingsWindow.InitDiffDropdown(dropdown);

    public void OnEditName(string text)
    {
        var corrected = PlayerNameRules.Correct(text);
        if (input is not null && input.text != corrected) input.SetTextWithoutNotify(corrected);
        UpdateOk();
    }

    public void OnEndEdit(string text)
    {
    }

    public void OnChangeDifficulty(int index)
    {
        if (Profile.current is { } profile && index is >= 0 and <= 2) profile.compaingDifficulty = (Profile.CampaignDifficulty)index;
    }

    public void OnOK()
    {
        var name = input?.text ?? string.Empty;
        if (PlayerNameRules.IsValid(name) && Profile.current is { } profile)
        {
            isPressedOk = true;
            profile.playerName = name;
            profile.isNameEntered = true;
            Global.instance?.SaveProfile();
        }
        Close();
    }

    public override void OnBeforeClose()
    {
        base.OnBeforeClose();
        if (!isPressedOk) onCloseAction = null;
    }

    private void UpdateOk()
    {
        if (okBtn is not null) okBtn.interactable = PlayerNameRules.IsValid(input?.text);
    }
}
