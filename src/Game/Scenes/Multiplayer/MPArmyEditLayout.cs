/*
 * Builds the army editor's object tree in code and hands back its window component, which carries
 * the behaviour. Build adds MPArmyEditWindow first, then creates each control, stores it in a
 * field of the window and binds clicks and edits to the window's methods. PaletteCard and UnitIcon
 * each put one inactive entry into a list, with its parts already assigned to its component.
 * MPArmyScene calls Build and afterwards sets unitEditWindow and unitAboutWindow, so those two are
 * not yet linked when Build returns. UnitIcon is also used by the unit editor.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Core.Localization;
using Game.Multiplayer.Armies;
using Game.Scenes.Base;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Multiplayer;

/// <summary>
/// The army editor: the army's name and points along the top, the palette of unit kinds five across, the
/// strip of the kinds the army fields, and Cancel and Confirm.
/// </summary>
public static class MPArmyEditLayout
{
    public static readonly Vector2 Size = new(1240, 690);
    /// <summary>
    /// Used for the card itself, for the grid's cells and for the width of the grid, so the three
    /// stay in step. The offsets inside PaletteCard are plain numbers and must be checked by hand
    /// when this changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(226, 150);
    public const int Columns = 5;
    public const int SlotSigns = 5;
    public const float IconSize = 64;

    public static MPArmyEditWindow Build(Canvas canvas, BaseTooltips? tips)
    {
        var (root, panel) = Window(canvas, "MPArmyEditWindow", Size);
        // The component has to exist before the controls, because the handlers below are bound to
        // this very object.
        var window = root.SceneObject.AddComponent<MPArmyEditWindow>();
        Title(panel, LocDB.Get("#mp_editor_title"));

        TextAt(panel, "NameCaption", 30, 66, 130, 44, 18, TextAnchor.MiddleRight, MutedColor).text = LocDB.Get("#mp_army_name");
        window.armyName = SaveWindowsLayout.TextInput(At(panel, "ArmyName", 170, 66, 420, 44), LocDB.Get("#mp_army_name"));
        window.armyName.characterLimit = 40;
        // Markup typed into a name is shown as plain characters instead of being applied as
        // formatting.
        window.armyName.textComponent!.supportRichText = false;
        // The new text passed by the event is dropped; OnEditName takes no argument.
        window.armyName.onValueChanged.AddListener(_ => window.OnEditName());
        TextAt(panel, "WeightCaption", 760, 66, 250, 44, 18, TextAnchor.MiddleRight, MutedColor).text = LocDB.Get("#mp_army_points");
        window.armyWeight = TextAt(panel, "ArmyWeight", 1020, 66, 190, 44, 26, TextAnchor.MiddleLeft, Color.White);

        // The width is five cards, four gaps of 10 and 20 to spare: 1130 + 40 + 20 = 1190, the
        // same as the strip below. A change to Columns or CardSize.X widens the grid but not the
        // strip.
        var (scroll, content) = GridList(panel, "Pallete", new Vector2(0, 15), new Vector2(Columns * CardSize.X + (Columns - 1) * 10 + 20, 400), CardSize, Columns);
        window.palleteScrollRect = scroll;
        PaletteCard(content, tips);

        // Offsets run from the panel's centre. The strip is 64 + 18 = 82 high around -231, so it
        // covers -272 to -190, just under the grid, which ends at 15 - 200 = -185. A larger
        // IconSize would make them overlap.
        var (_, strip) = ScrollList(panel, "ArmyUnits", new Vector2(0, -231), new Vector2(1190, IconSize + 18), horizontal: true);
        UnitIcon(strip, IconSize, tips);
        window.iconsRoot = strip.SceneObject;

        window.cancelButton = UiKit.Button(panel, "Cancel", Vector2.Zero, new Vector2(200, 48), LocDB.Get("#mp_cancel"), window.OnButtonCancel, 20);
        // The offset reaches the button's centre from the panel's lower right corner. Cancel
        // covers 440 to 240 from the right edge and Done 230 to 30, which leaves a gap of 10.
        BaseCards.Corner(window.cancelButton.rectTransform, new Vector2(1, 0), new Vector2(-340, 44));
        window.buttonDone = UiKit.Button(panel, "Done", Vector2.Zero, new Vector2(200, 48), LocDB.Get("#mp_done"), window.OnButtonDone, 20);
        BaseCards.Corner(window.buttonDone.rectTransform, new Vector2(1, 0), new Vector2(-130, 44));
        return window;
    }

    /// <summary>A palette card: picture, name, level, slot signs and points, the count between remove and add, Edit and the info button.</summary>
    private static MPPalleteUnitCard PaletteCard(RectTransform content, BaseTooltips? tips)
    {
        // The card is created inactive, and Build ignores the returned component, so it is reached
        // through the content of palleteScrollRect.
        var rect = Rect(content, "MPPalleteUnitCard", new Vector2(0.5f, 1), Vector2.Zero, CardSize, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<MPPalleteUnitCard>();
        card.button = Tappable<Button>(back);
        var iconBack = At(rect, "IconBack", 8, 8, 74, 74);
        // The square lets the pointer through, so a press on it reaches the card's own button
        // behind it.
        Image(iconBack, ListColor).raycastTarget = false;
        card.unitIcon = IconAt(iconBack, "UnitIcon", 2, 2, 70);
        card.unitName = TextAt(rect, "Name", 88, 8, 96, 24, 17, TextAnchor.MiddleLeft, AccentColor, 10);
        card.levelText = TextAt(rect, "Level", 88, 32, 130, 20, 14, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);
        card.signLock = Engine.Assets.AssetStore.LoadSprite(Icons + "lock");
        card.signEmpty = Engine.Assets.AssetStore.LoadSprite(Icons + "slot");
        card.signFull = Engine.Assets.AssetStore.LoadSprite(Icons + "module");
        card.slotSigns = new Image[SlotSigns];
        // Signs are 18 wide at a step of 22: the fifth starts at 88 + 4 * 22 = 176 and ends at
        // 194, inside the 226 wide card.
        for (var i = 0; i < SlotSigns; i++) card.slotSigns[i] = IconAt(rect, "SlotSign" + i, 88 + i * 22, 54, 18);
        TextAt(rect, "PointsCaption", 88, 76, 76, 22, 14, TextAnchor.MiddleLeft, MutedColor).text = LocDB.Get("#mp_points");
        card.weightText = TextAt(rect, "Weight", 166, 76, 52, 22, 18, TextAnchor.MiddleLeft, Color.White);
        card.buttonInfo = UiKit.Button(rect, "Info", Vector2.Zero, new Vector2(30, 30), "i", null, 17);
        BaseCards.Corner(card.buttonInfo.rectTransform, new Vector2(1, 1), new Vector2(-22, -20));

        var bottom = At(rect, "BottomPanel", 0, 102, CardSize.X, 44);
        card.bottomPanel = bottom.SceneObject;
        // The row reads Remove 8 to 48, count 50 to 96, Add 98 to 138, Edit 144 to 218. These
        // buttons get no click handler here; the card's fields are the way to attach one.
        card.buttonDec = SmallButton(bottom, "Remove", 8, 40, "-");
        card.countText = TextAt(bottom, "Count", 50, 2, 46, 40, 22, TextAnchor.MiddleCenter, Color.White);
        card.buttonAdd = SmallButton(bottom, "Add", 98, 40, "+");
        card.buttonEdit = SmallButton(bottom, "Edit", 144, 74, LocDB.Get("#mp_edit"));
        // The card is already inactive, so the search has to include inactive objects to find the
        // label.
        Fit(card.buttonEdit.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 10);
        card.lockSign = IconAt(rect, "LockSign", 8, 8, 30, Icons + "lock").SceneObject;
        card.lockSign.SetActive(false);

        var frame = Icon(rect, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Icons + "frame");
        // Lets the picture stretch to the card's full 226 by 150 whatever its own proportions.
        frame.preserveAspect = false;
        frame.color = BaseCards.SelectedColor;
        card.selected = frame.SceneObject;
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.unit);
        return card;
    }

    /// <summary>
    /// Takes the left edge as x and converts it to the centre that Corner places: Edit, at 144 and
    /// 74 wide, is centred at 181.
    /// </summary>
    private static Button SmallButton(RectTransform parent, string name, float x, float width, string text)
    {
        var button = UiKit.Button(parent, name, Vector2.Zero, new Vector2(width, 38), text, null, 20);
        BaseCards.Corner(button.rectTransform, new Vector2(0, 0.5f), new Vector2(x + width / 2, 0));
        return button;
    }

    /// <summary>A kind on the army's strip: its picture, its count and the selection frame.</summary>
    public static MPUnitIcon UnitIcon(RectTransform content, float size, BaseTooltips? tips)
    {
        var rect = Rect(content, "MPUnitIcon", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size, size), active: false);
        Sized(rect, size, size);
        // Relies on a LayoutElement being present once Sized has run; without one this line would
        // throw.
        rect.SceneObject.GetComponent<Engine.UI.Layout.LayoutElement>()!.preferredWidth = size;
        var back = Image(rect, CardColor);
        var icon = rect.SceneObject.AddComponent<MPUnitIcon>();
        icon.button = Tappable<Button>(back);
        icon.icon = IconAt(rect, "Icon", 3, 3, size - 6);
        // The offsets are half the label's width and height, which tucks it into the lower right
        // corner at any size: for 64 the label is 38.4 by 19.2, centred 19.2 in and 9.6 up.
        icon.countLabel = Text(rect, "Count", new Vector2(1, 0), new Vector2(-size * 0.3f, size * 0.15f), new Vector2(size * 0.6f, size * 0.3f), 15, TextAnchor.MiddleRight, Color.White);
        var frame = Icon(rect, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), Icons + "frame");
        frame.preserveAspect = false;
        frame.color = BaseCards.SelectedColor;
        icon.selected = frame.SceneObject;
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.unit);
        return icon;
    }
}
