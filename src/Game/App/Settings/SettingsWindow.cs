/*
 * Connects the settings popup's controls to PSettingsState and to the save, language and
 * achievement services. OnCreate attaches the handlers once; at each opening SettingsGUI calls
 * show, which finds the popup state and then fills the controls. From then on a moved control runs
 * its handler, which sets a property on that state. Closing through the window's own handlers also
 * goes through the state, after the display subscription is dropped. The display row's part of the
 * work starts from CreateResolutionHandlers and ShowResolutionPanel.
 */
using Engine.Diagnostics;
using Engine.UI;
using Game.App.Display;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.App.Settings;

/// <summary>
/// The settings window's controls: volumes and mutes, voice-over and background switches, difficulty,
/// language, load and save, achievements and the display choices. Every control is optional; each
/// handler passes its value straight on to the popup state, so a change acts while the window is open.
/// </summary>
public partial class SettingsWindow : Component
{
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Toggle? soundMute;
    public Toggle? musicMute;
    public Text? soundText;
    public Text? musicText;
    public Toggle? audioUseRU;
    public Toggle? pauseWhenInactive;
    public Button? exitMenuButton;
    public SceneObject? langSwitcher;
    public Dropdown? languagesDropdown;
    public Button? loadButton;
    public Button? saveButton;
    public SceneObject? difficultySet;
    public Dropdown? difficultyDropdown;
    public Button? buttonAchiev_Android;
    public Button? buttonAchiev_iOS;
    /// <summary>
    /// Looked up at each opening. While it is null the volume, mute and switch handlers store
    /// nothing.
    /// </summary>
    public PSettingsState? settingsState;

    /// <summary>Opens the load/save dialog, true for saving (the save screens set it).</summary>
    public static Action<bool>? showLoadSaveWindow;

    protected override void OnCreate()
    {
        soundSlider?.onValueChanged.AddListener(setSoundVolume);
        musicSlider?.onValueChanged.AddListener(setMusicVolume);
        soundMute?.onValueChanged.AddListener(setSoundMute);
        musicMute?.onValueChanged.AddListener(setMusicMute);
        audioUseRU?.onValueChanged.AddListener(setAudioUseRU);
        pauseWhenInactive?.onValueChanged.AddListener(setPauseWhenInactive);
        exitMenuButton?.onClick.AddListener(onExitToMenuClick);
        loadButton?.onClick.AddListener(OnLoadButton);
        saveButton?.onClick.AddListener(OnSaveButton);
        difficultyDropdown?.onValueChanged.AddListener(OnChangeDifficulty);
        buttonAchiev_Android?.onClick.AddListener(OnAchiev_AndroidClick);
        buttonAchiev_iOS?.onClick.AddListener(OnAchiev_iOSClick);
        // The language dropdown gets no listener in this method; InitLangDropDown attaches it when
        // the list is filled.
        CreateResolutionHandlers();
    }

    protected override void OnStart()
    {
        buttonAchiev_iOS?.SceneObject.SetActive(false);
        buttonAchiev_Android?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A manager still holding the subscription would call into a destroyed window.
    /// </summary>
    protected override void OnDestroy() => UnsubscribeResolution();

    /// <summary>Fills the controls with the stored values. The sliders go first: moving one unmutes its
    /// channel, and the mute toggles set afterwards bring the stored mutes back.</summary>
    public void show(SettingsValues values)
    {
        // Must come before the controls are filled, because their change handlers write through
        // this reference.
        settingsState = States.TryState<PSettingsState>();
        if (soundSlider is not null) soundSlider.value = values.SoundVolume;
        if (musicSlider is not null) musicSlider.value = values.MusicVolume;
        // Written directly as well, since a slider already standing at the stored value may raise
        // no change event.
        setSoundSilderText(values.SoundVolume);
        setMusicSilderText(values.MusicVolume);
        if (soundMute is not null) soundMute.isOn = values.MuteSound;
        if (musicMute is not null) musicMute.isOn = values.MuteMusic;
        ShowResolutionPanel();
        if (pauseWhenInactive is not null) pauseWhenInactive.isOn = values.PauseWhenInactive;
        // The toggle means voice-over off, so it is the inverse of the stored flag; setAudioUseRU
        // inverts it back.
        if (audioUseRU is not null) audioUseRU.isOn = !values.UseRUAudio;
        ShowExitButton(false);
        ShowLangsSwitcher(false);
        ShowDifficulty();
        if (loadButton is not null) loadButton.interactable = true;
        // Without a save manager saving is refused, while loading stays available.
        if (saveButton is not null) saveButton.interactable = SaveManager.instance?.IsCanSaveNow() ?? false;
    }

    /// <summary>Closes an open dropdown list; answers whether there was one, so Escape closes the list before the window.</summary>
    public bool HideOpenLists()
    {
        var any = false;
        foreach (var d in new[] { languagesDropdown, difficultyDropdown, resolutionDropdown, windowModeDropdown, monitorDropdown })
        {
            // Skips missing dropdowns as well as closed ones, and the loop goes on after a hit so
            // that no list stays open.
            if (d is not { IsExpanded: true }) continue;
            d.Hide();
            any = true;
        }
        return any;
    }

    public void ShowExitButton(bool show) => exitMenuButton?.SceneObject.SetActive(show);

    /// <summary>
    /// Moving the slider also unmutes the channel. The toggle is cleared without notifying, because
    /// the state has already been told and the mute handler need not run.
    /// </summary>
    public void setSoundVolume(float v)
    {
        if (settingsState is { } state)
        {
            state.muteSound = false;
            state.soundVolume = v;
        }
        soundMute?.SetIsOnWithoutNotify(false);
        setSoundSilderText(v);
    }

    public void setMusicVolume(float v)
    {
        if (settingsState is { } state)
        {
            state.musicVolume = v;
            state.muteMusic = false;
        }
        musicMute?.SetIsOnWithoutNotify(false);
        setMusicSilderText(v);
    }

    public void setSoundMute(bool mute) => settingsState?.muteSound = mute;

    public void setMusicMute(bool mute) => settingsState?.muteMusic = mute;

    public void setAudioUseRU(bool voiceOff) => settingsState?.useRUAudio = !voiceOff;

    /// <summary>
    /// The toggle says pause and the state stores play, hence the inversion;
    /// PSettingsState.CurrentValues inverts it the same way when reading.
    /// </summary>
    public void setPauseWhenInactive(bool pause) => settingsState?.playWhenInactive = !pause;

    public void setSoundSilderText(float v) => soundText?.text = SliderText(soundSlider, v);

    public void setMusicSilderText(float v) => musicText?.text = SliderText(musicSlider, v);

    /// <summary>
    /// Percent of the slider's own range, or of 0 to 1 when there is no slider. On a slider from
    /// -80 to 0, a value of -20 is 60 of 80 and reads "75%".
    /// </summary>
    private static string SliderText(Slider? slider, float v) =>
        SettingsRules.PercentText(v, slider?.minValue ?? 0f, slider?.maxValue ?? 1f);

    public void onOkClick() => onCloseClick();

    /// <summary>
    /// The shared way out for the OK handler, the language choice and the load/save buttons. The
    /// state pops only if it is current, so a repeated call does no harm.
    /// </summary>
    public void onCloseClick()
    {
        UnsubscribeResolution();
        settingsState?.closeSettings();
    }

    public void onExitToMenuClick() => settingsState?.exitToMainMenu();

    private void ShowDifficulty()
    {
        if (difficultySet is null) return;
        // Hidden first, so the early return below leaves the row hidden. It appears only with a
        // profile loaded, and with the main menu in the state stack or the base state current.
        difficultySet.SetActive(false);
        var inMenuOrBase = States.IsInCurrentStack<MainMenuState>() || PlayerBaseManager.instance?.playerBaseState.isCurrent == true;
        if (Profile.current is null || !inMenuOrBase) return;
        difficultySet.SetActive(true);
        if (difficultyDropdown is not null) InitDiffDropdown(difficultyDropdown);
    }

    public static void InitDiffDropdown(Dropdown dropdown)
    {
        ArgumentNullException.ThrowIfNull(dropdown);
        // The order must match the numeric values of Profile.CampaignDifficulty, because the
        // dropdown index is cast to that enum and back.
        string[] keys = ["#diffLevel_EASY", "#diffLevel_NORMAL", "#diffLevel_HARD"];
        while (dropdown.options.Count < keys.Length) dropdown.options.Add(new Dropdown.OptionData(string.Empty));
        // Existing options are relabelled in place, which puts them in the current language
        // without rebuilding the list.
        for (var i = 0; i < keys.Length; i++) dropdown.options[i].text = LocDB.Get(keys[i]);
        // Set without notifying, so that showing the difficulty does not save the profile; with no
        // profile it shows EASY.
        dropdown.SetValueWithoutNotify((int)(Profile.current?.compaingDifficulty ?? Profile.CampaignDifficulty.EASY));
        // The labels were changed behind the dropdown's back, so the caption needs redrawing even
        // when the selected index is the same.
        dropdown.RefreshShownValue();
    }

    public void OnChangeDifficulty(int value) => SettingsRules.OnChangeDifficulty(value);

    public void ShowLangsSwitcher(bool show)
    {
        langSwitcher?.SetActive(show);
        if (show) InitLangDropDown();
    }

    public void InitLangDropDown()
    {
        if (languagesDropdown is null) return;
        // Detached while the list is rebuilt, because a change event here could restart the game
        // in another language. Removing before adding also keeps a single listener when the row is
        // shown again.
        languagesDropdown.onValueChanged.RemoveListener(OnLanguageChanged);
        languagesDropdown.ClearOptions();
        languagesDropdown.AddOptions(SettingsRules.GetLangsNames());
        languagesDropdown.SetValueWithoutNotify(SettingsRules.CurrentLangIndex());
        languagesDropdown.onValueChanged.AddListener(OnLanguageChanged);
    }

    /// <summary>
    /// SetLang calls onCloseClick only when the current language is picked again; a different one
    /// asks for a restart instead.
    /// </summary>
    public void OnLanguageChanged(int value) => SettingsRules.SetLang(value, onCloseClick);

    public void OnLoadButton() => ShowLoadSaveWindow(false);

    public void OnSaveButton() => ShowLoadSaveWindow(true);

    public void ShowLoadSaveWindow(bool saveMode)
    {
        // The dialog opens before the popup closes, and the popup closes even when no dialog is
        // registered.
        if (showLoadSaveWindow is { } open) open(saveMode);
        else Log.Warning("No load/save window in this build");
        onCloseClick();
    }

    public void OnAchiev_AndroidClick() => AuthenticateAndAchievementShowUi();

    public void OnAchiev_iOSClick() => AuthenticateAndAchievementShowUi();

    /// <summary>
    /// Shows achievements at once for a signed-in player; otherwise sign-in runs first and the
    /// callback shows them only on success. Being static, the callback does not depend on this
    /// window still being open.
    /// </summary>
    public static void AuthenticateAndAchievementShowUi()
    {
        if (Engine.Platform.Services.GamesPlatform.Instance.SignIn.IsSignedIn)
        {
            AchievementManager.instance?.ShowUi();
            return;
        }
        SocialUtils.Authenticate(ok =>
        {
            if (ok) AchievementManager.instance?.ShowUi();
        });
    }

    /// <summary>
    /// Drops the registered dialog opener, which as a static would outlive the window; it must be
    /// set again before load and save can open anything.
    /// </summary>
    public static void ResetStatics() => showLoadSaveWindow = null;

    public void ResetResolutionToDefault() => ResolutionManager.instance?.ResetToDefault();
}
