/*
 * Draws the base's command windows in code and hands them to the PlayerBaseGUI: Build runs one
 * builder per window, and Replace puts the result into its gui field and destroys what stood
 * there. A builder makes the frame first, adds the window's component to the frame's root, and
 * then fills that component's fields with the labels, icons and buttons it draws. The list windows
 * also get one inactive card in their list. The two cancel dialogs share Question for the body and
 * QuestionButtons for the answers. What is shown, and with which values, is left to the window and
 * card classes.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Base.Ui;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The base's command windows, on the canvas of the unit windows: the build list, the room upgrade, the
/// product shop and the storage as framed windows with their card lists, the two cancel questions as
/// dialogs over them. Each window with a command has a line under its cards for the reason of a refusal.
/// </summary>
public static class BaseCommandWindowsLayout
{
    /// <summary>
    /// The grids are 40 narrower than this, 960 wide, and a row of cards has to fit in that: two
    /// build cards take 940, three shop or storage cards take 930. Check the sum again when a card
    /// or the window changes its width.
    /// </summary>
    public static readonly Vector2 ListSize = new(1000, 620);
    public static readonly Vector2 BuildCardSize = new(470, 176);
    public static readonly Vector2 ShopCardSize = new(310, 196);
    public static readonly Vector2 StorageCardSize = new(310, 180);
    public static readonly Vector2 UpgradeSize = new(720, 540);
    public static readonly Vector2 CancelSize = new(540, 320);

    /// <summary>
    /// Can be called again for the same gui: each new window is drawn first, then Replace removes
    /// the one the field held, so one of each remains. A null tips only leaves the tooltips out;
    /// the windows are otherwise the same.
    /// </summary>
    public static void Build(PlayerBaseGUI gui, Canvas windows, Canvas dialogs, BaseTooltips? tips)
    {
        Replace(ref gui.buildRoomWindow, BuildRoom(windows));
        Replace(ref gui.roomUpgrades, RoomUpgrade(windows, tips));
        Replace(ref gui.productShop, ProductShop(windows, tips));
        Replace(ref gui.storageWindow, Storage(windows, tips));
        Replace(ref gui.cancelBuildWindow, CancelBuild(dialogs));
        Replace(ref gui.cancelProductWindow, CancelProduction(dialogs));
    }

    /// <summary>
    /// Takes the field by ref so that it can both read the old window and store the new one. The
    /// component sits on the window's root, so destroying its SceneObject takes the whole frame
    /// along, not just the component. An empty or already destroyed slot is skipped, and the
    /// comparison keeps a window that is stored into its own slot from destroying itself.
    /// </summary>
    private static void Replace<T>(ref T slot, T drawn) where T : Component
    {
        if (EngineObject.IsAlive(slot) && slot != drawn) EngineObject.DestroyImmediate(slot.SceneObject);
        slot = drawn;
    }

    /// <summary>
    /// The line for a refused command, 40 in from both sides of the panel and 30 high, with y as
    /// its top edge. It starts inactive and without text, so whoever sets the reason must also
    /// activate it.
    /// </summary>
    private static Text Refusal(RectTransform panel, float y)
    {
        var label = TextAt(panel, "refusalLabel", 40, y, panel.sizeDelta.X - 80, 30, 19, TextAnchor.MiddleCenter, FormatHelper.redStyleColor, 12);
        label.SceneObject.SetActive(false);
        return label;
    }

    public static BuildRoomWindow BuildRoom(Canvas canvas)
    {
        // Declared before the frame because Window wants its close action at once, while the
        // component can only be added to the root that Window returns. The lambda captures the
        // variable, not its present null, so it reaches the component assigned two lines below; a
        // call before that does nothing.
        BuildRoomWindow? window = null;
        var (root, panel) = Window(canvas, "BuildRoomWindow", ListSize, () => window?.Close());
        window = root.SceneObject.AddComponent<BuildRoomWindow>();
        window.titleLabel = Title(panel);
        // A method group binds to the instance at this moment, unlike the lambda above, so this
        // line has to stay after AddComponent.
        CloseButton(panel, window.OnClickExit);
        // The list is 130 lower than the window, which leaves space for the title above it and for
        // the refusal line near the bottom edge.
        var (_, content) = GridList(panel, "Cards", new Vector2(0, -15), new Vector2(ListSize.X - 40, ListSize.Y - 130), BuildCardSize, 2);
        // The returned card is not kept in a field; it stays in the list as an inactive child of
        // content.
        BuildCard(content);
        // With a window height of 620 the line runs from 576 to 606, so it ends 14 above the
        // bottom edge.
        window.refusalLabel = Refusal(panel, ListSize.Y - 44);
        return window;
    }

    /// <summary>
    /// Here x and y are the row's top left corner, while Row takes its centre, hence the added half
    /// of 330 by 30. For the build card, (108, 96) becomes (273, -111); y turns negative because
    /// the anchor is the top edge. The three prices take 110 + 90 + 90 = 290, which leaves 40 for
    /// the gaps.
    /// </summary>
    private static void Prices(RectTransform card, float x, float y, out ResPanel soft, out ResPanel metal, out ResPanel nano)
    {
        var row = Row(card, "Prices", new Vector2(0, 1), new Vector2(x + 165, -(y + 15)), new Vector2(330, 30), 6);
        soft = BaseCards.Price(row, "soft", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 30));
        metal = BaseCards.Price(row, "metal", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 30));
        nano = BaseCards.Price(row, "nanobots", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 30));
    }

    /// <summary>
    /// Draws count icons in a line with 4 between them, x and y being the top left corner of the
    /// first. With x 108 and size 36 the centres fall at 126, 166 and 206. The names count from 1,
    /// the array from 0. The icons start hidden, so a card with fewer modules needs to activate
    /// just those it fills; a count of 0 gives an empty array.
    /// </summary>
    private static ItemIcon[] Modules(RectTransform card, float x, float y, float size, int count)
    {
        var icons = new ItemIcon[count];
        for (var i = 0; i < count; i++)
        {
            icons[i] = BaseCards.Item(card, "moduleIcon" + (i + 1), new Vector2(0, 1), new Vector2(x + i * (size + 4) + size / 2, -(y + size / 2)), size);
            icons[i].SceneObject.SetActive(false);
        }
        return icons;
    }

    /// <summary>
    /// Draws the card of the build list, 470 by 176, and ties its parts to the fields of
    /// BuildRoomCard. The card's background image doubles as its button, so the tap area is the
    /// whole card.
    /// </summary>
    private static BuildRoomCard BuildCard(RectTransform content)
    {
        var size = BuildCardSize;
        // Stays inactive while it is being filled, so the blank card does not appear in the list.
        var rect = Rect(content, "BuildRoomCard", new Vector2(0, 1), Vector2.Zero, size, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<BuildRoomCard>();
        card.button = Tappable<ButtonLongTap>(back);
        card.roomIcon = IconAt(rect, "roomIcon", 12, 12, 84);
        // The name ends at 108 + 280 = 388, just before the count badge that begins at 392;
        // widening one means moving the other.
        card.upgName = TextAt(rect, "upgName", 108, 8, size.X - 190, 30, 20, TextAnchor.MiddleLeft, FormatHelper.greenStyleColor, 11);
        var countGroup = At(rect, "countGroup", size.X - 78, 10, 66, 26);
        // The badge is only for reading, so it leaves the pointer to the card behind it.
        Image(countGroup, new Color(0f, 0f, 0f, 0.5f)).raycastTarget = false;
        card.countLabel = TextAt(countGroup, "countLabel", 0, 0, 66, 26, 17, TextAnchor.MiddleCenter, FormatHelper.goodColor);
        var mark = At(rect, "markNew", 8, 8, 48, 20);
        Image(mark, FormatHelper.yellowStyleColor).raycastTarget = false;
        TextAt(mark, "Text", 0, 0, 48, 20, 13, TextAnchor.MiddleCenter, Color.Black).text = LocDB.Get("#base_new");
        // The field keeps the whole mark and not its text, so the plate and the caption are shown
        // and hidden together.
        card.markNew = mark.SceneObject;
        card.upgDesc = TextAt(rect, "upgDesc", 108, 40, size.X - 120, 50, 14, TextAnchor.UpperLeft, FormatHelper.sandyStyleColor, 9);
        card.upgDesc.horizontalOverflow = HorizontalWrapMode.Wrap;
        Prices(rect, 108, 96, out card.soft, out card.metal, out card.nanobots);
        card.moduleIcons = Modules(rect, 108, 132, 36, 3);
        card.timerLabel = TextAt(rect, "timerLabel", size.X - 150, size.Y - 40, 138, 30, 18, TextAnchor.MiddleRight);
        // Covers the same area as the prices, the module icons and the timer, from 96 down to 166.
        // The card code therefore has to show either this text or those parts, or they print over
        // each other.
        card.reqLabel = TextAt(rect, "reqLabel", 108, 96, size.X - 120, 70, 15, TextAnchor.UpperLeft, FormatHelper.redStyleColor, 9);
        card.reqLabel.horizontalOverflow = HorizontalWrapMode.Wrap;
        return card;
    }

    /// <summary>
    /// Draws the upgrade window from top to bottom: what the upgrade gives, its price and time, the
    /// missing requirements, the refusal line and the button. The vertical places are fixed
    /// numbers, so a taller block means moving those below it: the requirements end at 394 and the
    /// refusal line starts at 400.
    /// </summary>
    public static RoomUpgradeWindow RoomUpgrade(Canvas canvas, BaseTooltips? tips)
    {
        RoomUpgradeWindow? window = null;
        var size = UpgradeSize;
        var (root, panel) = Window(canvas, "RoomUpgradeWindow", size, () => window?.Close());
        window = root.SceneObject.AddComponent<RoomUpgradeWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);
        var gives = At(panel, "Gives", 40, 70, size.X - 80, 190);
        Image(gives, CardColor).raycastTarget = false;
        TextAt(gives, "Caption", 14, 6, size.X - 110, 26, 16, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#upgrade_gives");

        // This block, the storage, hangar and product blocks and the office text begin at the same
        // point of the plate, (14, 40), as alternatives for different kinds of room. None is
        // hidden here, so the window must choose which one stays active.
        var res = At(gives, "panelRes", 14, 40, size.X - 110, 140);
        window.panelRes = res.SceneObject;
        window.resIcon = BaseCards.Order(res, "resIcon", new Vector2(0, 1), new Vector2(45, -45), 80);
        window.resCountLabel = TextAt(res, "resCountLabel", 100, 6, 200, 36, 26, TextAnchor.MiddleLeft, Color.White);
        window.resTimerLabel = TextAt(res, "resTimerLabel", 100, 48, 300, 32, 20, TextAnchor.MiddleLeft);

        var storage = At(gives, "panelStorage", 14, 40, size.X - 110, 140);
        window.panelStorage = storage.SceneObject;
        IconAt(storage, "MetalIcon", 0, 10, 48, Icons + "metal");
        window.metalAddLabel = TextAt(storage, "metalAddLabel", 56, 16, 160, 36, 26, TextAnchor.MiddleLeft, FormatHelper.greenStyleColor);
        IconAt(storage, "NanoIcon", 240, 10, 48, Icons + "nano");
        window.nanoAddLabel = TextAt(storage, "nanoAddLabel", 296, 16, 160, 36, 26, TextAnchor.MiddleLeft, FormatHelper.greenStyleColor);

        var hangar = At(gives, "panelHangar", 14, 40, size.X - 110, 140);
        window.panelHangar = hangar.SceneObject;
        IconAt(hangar, "UnitIcon", 0, 10, 48, Icons + "unit");
        window.unitAddLabel = TextAt(hangar, "unitAddLabel", 56, 16, 200, 36, 26, TextAnchor.MiddleLeft, FormatHelper.greenStyleColor);

        // Row takes a centre, so the left edge 14 gets half the width of 610 added, giving 319,
        // and the top edge 40 gets half the height of 80, giving -80.
        var products = Row(gives, "panelProduct", new Vector2(0, 1), new Vector2(14 + (size.X - 110) / 2, -(40 + 40)), new Vector2(size.X - 110, 80), 8);
        window.panelProduct = products.SceneObject;
        // An inactive icon inside the product row. The window gets no reference to it here, so it
        // can be reached only through panelProduct.
        var template = BaseCards.Item(products, "ItemIcon", new Vector2(0, 0.5f), Vector2.Zero, 72);
        template.SceneObject.SetActive(false);
        if (tips is not null) BaseTooltips.Add(template.SceneObject, tips.module);

        window.officeExplanation = TextAt(gives, "officeExplanation", 14, 40, size.X - 110, 140, 18, TextAnchor.UpperLeft, FormatHelper.sandyStyleColor, 11);
        window.officeExplanation.horizontalOverflow = HorizontalWrapMode.Wrap;

        TextAt(panel, "PriceCaption", 40, 276, 300, 26, 16, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#upgrade_price");
        // The row ends at 40 + 330 = 370, and the module icons start at 400 on about the same
        // height.
        Prices(panel, 40, 306, out var soft, out var metal, out var nano);
        window.soft = soft;
        window.metal = metal;
        window.nanobots = nano;
        window.moduleIcons = Modules(panel, 400, 300, 40, 3);
        window.timerLabel = TextAt(panel, "timerLabel", size.X - 260, 306, 220, 30, 20, TextAnchor.MiddleRight);
        window.reqLabel = TextAt(panel, "reqLabel", 40, 344, size.X - 80, 50, 17, TextAnchor.UpperLeft, FormatHelper.redStyleColor, 10);
        window.reqLabel.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.refusalLabel = Refusal(panel, 400);
        window.butUpgrade = UiKit.Button(panel, "butUpgrade", Vector2.Zero, new Vector2(300, 56), LocDB.Get("#base_upgrade_room"), window.onClickUpgrade, 22);
        // The button is made at zero and placed only now: its anchor becomes the middle of the
        // bottom edge, 54 up, so it keeps its distance from the bottom if UpgradeSize grows in
        // height.
        BaseCards.Corner(window.butUpgrade.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 54));
        // The search includes inactive objects, so the caption is found even while the window is
        // hidden. The button must have a Text under it, as a null result is not checked.
        Fit(window.butUpgrade.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        return window;
    }

    /// <summary>
    /// Built in the same order as BuildRoom, with three columns of the narrower shop card and the
    /// refusal line in the same place.
    /// </summary>
    public static ProductShopWindow ProductShop(Canvas canvas, BaseTooltips? tips)
    {
        ProductShopWindow? window = null;
        var (root, panel) = Window(canvas, "ProductShopWindow", ListSize, () => window?.Close());
        window = root.SceneObject.AddComponent<ProductShopWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);
        var (_, content) = GridList(panel, "Cards", new Vector2(0, -15), new Vector2(ListSize.X - 40, ListSize.Y - 130), ShopCardSize, 3);
        ShopCard(content, tips);
        window.refusalLabel = Refusal(panel, ListSize.Y - 44);
        return window;
    }

    /// <summary>
    /// Draws the shop card, 310 by 196. The information button gets no handler here, so it does
    /// nothing until other code connects it.
    /// </summary>
    private static ProductCard ShopCard(RectTransform content, BaseTooltips? tips)
    {
        var size = ShopCardSize;
        var rect = Rect(content, "ProductCard", new Vector2(0, 1), Vector2.Zero, size, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<ProductCard>();
        card.button = Tappable<ButtonLongTap>(back);
        card.productIcon = IconAt(rect, "productIcon", 12, 12, 76);
        card.upgName = TextAt(rect, "upgName", 96, 10, size.X - 150, 30, 19, TextAnchor.MiddleLeft, AccentColor, 10);
        card.count = TextAt(rect, "count", 96, 44, 70, 28, 20, TextAnchor.MiddleLeft, Color.White);
        var ap = At(rect, "panelAp", 170, 44, 80, 28);
        Icon(ap, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(24, 24), Icons + "ap");
        card.apWeight = TextAt(ap, "apWeight", 28, 0, 50, 28, 19, TextAnchor.MiddleLeft);
        card.panelAp = ap.SceneObject;
        card.buttonInfo = UiKit.Button(rect, "buttonInfo", Vector2.Zero, new Vector2(40, 40), "i", null, 20);
        // Anchored to the card's top right corner, the button covers 262 to 302 across; the name
        // ends at 256 to stay clear of it.
        BaseCards.Corner(card.buttonInfo.rectTransform, new Vector2(1, 1), new Vector2(-28, -28));
        // Prices is not used here because its row of 330 is wider than this card. This row takes
        // the card's width less 12 on each side, 286, with its centre at 155.
        var row = Row(rect, "Prices", new Vector2(0, 1), new Vector2(12 + (size.X - 24) / 2, -(100 + 15)), new Vector2(size.X - 24, 30), 4);
        card.soft = BaseCards.Price(row, "soft", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 30));
        card.metal = BaseCards.Price(row, "metal", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 30));
        card.nanobots = BaseCards.Price(row, "nanobots", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 30));
        card.moduleIcons = Modules(rect, 12, 140, 40, 3);
        card.timerLabel = TextAt(rect, "timerLabel", size.X - 150, size.Y - 40, 138, 30, 18, TextAnchor.MiddleRight);
        // Lies over the prices and the module icons, as on the build card, so only one of the two
        // sets can be shown at a time.
        card.reqLabel = TextAt(rect, "reqLabel", 12, 96, size.X - 24, 90, 15, TextAnchor.UpperLeft, FormatHelper.redStyleColor, 9);
        card.reqLabel.horizontalOverflow = HorizontalWrapMode.Wrap;
        if (tips is not null) BaseTooltips.Add(back.SceneObject, tips.module, tips.resource);
        return card;
    }

    /// <summary>
    /// Has no refusal line, so its list is 20 higher than in the other two list windows, 510
    /// instead of 490, and is shifted down by 25 instead of 15.
    /// </summary>
    public static StorageWindow Storage(Canvas canvas, BaseTooltips? tips)
    {
        StorageWindow? window = null;
        var (root, panel) = Window(canvas, "StorageWindow", ListSize, () => window?.Close());
        window = root.SceneObject.AddComponent<StorageWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);
        var (_, content) = GridList(panel, "Cards", new Vector2(0, -25), new Vector2(ListSize.X - 40, ListSize.Y - 110), StorageCardSize, 3);
        StorageCard(content, tips);
        return window;
    }

    /// <summary>
    /// Draws the storage card with two pairs of parts in shared places: icon and iconBP in the same
    /// square, itemDesc and page in the lower half. The card code has to pick one of each pair for
    /// the item it shows.
    /// </summary>
    private static StorageItemCard StorageCard(RectTransform content, BaseTooltips? tips)
    {
        var size = StorageCardSize;
        var rect = Rect(content, "StorageItemCard", new Vector2(0, 1), Vector2.Zero, size, active: false);
        var back = Image(rect, Color.White, Icons + "card");
        var card = rect.SceneObject.AddComponent<StorageItemCard>();
        card.button = Tappable<ButtonLongTap>(back);
        card.icon = IconAt(rect, "icon", 12, 12, 64);
        card.iconBP = IconAt(rect, "iconBP", 12, 12, 64);
        card.itemName = TextAt(rect, "itemName", 86, 10, size.X - 170, 30, 19, TextAnchor.MiddleLeft, AccentColor, 10);
        card.count = TextAt(rect, "count", size.X - 80, 10, 68, 30, 20, TextAnchor.MiddleRight, FormatHelper.yellowStyleColor);
        card.count_res = TextAt(rect, "count_res", 86, 42, size.X - 98, 30, 22, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);
        card.itemDesc = TextAt(rect, "itemDesc", 12, 84, size.X - 24, 86, 14, TextAnchor.UpperLeft, FormatHelper.sandyStyleColor, 9);
        card.itemDesc.horizontalOverflow = HorizontalWrapMode.Wrap;
        var page = At(rect, "page", 12, 80, size.X - 24, 90);
        BaseCards.Lines(page, size.X - 24, 1, 14);
        card.page = page.SceneObject;
        if (tips is not null) BaseTooltips.Add(back.SceneObject, tips.module, tips.resource);
        return card;
    }

    /// <summary>
    /// Draws what the two cancel dialogs have in common and returns the parts that differ in use.
    /// It cannot add the window component itself, as each dialog has its own type, so the caller
    /// adds it to root and stores the name label and the icon, both still blank. The title and
    /// message arguments are localization keys, looked up once during drawing.
    /// </summary>
    private static (RectTransform root, RectTransform panel, Text name, Image icon) Question(Canvas canvas, string name, string title, string message, Action close)
    {
        var (root, panel) = Window(canvas, name, CancelSize, close);
        Title(panel, LocDB.Get(title));
        var iconBack = At(panel, "IconBack", 30, 70, 110, 110);
        Image(iconBack, CardColor).raycastTarget = false;
        var icon = IconAt(iconBack, "productIcon", 6, 6, 98);
        var label = TextAt(panel, "productName", 160, 74, CancelSize.X - 190, 34, 22, TextAnchor.MiddleLeft, AccentColor, 12);
        var text = TextAt(panel, "Message", 160, 114, CancelSize.X - 190, 70, 17, TextAnchor.UpperLeft, FormatHelper.silverStyleColor, 10);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.text = LocDB.Get(message);
        return (root, panel, label, icon);
    }

    /// <summary>
    /// Places the answers as mirror images around the panel's middle: at 125 to either side and 220
    /// wide they leave a gap of 30 and end at 235, inside the half width of 270. Stopping is on the
    /// right, going back on the left.
    /// </summary>
    private static void QuestionButtons(RectTransform panel, Action stop, Action back)
    {
        var confirm = UiKit.Button(panel, "stopButton", new Vector2(125, -100), new Vector2(220, 54), LocDB.Get("#base_stop"), stop, 21);
        Fit(confirm.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        var cancel = UiKit.Button(panel, "exitButton", new Vector2(-125, -100), new Vector2(220, 54), LocDB.Get("#bttn_back"), back, 21);
        Fit(cancel.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
    }

    /// <summary>
    /// The close button and the back button run the same OnExitButton, so either leaves the build
    /// going as far as this layout is concerned; only the stop button calls OnStopProduction.
    /// </summary>
    public static CancelBuildWindow CancelBuild(Canvas canvas)
    {
        CancelBuildWindow? window = null;
        var (root, panel, name, icon) = Question(canvas, "CancelBuildWindow", "#cancel_build_title", "#cancel_build_msg", () => window?.Close());
        window = root.SceneObject.AddComponent<CancelBuildWindow>();
        window.productName = name;
        window.productIcon = icon;
        CloseButton(panel, window.OnExitButton);
        QuestionButtons(panel, window.OnStopProduction, window.OnExitButton);
        return window;
    }

    public static CancelProductionWindow CancelProduction(Canvas canvas)
    {
        // Null until the component is added, for the same reason as in BuildRoom: Question needs
        // the close action before the window exists.
        CancelProductionWindow? window = null;
        var (root, panel, name, icon) = Question(canvas, "CancelProductionWindow", "#cancel_production_title", "#cancel_production_msg", () => window?.Close());
        window = root.SceneObject.AddComponent<CancelProductionWindow>();
        window.productName = name;
        window.productIcon = icon;
        CloseButton(panel, window.OnExitButton);
        QuestionButtons(panel, window.OnStopProduction, window.OnExitButton);
        return window;
    }
}
