/*
 * Builds the settings popup and hands its controls to SettingsWindow, whose methods serve as the
 * click handlers. Build works from back to front: backdrop, panel, rows, then the button row. Row
 * supplies a captioned strip and VolumeRow extends it with a slider, a percentage and a mute
 * switch. Nothing here reads or stores a setting: values, options and the visibility of optional
 * rows are left to the window component.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App.Settings;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>
/// The settings popup's screen: a panel over a dimmed backdrop with the volume rows, the switches, the
/// difficulty, language and display rows and a row of buttons. A click on the backdrop closes it.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// Above the main menu (10) and below the save windows (45), which the load and save buttons
    /// lead to.
    /// </summary>
    public const int SortingOrder = 40;
    public static readonly Vector2 PanelSize = new(840, 620);
    public static readonly Vector2 ControlSize = new(340, 40);
    /// <summary>
    /// The x values are centres measured from the panel's middle. Captions 220 wide span -400 to
    /// -180, controls 340 wide span -160 to 180, and extras start beyond that, all within the
    /// panel's half width of 420.
    /// </summary>
    public const float LabelX = -290;
    public const float ControlX = 10;
    /// <summary>
    /// Column for what follows the main control. The monitor dropdown, 190 wide, spans 205 to 395;
    /// the mute switches are moved 30 further right to clear the percentage, which ends at 260.
    /// </summary>
    public const float ExtraX = 300;
    public static readonly Vector2 ButtonSize = new(164, 48);

    /// <summary>The settings popup; over the base its backdrop only dims the base instead of bringing the menu's art.</summary>
    public static SettingsGUI Build(bool menuArt = true)
    {
        var canvas = Canvas(new SceneObject("SettingsCanvas"), SortingOrder);
        var gui = canvas.SceneObject.AddComponent<SettingsGUI>();
        var root = Stretch(canvas, "SettingsWindow", active: false);
        // The menu hides itself under its popups, so the backdrop brings its art back, dimmed.
        var backdrop = menuArt
            ? Image(Stretch(root, "Backdrop"), new Color(0.4f, 0.4f, 0.45f, 1f), "Interface/menu_background")
            : Backdrop(root, 0.65f);
        var panel = Centered(root, "Panel", Vector2.Zero, PanelSize);
        Image(panel, Color.White, "Interface/panel");
        Label(Centered(panel, "Title", new Vector2(0, 270), new Vector2(600, 48)), LocDB.Get("#settings_title"), 34, TextAnchor.MiddleCenter, AccentColor).bold = true;

        // Added before the close controls, since both the backdrop's click and the close button
        // are bound to this instance's onCloseClick.
        var w = root.SceneObject.AddComponent<SettingsWindow>();
        backdrop.SceneObject.AddComponent<Button>().onClick.AddListener(w.onCloseClick);
        var close = Button(panel, "CloseButton", new Vector2(380, 270), new Vector2(48, 48), "✕", w.onCloseClick, 24);
        close.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.color = AccentColor;

        (w.soundSlider, w.soundText, w.soundMute) = VolumeRow(panel, "Sound", "#settings_sound", 200);
        (w.musicSlider, w.musicText, w.musicMute) = VolumeRow(panel, "Music", "#settings_music", 140);
        // The two switches share the line at 80, which continues the 60-unit rhythm of the rows:
        // 200, 140, 80, 20, -40.
        w.audioUseRU = ControlKit.Toggle(panel, "VoiceOver", new Vector2(-170, 80), new Vector2(320, 36), LocDB.Get("#settings_voice_off"));
        w.pauseWhenInactive = ControlKit.Toggle(panel, "PauseWhenInactive", new Vector2(200, 80), new Vector2(320, 36), LocDB.Get("#settings_pause_inactive"));

        var difficulty = Row(panel, "Difficulty", 20, "#settings_difficulty");
        // The whole row is stored besides its dropdown, so that hiding it takes the caption away
        // too. The language row is kept the same way.
        w.difficultySet = difficulty.SceneObject;
        w.difficultyDropdown = ControlKit.Dropdown(difficulty, "DifficultyDropdown", new Vector2(ControlX, 0), ControlSize);
        var lang = Row(panel, "Language", -40, "#settings_language");
        w.langSwitcher = lang.SceneObject;
        w.languagesDropdown = ControlKit.Dropdown(lang, "LanguagesDropdown", new Vector2(ControlX, 0), ControlSize);

        // Groups the two display rows under one inactive object so they appear together. Their y
        // values are relative to it: 28 and -30 come out at -102 and -160 on the panel.
        var display = Centered(panel, "ResolutionPanel", new Vector2(0, -130), new Vector2(PanelSize.X, 110), active: false);
        w.resolutionPanel = display.SceneObject;
        var mode = Row(display, "WindowMode", 28, "#settings_window_mode");
        w.windowModeDropdown = ControlKit.Dropdown(mode, "WindowModeDropdown", new Vector2(ControlX, 0), ControlSize);
        var size = Row(display, "Resolution", -30, "#settings_resolution");
        w.resolutionDropdown = ControlKit.Dropdown(size, "ResolutionDropdown", new Vector2(ControlX, 0), ControlSize);
        // A child of the resolution row, so it disappears with that row; it also has a CanvasGroup
        // of its own, through which the window can control it separately.
        var monitor = Centered(size, "MonitorPanel", new Vector2(ExtraX, 0), new Vector2(190, 40));
        w.monitorPanel = monitor.SceneObject.AddComponent<CanvasGroup>();
        // The loop below visits only dropdowns that already exist, so a new one has to be created
        // before it to get its list bounds.
        w.monitorDropdown = ControlKit.Dropdown(monitor, "MonitorDropdown", Vector2.Zero, new Vector2(190, 40));

        // An open list stays inside the window: the language list opens upwards over the rows above it.
        foreach (var dropdown in panel.SceneObject.GetComponentsInChildren<Dropdown>(includeInactive: true)) dropdown.listBounds = panel;

        // Buttons a layout hides (exit in the menu, the other platform's achievements) leave no gap.
        var buttons = Centered(panel, "Buttons", new Vector2(0, -260), new Vector2(PanelSize.X - 40, 52));
        // The group positions the buttons, so the zero position passed in Next has no effect. Four
        // visible buttons take 4 * 164 + 3 * 12 = 692 of the row's 800 units and are centred as a
        // block.
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // Buttons appear from left to right in the order of the calls. The LayoutElement states
        // the wanted size to the group, which is told not to stretch its children.
        Button Next(string name, string key, Action click)
        {
            var b = Button(buttons, name, Vector2.Zero, ButtonSize, LocDB.Get(key), click, 18);
            var element = b.SceneObject.AddComponent<LayoutElement>();
            element.preferredWidth = ButtonSize.X;
            element.preferredHeight = ButtonSize.Y;
            return b;
        }
        w.loadButton = Next("LoadButton", "#bttn_load", w.OnLoadButton);
        w.saveButton = Next("SaveButton", "#bttn_save", w.OnSaveButton);
        w.buttonAchiev_Android = Next("AchievementsButton", "#settings_achievements", w.OnAchiev_AndroidClick);
        w.buttonAchiev_iOS = Next("AchievementsButtonIOS", "#settings_achievements", w.OnAchiev_iOSClick);
        w.exitMenuButton = Next("ExitMenuButton", "#settings_exit_menu", w.onExitToMenuClick);
        // The result is dropped because the window has no need to hide or change this button; its
        // click is already bound.
        Next("OkButton", "#bttn_ok", w.onOkClick);

        // The GUI gets the root object, to show or hide the popup, and separately the component
        // that runs it.
        gui.window = root.SceneObject;
        gui.settingsWindow = w;
        return gui;
    }

    /// <summary>A row of the panel with its caption on the left; the caller adds the control.</summary>
    private static RectTransform Row(Component parent, string name, float y, string key)
    {
        var row = Centered(parent, name, new Vector2(0, y), new Vector2(PanelSize.X, 48));
        Label(Centered(row, "Caption", new Vector2(LabelX, 0), new Vector2(220, 40)), LocDB.Get(key), 22, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Creates the three controls without linking them: the percentage reads 0% until the window
    /// writes to it, whatever the slider holds. The name is used as a prefix, so "Sound" gives
    /// SoundSlider, SoundPercent and SoundMute.
    /// </summary>
    private static (Slider, Text, Toggle) VolumeRow(Component parent, string name, string key, float y)
    {
        var row = Row(parent, name, y, key);
        var slider = ControlKit.Slider(row, name + "Slider", new Vector2(ControlX, 0), ControlSize);
        var percent = Label(Centered(row, name + "Percent", new Vector2(225, 0), new Vector2(70, 40)), "0%", 22, TextAnchor.MiddleRight, Color.White);
        var mute = ControlKit.Toggle(row, name + "Mute", new Vector2(ExtraX + 30, 0), new Vector2(130, 36), LocDB.Get("#settings_mute"));
        return (slider, percent, mute);
    }
}
