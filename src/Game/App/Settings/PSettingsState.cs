using Game.App.Menu;
using Game.App.Sound;
using Game.App.StateMachine;
using Game.Base.Model;

namespace Game.App.Settings;

/// <summary>
/// The settings popup over the main menu or the base. Opening stops the game clock; every way of closing
/// puts the sound settings on disk and starts the clock again.
/// </summary>
public class PSettingsState : BaseStateWithGUI<SettingsGUI>
{
    public PSettingsState() => isPopupState = true;

    private static SoundManager? Sound => Global.HasInstance ? Global.instance?.soundManager : null;

    public override void OnEnter()
    {
        base.OnEnter();
        TimeManager.SetPause(true);
        _gui?.ShowValues(CurrentValues());
    }

    public override void OnExit()
    {
        Sound?.saveSettings();
        TimeManager.SetPause(false);
        base.OnExit();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // A message box over the settings (the display question) takes the press itself.
        if (!IsCurrent || !SimpleWindow.IsEscapeFree || SimpleWindow.IsCurrentShown) return;
        SimpleWindow.MarkKeyProcessed();
        if (_gui?.settingsWindow?.HideOpenLists() == true) return;
        closeSettings();
    }

    public static SettingsValues CurrentValues()
    {
        var s = Sound;
        return new SettingsValues(s?.soundVolume ?? SoundManager.DefaultSoundVolume, s?.musicVolume ?? SoundManager.DefaultMusicVolume,
            s?.muteSound ?? false, s?.muteMusic ?? false, s?.useRUAudio ?? true, !Global.playWhenInactive);
    }

    public void ShowExitButton() => _gui?.ShowExitButton();

    public void ShowLangButtons() => _gui?.ShowLangsSwitcher(true);

    public float soundVolume { set => Sound?.soundVolume = value; }

    public bool muteSound { set => Sound?.muteSound = value; }

    public float musicVolume { set => Sound?.musicVolume = value; }

    public bool muteMusic { set => Sound?.muteMusic = value; }

    public bool useRUAudio { set => Sound?.useRUAudio = value; }

    public bool playWhenInactive { set => Global.playWhenInactive = value; }

    public void closeSettings()
    {
        if (IsCurrent) States.Pop();
    }

    public void exitToMainMenu()
    {
        closeSettings();
        States.Change<MainMenuState>();
    }
}
