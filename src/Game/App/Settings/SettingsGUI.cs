using Game.App.StateMachine;

namespace Game.App.Settings;

/// <summary>
/// The interface of the settings popup. Its show and hide switch the window's object; the window's controls
/// hear the values through <see cref="Shown"/> and the openers' requests through the two flags.
/// </summary>
public class SettingsGUI : IStateGUI
{
    /// <summary>The settings window's object.</summary>
    public SceneObject? window;

    /// <summary>The controls on that object; a layout without them still records the openers' requests.</summary>
    public SettingsWindow? settingsWindow;

    public bool isShown { get; private set; }

    public bool exitButtonShown { get; private set; }

    public bool langSwitcherShown { get; private set; }

    /// <summary>Raised when the popup opens, with the stored values the controls are to show.</summary>
    public event Action<SettingsValues>? Shown;

    public override void show()
    {
        isShown = true;
        window?.SetActive(true);
    }

    public override void hide()
    {
        isShown = false;
        window?.SetActive(false);
    }

    /// <summary>Every opening starts with the exit button and the language row hidden.</summary>
    public void ShowValues(SettingsValues values)
    {
        exitButtonShown = false;
        langSwitcherShown = false;
        settingsWindow?.show(values);
        Shown?.Invoke(values);
    }

    public void ShowExitButton()
    {
        exitButtonShown = true;
        settingsWindow?.ShowExitButton(true);
    }

    public void ShowLangsSwitcher(bool show)
    {
        langSwitcherShown = show;
        settingsWindow?.ShowLangsSwitcher(show);
    }
}
