/*
 * Builds the main menu as a tree of scene objects and hands its controls to MainMenuWindow through
 * that component's fields. Build makes the canvas, then an inactive root carrying the window
 * component, which must exist before the buttons because their click handlers are its methods.
 * BuildCredits hangs the credits under the same root, and Corner re-anchors buttons that
 * UiKit.Button has already placed. The caller receives the MainMenuGUI, whose window field leads
 * to the rest.
 */
using System.Numerics;
using Engine.Audio;
using Engine.UI;
using Engine.UI.Layout;
using Game.App.Achievements;
using Game.App.Menu;
using Game.App.Tooltips;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>The main menu's screen: the backdrop art, the title, the column of buttons, the labels and the credits.</summary>
public static class MainMenuLayout
{
    /// <summary>
    /// The lowest of the screens' orders here: settings (40), the save windows (45) and the message
    /// box (50) open over the menu.
    /// </summary>
    public const int SortingOrder = 10;
    public static readonly Vector2 ButtonSize = new(320, 48);
    /// <summary>
    /// Distance between the centres of neighbouring buttons; with a button height of 48 it leaves a
    /// gap of 8.
    /// </summary>
    public const float ButtonStep = 56;

    public static MainMenuGUI Build()
    {
        var canvas = Canvas(new SceneObject("MainMenuCanvas"), SortingOrder);
        var gui = canvas.SceneObject.AddComponent<MainMenuGUI>();
        // Inactive from the start, so the menu stays hidden until its root is activated, and with
        // it everything parented to root.
        var root = Stretch(canvas, "MainMenuWindow", active: false);
        Image(root, Color.White, "Interface/menu_background");
        var window = root.SceneObject.AddComponent<MainMenuWindow>();
        gui.window = window;
        window.firstDialog = "FirstMissionBriefing";

        var emblem = Rect(root, "Emblem", new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(90, 90));
        Image(emblem, Color.White, "Interface/emblem").raycastTarget = false;
        var title = Label(Rect(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -148), new Vector2(900, 76)), LocDB.Get("#menu_title"), 64, TextAnchor.MiddleCenter, AccentColor);
        title.bold = true;
        Label(Rect(root, "Subtitle", new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(900, 32)), LocDB.Get("#menu_subtitle"), 22);
        // Created empty; the window reaches it through this field to fill in the text.
        window.currentGameLabel = Label(Rect(root, "CurrentGame", new Vector2(0.5f, 1), new Vector2(0, -226), new Vector2(900, 26)), string.Empty, 17, TextAnchor.MiddleCenter, MutedColor);

        var column = Rect(root, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(ButtonSize.X, 7 * ButtonStep));
        // Seven buttons centred on the column: the first sits at 3 * 56 = 168, the fourth at 0 and
        // the last at -168. An added button needs both this start and the column's factor of 7
        // changed.
        var y = 3 * ButtonStep;
        // Each call places a button at the current y and then lowers y by one step, so the order
        // of the calls below is the order on screen from top to bottom.
        Button Next(string name, string key, Action click)
        {
            var b = UiKit.Button(column, name, new Vector2(0, y), ButtonSize, LocDB.Get(key), click, 22);
            y -= ButtonStep;
            return b;
        }
        window.btnContinue = Next("Continue", "#bttn_continue", window.OnPlayContinue);
        window.btnNewGame = Next("NewGame", "#bttn_new_game", window.OnNewGame);
        window.btnPVP = Next("HotSeat", "#bttn_hot_seat", window.OnHotSeat);
        window.btnLoadGame = Next("LoadGame", "#bttn_load_game", window.OnLoadGame);
        window.btnOptions = Next("Options", "#bttn_options", window.OnOptions);
        window.btnCredits = Next("Credits", "#bttn_credits", window.ShowCredits);
        window.btnQuit = Next("Quit", "#bttn_exit", window.ShowQuitGameMessageBox);

        // The zero position is only provisional, since Corner then pins the button to the bottom
        // right.
        window.btnReset = UiKit.Button(root, "Reset", Vector2.Zero, new Vector2(240, 44), LocDB.Get("#bttn_reset"), window.OnResetProgress, 18);
        Corner(window.btnReset.rectTransform, new Vector2(1, 0), new Vector2(-140, 40));
        // Resetting takes two clicks: the button above calls OnResetProgress, while only Confirm
        // in this hidden group calls DoResetProfile. The group sits 56 higher than the first
        // button, so the two do not overlap.
        var reset = Rect(root, "ResetButtons", new Vector2(1, 0), new Vector2(-140, 96), new Vector2(240, 48), active: false);
        UiKit.Button(reset, "Confirm", Vector2.Zero, new Vector2(240, 44), LocDB.Get("#bttn_reset_confirm"), window.DoResetProfile, 18);
        window.resetButtons = reset.SceneObject;

        var achievements = UiKit.Button(root, "Achievements", Vector2.Zero, new Vector2(240, 44), LocDB.Get("#bttn_achievements"), AchievementsWindow.AuthenticateAndShow, 18);
        Corner(achievements.rectTransform, Vector2.One, new Vector2(-140, -40));
        window.versionLabel = Label(Rect(root, "Version", Vector2.Zero, new Vector2(170, 24), new Vector2(320, 28)), string.Empty, 16, TextAnchor.MiddleLeft, MutedColor);
        window.copyrightLabel = Label(Rect(root, "Copyright", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(600, 28)), string.Empty, 16, TextAnchor.MiddleCenter, MutedColor);

        var waiting = Stretch(root, "LoadingPanel", active: false);
        Image(waiting, new Color(0, 0, 0, 0.55f));
        FillLabel(waiting, LocDB.Get("#menu_waiting"), 30);
        window.LoadingPanel = waiting.SceneObject;
        // Zero-sized, inactive objects with nothing drawn on them; they give the window's two
        // recording fields an object to refer to.
        window.buttonStartRec = Centered(root, "StartRec", Vector2.Zero, Vector2.Zero, active: false).SceneObject;
        window.buttonStopRec = Centered(root, "StopRec", Vector2.Zero, Vector2.Zero, active: false).SceneObject;
        window.creditsWindow = BuildCredits(root);
        window.btnPVP.SceneObject.AddComponent<HintTooltip>().textLocID = "#tip_hot_seat";
        // Parented to the canvas and not to root, so hiding the menu window does not deactivate
        // the tooltip manager.
        TooltipLayout.Build(canvas);
        return gui;
    }

    public static CreditsWindow BuildCredits(RectTransform parent)
    {
        // Has its own inactive flag, but as a child of the menu's root it can show only while the
        // menu is active too.
        var root = Stretch(parent, "CreditsWindow", active: false);
        Backdrop(root, 0.7f);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(720, 600));
        Image(panel, Color.White, "Interface/panel");
        Label(Rect(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(600, 44)), LocDB.Get("#credits_title"), 30, TextAnchor.MiddleCenter, AccentColor).bold = true;
        var view = Rect(panel, "View", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(640, 500));
        // Clips the text to the 640 by 500 view, which the full credits may exceed in height.
        view.SceneObject.AddComponent<RectMask2D>();
        var textRect = Rect(view, "Text", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(620, 0));
        // With the pivot on the top edge, the height set by the fitter below grows downwards from
        // the view's top. A centred pivot would push half of it above: 500 units for a text 1000
        // high.
        textRect.pivot = new Vector2(0.5f, 1);
        var text = Label(textRect, string.Empty, 22, TextAnchor.UpperCenter);
        textRect.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var window = root.SceneObject.AddComponent<CreditsWindow>();
        window.text = text;
        window.speed = 60;
        return window;
    }

    /// <summary>
    /// Sets both anchors to one point, so the rect keeps its size and its distance from that corner
    /// when the screen is resized. The position is an offset from the anchor, hence negative x for
    /// the right side and negative y for the top. The pivot is left as it was.
    /// </summary>
    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = position;
    }
}
