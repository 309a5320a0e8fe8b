/*
 * Builds the hub's message box, alert popup and error window. Build creates two canvases on the
 * hub and passes them to one builder per window. Every window root starts inactive and its
 * component receives references to the labels and buttons, which are mostly created empty. The
 * buttons get no click handlers here, so the components or their callers have to attach them.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App.Windows;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>
/// The windows every screen shares, kept with the hub: the message box and the alert popup on one canvas
/// above the screens, and the error window on its own canvas on top, which takes the pointer only while open.
/// </summary>
public static class SharedWindowsLayout
{
    /// <summary>
    /// Above the save windows (45), so a question asked from them appears on top. The error canvas
    /// at 100 covers both, and only the save message line (250) lies higher.
    /// </summary>
    public const int WindowsSortingOrder = 50;
    public const int ErrorSortingOrder = 100;

    public static void Build(SceneObject hub)
    {
        var canvas = Canvas(hub, "WindowsCanvas", WindowsSortingOrder);
        BuildMessageWindow(canvas);
        BuildAlert(canvas);
        var errorCanvas = Canvas(hub, "ErrorCanvas", ErrorSortingOrder);
        BuildErrorWindow(errorCanvas);
    }

    public static MessageWindow BuildMessageWindow(Canvas canvas)
    {
        var root = Stretch(canvas, "MessageWindow", active: false);
        Backdrop(root);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(620, 320));
        Image(panel, Color.White, "Interface/panel");
        var title = Label(Centered(panel, "Title", new Vector2(0, 118), new Vector2(560, 44)), string.Empty, 30, TextAnchor.MiddleCenter, AccentColor);
        title.bold = true;
        // The icon and the message share a row; with the icon hidden the message takes the whole row, centred.
        var row = Centered(panel, "Body", new Vector2(0, 18), new Vector2(560, 150));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandHeight = false;
        // The icon is a child of this frame, so hiding the frame removes both, along with their
        // share of the row.
        var iconFrame = Centered(row, "IconFrame", Vector2.Zero, new Vector2(96, 96));
        Fixed(iconFrame, 96, 96, 0);
        Image(iconFrame, new Color(1, 1, 1, 0.15f));
        var icon = Image(Stretch(iconFrame, "Icon", 8), Color.White);
        var messageRect = Centered(row, "Message", Vector2.Zero, new Vector2(440, 150));
        // A preferred width of 0 with flexible width 1 lets the message take whatever is left: 560
        // - 96 - 16 = 448 beside the icon, or all 560 once the frame is inactive. The 440 above is
        // only the initial size.
        Fixed(messageRect, 0, 150, 1);
        var message = Label(messageRect, string.Empty, 22);
        var ok = Button(panel, "OkButton", new Vector2(-130, -110), new Vector2(220, 56), string.Empty);
        var cancel = Button(panel, "CancelButton", new Vector2(130, -110), new Vector2(220, 56), string.Empty);
        var window = root.SceneObject.AddComponent<MessageWindow>();
        window.titleLabel = title;
        window.messageLabel = message;
        window.iconFrame = iconFrame.SceneObject;
        window.iconImage = icon;
        window.okButton = ok;
        window.cancelButton = cancel;
        // Registers the window statically while its root is still inactive. There is one slot, so
        // building a second message window replaces the first for everything that uses _instance.
        MessageWindow._instance = window;
        return window;
    }

    /// <summary>
    /// Describes a child to the row's layout group. A flexible width of 0 keeps the child at its
    /// preferred width, while a positive one gives it a share of the spare space.
    /// </summary>
    private static void Fixed(RectTransform rect, float width, float height, float flexibleWidth)
    {
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        element.flexibleWidth = flexibleWidth;
    }

    public static AlertGUI BuildAlert(Canvas canvas)
    {
        // The AlertGUI sits on its own active child of the canvas, apart from the window root that
        // starts inactive, so it stays active while the popup is closed.
        var gui = canvas.SceneObject.CreateChild("AlertGUI").AddComponent<AlertGUI>();
        var root = Stretch(canvas, "AlertWindow", active: false);
        Backdrop(root);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(720, 340));
        Image(panel, Color.White, "Interface/panel");
        var window = root.SceneObject.AddComponent<AlertWindow>();
        window.caption = Label(Centered(panel, "Caption", new Vector2(0, 128), new Vector2(660, 44)), string.Empty, 30, TextAnchor.MiddleCenter, AccentColor);
        window.text = Label(Centered(panel, "Text", new Vector2(0, 20), new Vector2(640, 150)), string.Empty, 22);
        // Centres fall at -230, 0 and 230; with a width of 210 that leaves gaps of 20. The
        // window's two arrays need at least three entries, and the same index in both means the
        // same button.
        for (var i = 0; i < 3; i++)
        {
            var button = Button(panel, "Button" + i, new Vector2(-230 + 230 * i, -120), new Vector2(210, 56), string.Empty);
            window.buttons[i] = button;
            // The label is a child of an inactive window, hence the search through inactive
            // objects.
            window.buttonLabels[i] = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        }
        gui.window = window;
        return gui;
    }

    public static ErrorWindow BuildErrorWindow(Canvas canvas)
    {
        var root = Stretch(canvas, "ErrorWindow", active: false);
        // Darker than the settings popup's plain backdrop, 0.75 against 0.65.
        Backdrop(root, 0.75f);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(1000, 560));
        Image(panel, new Color(0.22f, 0.07f, 0.07f, 0.97f));
        Label(Centered(panel, "Title", new Vector2(0, 240), new Vector2(900, 50)), Core.Localization.LocDB.Get("#error_title"), 32, TextAnchor.MiddleCenter, AccentColor).bold = true;
        var window = root.SceneObject.AddComponent<ErrorWindow>();
        window.errorText = Label(Centered(panel, "Error", new Vector2(0, 160), new Vector2(920, 90)), string.Empty, 20, TextAnchor.UpperLeft, Color.White);
        // Small type in a box 280 high, from 110 down to -170, which fills the space between the
        // error text, ending at 115, and the version lines, starting at -197.
        window.stackText = Label(Centered(panel, "Stack", new Vector2(0, -30), new Vector2(920, 280)), string.Empty, 14, TextAnchor.UpperLeft);
        window.versionText = Label(Centered(panel, "Version", new Vector2(-300, -240), new Vector2(360, 30)), string.Empty, 16, TextAnchor.MiddleLeft);
        window.networkVersionText = Label(Centered(panel, "NetworkVersion", new Vector2(-300, -212), new Vector2(360, 30)), string.Empty, 16, TextAnchor.MiddleLeft);
        // The caption is a literal and does not go through LocDB, unlike the title, so it is the
        // same in every language.
        window.okButton = Button(panel, "OkButton", new Vector2(340, -226), new Vector2(200, 56), "OK");
        return window;
    }
}
