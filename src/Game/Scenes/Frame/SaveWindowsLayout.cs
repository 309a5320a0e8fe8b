/*
 * Builds the save-related windows on one shared canvas and connects their controls to the window
 * components. Build runs once per hub canvas and calls a builder for each window; each builder
 * here creates an inactive root, adds the component, then fills its fields and registers its
 * methods as listeners. TextInput, DropdownBox and ScrollList are the reusable pieces the builders
 * draw on. Captions are looked up while building, so a label receives the finished string and not
 * its key.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core.Localization;
using Game.Persistence.SaveDialog;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>
/// The load and save dialog, the player name window and the achievements screen, kept with the hub so
/// that every screen can open them. Their canvas lies under the message box's, which asks over them.
/// </summary>
public static class SaveWindowsLayout
{
    /// <summary>
    /// Between the settings popup (40), from which these windows can be opened on top, and the
    /// message box (50), which must cover them.
    /// </summary>
    public const int SortingOrder = 45;
    /// <summary>
    /// The height also serves as the row height in the list. The view of 360 less 16 of padding
    /// shows five whole cards, 5 * 56 + 4 * 6 = 304, and part of a sixth.
    /// </summary>
    public static readonly Vector2 CardSize = new(660, 56);
    public static readonly Color RefusalColor = new(1f, 0.48f, 0.42f, 1f);

    public static void Build(SceneObject hub)
    {
        var canvas = Canvas(hub, "SaveWindowsCanvas", SortingOrder);
        BuildLoadSaveWindow(canvas);
        BuildPlayerNameWindow(canvas);
        AchievementsLayout.Build(canvas);
    }

    public static LoadSaveWindow BuildLoadSaveWindow(Canvas canvas)
    {
        // The root starts inactive and the component sits on it, so activating this one object
        // shows the backdrop, panel and controls together.
        var root = Stretch(canvas, "LoadSaveWindow", active: false);
        Backdrop(root);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(760, 620));
        Image(panel, Color.White, "Interface/panel");
        var window = root.SceneObject.AddComponent<LoadSaveWindow>();
        window.titleLabel = Label(Centered(panel, "Title", new Vector2(0, 268), new Vector2(600, 44)), string.Empty, 30, TextAnchor.MiddleCenter, AccentColor);
        window.titleLabel.bold = true;
        var wait = Centered(panel, "WaitIndicator", new Vector2(250, 268), new Vector2(220, 30), active: false);
        Label(wait, LocDB.Get("#saveCloudWait"), 15, TextAnchor.MiddleRight, MutedColor);
        window.waitIndicator = wait.SceneObject;

        // The name and filter inputs occupy the same place, with only the name input active at
        // first. Whoever switches between them must hide one when showing the other, which is why
        // the window keeps both root objects.
        var nameRoot = Centered(panel, "NameInput", new Vector2(0, 208), new Vector2(680, 46));
        var name = TextInput(nameRoot, LocDB.Get("#saveNameHint"));
        name.characterLimit = 64;
        // The handler is bound to this window instance, so the component has to be added before
        // the inputs are made.
        name.onValueChanged.AddListener(window.OnEditFileName);
        name.onEndEdit.AddListener(window.OnEndEditFileName);
        window.inputFieldRoot = nameRoot.SceneObject;
        var filterRoot = Centered(panel, "FilterInput", new Vector2(0, 208), new Vector2(680, 46), active: false);
        TextInput(filterRoot, LocDB.Get("#saveFilterHint")).onValueChanged.AddListener(window.UpdateSlotsFilter);
        window.filterFieldRoot = filterRoot.SceneObject;
        // Lies in the strip between the input, whose lower edge is at 208 - 23 = 185, and the
        // list, whose upper edge is at -30 + 180 = 150. Moving either one needs this row checked.
        window.noticeLabel = Label(Centered(panel, "Notice", new Vector2(0, 170), new Vector2(680, 26)), string.Empty, 17, TextAnchor.MiddleLeft, RefusalColor);

        var content = ScrollList(panel, new Vector2(0, -30), new Vector2(700, 360));
        // The window gets the scrolled content and not the clipped view, so cards parented to
        // slotsRoot are laid out and scrolled.
        window.slotsRoot = content.SceneObject;
        BuildCardTemplate(content);
        // Centred on the same point as the list but parented to the panel, so it is neither
        // scrolled nor counted as a row by the layout group.
        window.emptyLabel = Label(Centered(panel, "Empty", new Vector2(0, -30), new Vector2(600, 40)), LocDB.Get("#saveNoSlots"), 20, TextAnchor.MiddleCenter, MutedColor);

        window.button = Button(panel, "MainButton", new Vector2(150, -262), new Vector2(240, 56), string.Empty, window.OnButton);
        // The button is created without text and its label is kept so the caption can be set
        // later. The window is still inactive here, so the search has to include inactive objects.
        window.buttonLabel = window.button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        Button(panel, "CloseButton", new Vector2(-150, -262), new Vector2(240, 56), LocDB.Get("#bttn_cancel"), window.TryEscClose);
        return window;
    }

    /// <summary>
    /// Makes the model for one row as an inactive child of the list's content. No window field is
    /// set to it: it is reachable only through slotsRoot, so clearing all of that object's children
    /// would remove the template as well.
    /// </summary>
    private static void BuildCardTemplate(RectTransform content)
    {
        var rect = Centered(content, "SaveSlotCard", Vector2.Zero, CardSize, active: false);
        // Gives the vertical layout group the row's height, which the content's fitter then adds
        // up into the total scroll height.
        rect.SceneObject.AddComponent<LayoutElement>().preferredHeight = CardSize.Y;
        var image = Image(rect, Color.White, "Interface/button");
        var button = rect.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The colour set is read, changed and assigned back whole, so the states not named here
        // keep their defaults.
        var colors = button.colors;
        colors.highlightedColor = new Color(1f, 0.95f, 0.85f, 1f);
        colors.pressedColor = new Color(0.8f, 0.75f, 0.65f, 1f);
        button.colors = colors;
        var card = rect.SceneObject.AddComponent<SaveSlotCard>();
        card.wholeButton = button;
        var nameRect = Stretch(rect, "FileName");
        nameRect.offsetMin = new Vector2(18, 0);
        // Keeps the right 250 units free for the date and the delete button. On a card 660 wide
        // the name gets 660 - 18 - 250 = 392, and the date begins 242 from the right edge, which
        // leaves a gap of 8.
        nameRect.offsetMax = new Vector2(-250, 0);
        card.fileName = Label(nameRect, string.Empty, 21, TextAnchor.MiddleLeft, Color.White);
        // A long name stays on one line and may run past its rect instead of wrapping into the
        // row's fixed height.
        card.fileName.horizontalOverflow = HorizontalWrapMode.Overflow;
        var dateRect = Rect(rect, "FileDate", new Vector2(1, 0.5f), new Vector2(-152, 0), new Vector2(180, 40));
        card.fileDate = Label(dateRect, string.Empty, 17, TextAnchor.MiddleRight, new Color(0.85f, 0.88f, 0.95f, 1f));
        // No click handler is passed; the card component holds the button through this field and
        // the handler has to come from there.
        card.deleteButton = Button(rect, "DeleteButton", Vector2.Zero, new Vector2(42, 42), "✕", null, 20);
        var delete = card.deleteButton.rectTransform;
        // Anchored to the right edge like the date, so both keep their place if the layout makes
        // the card wider than the template.
        delete.anchorMin = delete.anchorMax = new Vector2(1, 0.5f);
        delete.anchoredPosition = new Vector2(-30, 0);
    }

    public static PlayerNameWindow BuildPlayerNameWindow(Canvas canvas)
    {
        var root = Stretch(canvas, "PlayerNameWindow", active: false);
        Backdrop(root);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(620, 380));
        Image(panel, Color.White, "Interface/panel");
        var window = root.SceneObject.AddComponent<PlayerNameWindow>();
        Label(Centered(panel, "Title", new Vector2(0, 140), new Vector2(560, 44)), LocDB.Get("#playerName_title"), 28, TextAnchor.MiddleCenter, AccentColor).bold = true;
        Label(Centered(panel, "NameCaption", new Vector2(0, 88), new Vector2(480, 28)), LocDB.Get("#playerName_caption"), 19, TextAnchor.MiddleLeft);
        window.input = TextInput(Centered(panel, "NameInput", new Vector2(0, 50), new Vector2(480, 46)), string.Empty);
        // The field accepts 8 characters more than the name rule allows, so its limit alone does
        // not hold a name to the maximum: with a MaxLength of 20, 28 could be typed.
        window.input.characterLimit = PlayerNameRules.MaxLength + 8;
        window.input.onValueChanged.AddListener(window.OnEditName);
        window.input.onEndEdit.AddListener(window.OnEndEdit);
        // Caption and dropdown are each 240 wide and centred at -120 and 120, so together they
        // span -240 to 240, the same edges as the name input above.
        Label(Centered(panel, "DifficultyCaption", new Vector2(-120, -20), new Vector2(240, 40)), LocDB.Get("#playerName_difficulty"), 19, TextAnchor.MiddleLeft);
        window.diffDropdown = DropdownBox(Centered(panel, "Difficulty", new Vector2(120, -20), new Vector2(240, 44)));
        window.diffDropdown.onValueChanged.AddListener(window.OnChangeDifficulty);
        window.okBtn = Button(panel, "OkButton", new Vector2(0, -130), new Vector2(240, 56), LocDB.Get("#bttn_ok"), window.OnOK);
        return window;
    }

    /// <summary>A framed one-line text input with a placeholder shown while it is empty.</summary>
    public static InputField TextInput(RectTransform root, string placeholder)
    {
        var rect = Stretch(root, "Input");
        Image(rect, new Color(0.05f, 0.06f, 0.08f, 0.95f));
        var field = rect.SceneObject.AddComponent<InputField>();
        var textRect = Stretch(rect, "Text", 6);
        // Overrides only the left and bottom insets; the right and top ones stay as Stretch made
        // them. The placeholder uses the same values, so the hint begins where typed text will.
        textRect.offsetMin = new Vector2(14, 6);
        field.textComponent = Label(textRect, string.Empty, 22, TextAnchor.MiddleLeft, Color.White);
        var hint = Stretch(rect, "Placeholder", 6);
        hint.offsetMin = new Vector2(14, 6);
        field.placeholder = Label(hint, placeholder, 20, TextAnchor.MiddleLeft, MutedColor);
        return field;
    }

    /// <summary>
    /// Turns the given rect itself into the dropdown, so the caller decides place and size. It
    /// starts with an empty caption and no options; the owner of the returned control supplies
    /// them.
    /// </summary>
    public static Dropdown DropdownBox(RectTransform rect)
    {
        var image = Image(rect, Color.White, "Interface/button");
        var dropdown = rect.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = image;
        dropdown.itemHeight = 40;
        dropdown.captionText = FillLabel(rect, string.Empty, 20, TextAnchor.MiddleCenter, Color.White);
        Label(Rect(rect, "Arrow", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(24, 30)), "▾", 20, TextAnchor.MiddleCenter, AccentColor);
        return dropdown;
    }

    /// <summary>A clipped vertical scroll view; the returned content holds the rows, laid out top down.</summary>
    public static RectTransform ScrollList(RectTransform parent, Vector2 position, Vector2 size)
    {
        var view = Centered(parent, "Slots", position, size);
        Image(view, new Color(0.03f, 0.04f, 0.06f, 0.92f));
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Clamped movement stops the list at its ends, with no elastic overshoot.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 30;
        var content = view.CreateChild("Content");
        // The anchors span the view's top edge, so with a zero sizeDelta the content is exactly as
        // wide as the view. The top pivot makes it grow downwards as rows are added, keeping the
        // first row in place.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 6;
        list.padding = new RectOffset(10, 10, 8, 8);
        list.childForceExpandHeight = false;
        // Takes the height from the layout group's rows, spacing and padding. Without it the
        // content would stay at height zero and there would be nothing to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return content;
    }
}
