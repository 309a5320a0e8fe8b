/*
 * Builds small trees of scene objects in code and stores their parts in the fields of a card
 * component, which the calling windows then fill. A builder makes the root rectangle, then its
 * background and component, then the children, and returns the component. Children made later lie
 * over earlier ones, so backgrounds and frames depend on the order of the calls. Lists get their
 * heights from the stack and line helpers, while fixed cards state their size for the layout. No
 * state is kept between calls beyond the shared sizes and colour.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The templates of the cards and rows that the unit windows share: action cards, text lines, price
/// panels, item and ability icons, unit, module and slot cards, level rows and hangar cards. Each is made
/// inactive, as the first item of its pool.
/// </summary>
public static class BaseCards
{
    /// <summary>
    /// The least height of a text line, and the starting height of a module card's page before its
    /// lines are measured.
    /// </summary>
    public const float LineHeight = 18;
    public const float RowHeight = 22;
    /// <summary>
    /// Also sizes the selection frame of a unit card, so card and frame change together.
    /// </summary>
    public static readonly Vector2 UnitCardSize = new(176, 84);
    public static readonly Vector2 SlotSize = new(92, 100);
    public static readonly Color SelectedColor = FormatHelper.yellowStyleColor;

    /// <summary>A vertical stack under the parent, sized by what it holds.</summary>
    public static VerticalLayoutGroup Stack(Component parent, float spacing, RectOffset? padding = null)
    {
        var list = parent.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = spacing;
        // A null padding becomes zero on all four sides.
        list.padding = padding ?? new RectOffset(0, 0, 0, 0);
        // Spare height is not shared out among the rows, so short lists stay packed at their own
        // heights, while the next line lets each row fill the width.
        list.childForceExpandHeight = false;
        list.childForceExpandWidth = true;
        // The group sets the children's sizes from their layout values; without this a wrapped
        // line or a growing card would keep the height it was made with.
        list.childControlHeight = true;
        list.childControlWidth = true;
        return list;
    }

    /// <summary>Text lines stacked under the page, the first <paramref name="count"/> made here; pools grow from the first.</summary>
    public static void Lines(RectTransform page, float width, int count, int fontSize = 15)
    {
        Stack(page, 1);
        // A count of zero leaves the stack empty, without a first line for a pool to copy.
        for (var i = 0; i < count; i++) Line(page, width, fontSize);
    }

    /// <summary>A line that wraps a long text onto more lines and grows with it, never shorter than one line.</summary>
    public static StringItem Line(Component parent, float width, int fontSize = 15)
    {
        var rect = Rect(parent, "Line", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, LineHeight), active: false);
        // Only the minimum is set, so the text's own height decides once it wraps: one line keeps
        // 18, a longer text takes more.
        rect.SceneObject.AddComponent<LayoutElement>().minHeight = LineHeight;
        var item = rect.SceneObject.AddComponent<StringItem>();
        item.info = rect.SceneObject.AddComponent<Text>();
        item.info.fontSize = fontSize;
        item.info.alignment = TextAnchor.MiddleLeft;
        // The line lets the pointer through, so a tap on the text reaches the card behind it.
        item.info.raycastTarget = false;
        return item;
    }

    /// <summary>A caption with its value on the right, or the caption alone.</summary>
    public static ValueItem ValueRow(Component parent, float width)
    {
        var rect = Rect(parent, "Row", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, RowHeight), active: false);
        Sized(rect, width, RowHeight);
        var row = rect.SceneObject.AddComponent<ValueItem>();
        // This text covers the whole row and so overlaps the caption and value below; a row is
        // meant to use either this one or the pair.
        row.txtOnly = Part(rect, "Only", Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft, Color.White);
        // Caption and value meet at 0.68 of the width: in a row 300 wide the caption gets 204 and
        // the value 96.
        row.txtLabel = Part(rect, "Caption", Vector2.Zero, new Vector2(0.68f, 1), TextAnchor.MiddleLeft, MutedColor);
        row.valueLabel = Part(rect, "Value", new Vector2(0.68f, 0), Vector2.One, TextAnchor.MiddleRight, Color.White);
        return row;
    }

    /// <summary>
    /// Makes one text of a row that covers the share of the row between two anchors, given as
    /// fractions from 0 to 1, so it follows the row's width.
    /// </summary>
    private static StringItem Part(RectTransform row, string name, Vector2 min, Vector2 max, TextAnchor alignment, Color color)
    {
        var rect = Stretch(row, name);
        rect.anchorMin = min;
        rect.anchorMax = max;
        // With zero offsets the edges lie exactly on the anchors; any margin left here would shift
        // the border between caption and value.
        rect.offsetMin = rect.offsetMax = Vector2.Zero;
        var item = rect.SceneObject.AddComponent<StringItem>();
        item.info = Fit(Label(rect, string.Empty, 16, alignment, color), 10);
        return item;
    }

    /// <summary>An action or effect card: its icon and name over its rows; it is as tall as its rows need.</summary>
    public static ActionInfoCard ActionCard(Component parent, float width)
    {
        var rect = Rect(parent, "ActionInfoCard", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, 120), active: false);
        // The card's background ignores the pointer, as this card has no button or tooltip of its
        // own.
        Image(rect, CardColor).raycastTarget = false;
        Stack(rect, 2, new RectOffset(8, 8, 6, 8));
        var card = rect.SceneObject.AddComponent<ActionInfoCard>();
        card.cardLayout = Sized(rect, width, 0);
        // A negative value counts as not set, so the height comes from the stack on the same
        // object and not from the 0 passed to Sized above.
        card.cardLayout.minHeight = -1;
        card.cardLayout.preferredHeight = -1;
        // The 16 taken off is the stack's left and right padding, 8 each.
        var header = Rect(rect, "Header", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width - 16, 36));
        Sized(header, width - 16, 36);
        card.icon = Icon(header, "Icon", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(32, 32));
        // Positions name the centre of a part, hence the half width: for a card 300 wide the
        // centre is 164 and the width 240, so the name runs from 44, right of the icon, to 284,
        // the header's end.
        card.nameLabel = Text(header, "Name", new Vector2(0, 0.5f), new Vector2(44 + (width - 60) / 2, 0), new Vector2(width - 60, 32), 18, TextAnchor.MiddleLeft, AccentColor);
        var page = Rect(rect, "Page", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width - 16, RowHeight));
        Stack(page, 0);
        // One inactive row is the template from which the page's further rows are made.
        ValueRow(page, width - 16);
        card.page = page.SceneObject;
        return card;
    }

    /// <summary>An amount with a currency icon on its left.</summary>
    public static ResPanel Price(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var panel = rect.SceneObject.AddComponent<ResPanel>();
        var icon = new Vector2(size.Y - 6, size.Y - 6);
        // The four icons share this one place at the left end, so only one of them can be shown
        // legibly at a time.
        var at = new Vector2(size.Y / 2, 0);
        panel.softIcon = Icon(rect, "Soft", new Vector2(0, 0.5f), at, icon, Icons + "soft");
        panel.hardIcon = Icon(rect, "Hard", new Vector2(0, 0.5f), at, icon, Icons + "soft");
        panel.metalIcon = Icon(rect, "Metal", new Vector2(0, 0.5f), at, icon, Icons + "metal");
        panel.nanoIcon = Icon(rect, "Nano", new Vector2(0, 0.5f), at, icon, Icons + "nano");
        // The amount takes what the square icon area leaves: at 120 by 30 its centre is 75 and its
        // width 90, so it runs from 30 to 120.
        panel.label = Text(rect, "Amount", new Vector2(0, 0.5f), new Vector2(size.Y + (size.X - size.Y) / 2, 0), new Vector2(size.X - size.Y, size.Y), 20);
        // A new panel starts with its icons hidden, and the price set later decides which one
        // appears.
        panel.HideAllIcons();
        return panel;
    }

    /// <summary>A small item icon with its lock mark and count.</summary>
    public static ItemIcon Item(Component parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(size, size));
        var back = Image(rect, CardColor);
        var icon = rect.SceneObject.AddComponent<ItemIcon>();
        icon.icon = Icon(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 8, size - 8));
        icon.iconLock = Icon(rect, "Lock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), Icons + "lock");
        // The offsets are half the label's size, which puts it flush in the lower right corner: at
        // size 50 it is 30 by 15 with its centre 15 left of and 7.5 above that corner.
        icon.countLabel = Text(rect, "Count", new Vector2(1, 0), new Vector2(-size * 0.3f, size * 0.15f), new Vector2(size * 0.6f, size * 0.3f), 14, TextAnchor.MiddleRight);
        // The background takes the pointer over the whole square, also where the icon leaves a
        // margin.
        back.raycastTarget = true;
        return icon;
    }

    /// <summary>An action or perk icon that takes the pointer for its tooltip.</summary>
    public static SimpleIcon Ability(Component parent, float size)
    {
        var rect = Rect(parent, "AbilityIcon", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size, size), active: false);
        Sized(rect, size, size);
        var icon = rect.SceneObject.AddComponent<SimpleIcon>();
        // The picture sits on the root itself, with no background, so the object that takes the
        // pointer is the icon.
        icon.icon = Image(rect, Color.White);
        icon.icon.preserveAspect = true;
        return icon;
    }

    /// <summary>
    /// A product's icon on a plain background that lets the pointer through, so a tap goes to
    /// whatever lies behind it. Like the item icon it is placed by its anchor and has no layout
    /// size, so a layout group would have no stated size for it.
    /// </summary>
    public static ProductIcon Order(Component parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(size, size));
        Image(rect, CardColor).raycastTarget = false;
        var icon = rect.SceneObject.AddComponent<ProductIcon>();
        icon.icon = Icon(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 8, size - 8));
        return icon;
    }

    /// <summary>A unit kind card: picture, count, and the hero, free-slot and upgrade signs; framed when selected.</summary>
    public static WorkshopUnitCard UnitCard(RectTransform content, BaseTooltips? tips)
    {
        var rect = Rect(content, "WorkshopUnitCard", new Vector2(0.5f, 1), Vector2.Zero, UnitCardSize, active: false);
        // States the size for the list's layout, which would otherwise have no fixed height for
        // the card.
        Sized(rect, UnitCardSize.X, UnitCardSize.Y);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<WorkshopUnitCard>();
        card.button = Tappable<Button>(back);
        card.icon = Icon(rect, "Icon", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(72, 72));
        card.count = Text(rect, "Count", new Vector2(1, 0), new Vector2(-40, 20), new Vector2(70, 28), 22, TextAnchor.MiddleRight, Color.White);
        // The three signs stand side by side from the right edge, centred at 22, 52 and 80 from
        // it. With widths of 26, 24 and 24 they do not touch, so all can show at once.
        card.signHero = Icon(rect, "SignHero", new Vector2(1, 1), new Vector2(-22, -20), new Vector2(26, 26), Icons + "hero").SceneObject;
        card.signFreeSlots = Icon(rect, "SignFreeSlots", new Vector2(1, 1), new Vector2(-52, -20), new Vector2(24, 24), Icons + "slot").SceneObject;
        card.upgradeSign = Icon(rect, "UpgradeSign", new Vector2(1, 1), new Vector2(-80, -20), new Vector2(24, 24), Icons + "upgrade");
        var frame = Icon(rect, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, UnitCardSize, Icons + "frame");
        // The frame must stretch to the full 176 by 84 card; keeping the picture's proportions
        // could leave it short of the edges.
        frame.preserveAspect = false;
        frame.color = SelectedColor;
        card.selected = frame.SceneObject;
        // Without tooltips the card is still complete; it only lacks the hover text.
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.unit);
        return card;
    }

    /// <summary>A stock module card: icon, name, count and the module's lines; as tall as its lines need.</summary>
    public static WorkshopModuleCard ModuleCard(RectTransform content, float width, BaseTooltips? tips)
    {
        var rect = Rect(content, "WorkshopModuleCard", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, 100), active: false);
        var back = Image(rect, CardColor);
        // The stack on the root gives the card its height, so no Sized call is made for it and the
        // 100 above is only a starting value.
        Stack(rect, 2, new RectOffset(12, 10, 6, 10));
        var card = rect.SceneObject.AddComponent<WorkshopModuleCard>();
        card.button = Tappable<Button>(back);
        var frame = Image(Stretch(rect, "SelectFrame"), Color.White, Icons + "frame");
        frame.raycastTarget = false;
        // The frame is a child of the stacked card, so without this it would be laid out as a row
        // of its own above the header and push the rest down.
        frame.SceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        card.selectFrame = frame;
        var header = Rect(rect, "Header", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width - 16, 44));
        Sized(header, width - 16, 44);
        card.icon = Icon(header, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(42, 42));
        // The name ends just before the count: with a width of 400 it runs from 50 to 320 in a
        // header 384 wide, and the count from 326 to 382.
        card.moduleName = Text(header, "Name", new Vector2(0, 0.5f), new Vector2(50 + (width - 130) / 2, 0), new Vector2(width - 130, 36), 18, TextAnchor.MiddleLeft, AccentColor);
        card.count = Text(header, "Count", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(56, 32), 20, TextAnchor.MiddleRight, FormatHelper.yellowStyleColor);
        var page = Rect(rect, "Page", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width - 16, LineHeight));
        // One inactive line is made as the template for the module's lines.
        Lines(page, width - 16, 1);
        card.page = page.SceneObject;
        // In a scrolled list: a drag along the list scrolls it, a drag across it carries the module.
        rect.SceneObject.AddComponent<Game.Base.Model.Widgets.ScrollableDragHandler>();
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.module);
        return card;
    }

    /// <summary>A module slot: the module's icon, or the free-slot mark, or the lock, with the level it opens at.</summary>
    public static WorkshopModuleSlot Slot(RectTransform row, BaseTooltips? tips) => Slot(row, tips, SlotSize);

    /// <summary>
    /// Builds the slot at a chosen size. The icon and its marks scale with the width only, while
    /// their 10 unit lift and the label heights stay fixed, so a much lower slot would bring icon
    /// and labels together.
    /// </summary>
    public static WorkshopModuleSlot Slot(RectTransform row, BaseTooltips? tips, Vector2 size)
    {
        var rect = Rect(row, "WorkshopModuleSlot", new Vector2(0, 0.5f), Vector2.Zero, size, active: false);
        Sized(rect, size.X, size.Y);
        var back = Image(rect, CardColor);
        var slot = rect.SceneObject.AddComponent<WorkshopModuleSlot>();
        slot.button = Tappable<Button>(back);
        var frame = Image(Stretch(rect, "SelectFrame"), Color.White, Icons + "frame");
        frame.raycastTarget = false;
        slot.selectFrame = frame;
        // For the standard width of 92 the icon is 55.2, the free-slot mark 46.9 and the lock
        // 38.6, all around the same centre.
        var icon = size.X * 0.6f;
        slot.icon = Icon(rect, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(icon, icon));
        slot.iconSlot = Icon(rect, "Empty", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(icon * 0.85f, icon * 0.85f), Icons + "slot").SceneObject;
        slot.iconLock = Icon(rect, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(icon * 0.7f, icon * 0.7f), Icons + "lock").SceneObject;
        // Level and name share the same strip at the bottom, so whoever fills the slot should show
        // one and leave the other empty or hidden.
        slot.levelLabel = Text(rect, "Level", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(size.X - 8, 22), 17, TextAnchor.MiddleCenter);
        slot.moduleName = Text(rect, "Name", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(size.X - 8, 22), 13, TextAnchor.MiddleCenter);
        // Lets a module card dragged from the stock list be dropped on the slot.
        rect.SceneObject.AddComponent<Game.Base.Model.Widgets.DropZone>();
        // Two tooltips are attached, the module's and the slot's, where the other cards have one.
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.module, tips.slot);
        return slot;
    }

    /// <summary>One level step of a unit kind: the level, what it adds, and the background of the next step.</summary>
    public static UpgradeUnitRow LevelRow(RectTransform content, float width, BaseTooltips? tips)
    {
        var rect = Rect(content, "UpgradeUnitRow", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, 56), active: false);
        Sized(rect, width, 56);
        var back = Image(rect, CardColor);
        var row = rect.SceneObject.AddComponent<UpgradeUnitRow>();
        // Both next-step backgrounds fill the row and are made before the labels, so they cover
        // the plain background yet stay behind the text. The row needs to show no more than one of
        // them.
        row.nextUpgradeBg_nor = Image(Stretch(rect, "NextBg"), Color.White, Icons + "row_next");
        row.nextUpgradeBg_dis = Image(Stretch(rect, "NextBgDisabled"), Color.White, Icons + "row_next_dis");
        // The overlays let the pointer through, and the background beneath takes it for the
        // tooltip, whichever overlay is shown.
        row.nextUpgradeBg_nor.raycastTarget = row.nextUpgradeBg_dis.raycastTarget = false;
        back.raycastTarget = true;
        row.levelLabel = Text(rect, "Level", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(44, 44), 26, TextAnchor.MiddleCenter);
        row.levelLabel.bold = true;
        row.icon = Icon(rect, "Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(40, 40));
        // The text starts at 112, right of the icon, and stops 12 before the row's end: at a width
        // of 400 it runs from 112 to 388.
        row.desc = Text(rect, "Desc", new Vector2(0, 0.5f), new Vector2(112 + (width - 124) / 2, 0), new Vector2(width - 124, 48), 17);
        row.mpLabel = Text(rect, "MP", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(50, 40), 16, TextAnchor.MiddleRight);
        // Starts hidden, since it lies over the end of the description: at a width of 400 it
        // covers 345 to 395.
        row.mpLabel.SceneObject.SetActive(false);
        if (tips is not null) BaseTooltips.Add(rect.SceneObject, tips.module);
        return row;
    }

    /// <summary>A hangar card: picture, name, count, hangar weight or hero sign, the info button and the disassemble button.</summary>
    public static UnitItemCard HangarCard(RectTransform content, Vector2 size, BaseTooltips? tips)
    {
        var rect = Rect(content, "UnitItemCard", new Vector2(0, 1), Vector2.Zero, size, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<UnitItemCard>();
        // Uses the long-tap button, unlike the workshop cards, so a held press can be told from a
        // tap.
        card.button = Tappable<ButtonLongTap>(back);
        card.icon = Icon(rect, "Icon", new Vector2(0, 0.5f), new Vector2(54, 4), new Vector2(92, 92));
        // The name ends 4 before the info button: on a card 360 wide it runs from 108 to 308 and
        // the button from 312 to 352.
        card.itemName = Text(rect, "Name", new Vector2(0, 1), new Vector2(108 + (size.X - 160) / 2, -24), new Vector2(size.X - 160, 32), 19, TextAnchor.MiddleLeft, AccentColor);
        card.count = Text(rect, "Count", new Vector2(0, 1), new Vector2(150, -60), new Vector2(80, 30), 22, TextAnchor.MiddleLeft, Color.White);
        // The weight panel covers 198 to 274 and the hero sign below 196 to 224, so a card should
        // show one or the other.
        var ap = Rect(rect, "PanelAP", new Vector2(0, 1), new Vector2(236, -60), new Vector2(76, 30));
        Icon(ap, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(24, 24), Icons + "ap");
        card.apWeight = Text(ap, "Weight", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(48, 30), 20);
        card.panelAP = ap.SceneObject;
        card.signHero = Icon(rect, "SignHero", new Vector2(0, 1), new Vector2(210, -60), new Vector2(28, 28), Icons + "hero").SceneObject;
        card.buttonInfo = UiKit.Button(rect, "Info", Vector2.Zero, new Vector2(40, 40), "i", null, 20);
        // The button is made at zero and then pinned to the corner, so it keeps its distance from
        // the edge at any card size.
        Corner(card.buttonInfo.rectTransform, new Vector2(1, 1), new Vector2(-28, -26));
        card.disassembleBtn = UiKit.Button(rect, "Disassemble", Vector2.Zero, new Vector2(size.X - 124, 36), LocDB.Get("#hangar_disassemble"), null, 17);
        // Half the button's width plus 8 leaves a margin of 8 at the right. On a card 360 wide the
        // button is 236 wide and runs from 116 to 352, clear of the picture, which ends at 100.
        Corner(card.disassembleBtn.rectTransform, new Vector2(1, 0), new Vector2(-(size.X - 124) / 2 - 8, 26));
        // The search must include inactive objects because the card is made inactive; otherwise it
        // could find no caption and pass null on.
        Fit(card.disassembleBtn.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 11);
        if (tips is not null) BaseTooltips.Add(back.SceneObject, tips.unit);
        return card;
    }

    /// <summary>
    /// Pins a rectangle to one point of its parent by giving both anchors the same value, so its
    /// size no longer follows the parent. The position is measured from that point: with the anchor
    /// (1, 1), negative values lead inwards from the upper right corner.
    /// </summary>
    public static void Corner(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }
}
