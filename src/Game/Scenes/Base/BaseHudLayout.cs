/*
 * Builds the base's HUD in code: Build makes the canvas, puts a PlayerBaseHUD on it and fills that
 * component's fields with the labels, buttons and room panels drawn by the private helpers. The
 * HUD component comes first because the production panels hand its OnProductionClick to their
 * buttons. Many buttons are drawn without a handler and several start hidden, so connecting and
 * showing them is left to other code. The room panels span the canvas, start inactive and share
 * one plate position and one button place, so they are meant to be shown one at a time.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.Base.Ui;
using Game.Base.Ui.EventLog;
using Game.Base.Ui.Panels;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The base's HUD canvas, over the base and under its windows: the selected room's name at the top left
/// with the reason of a refused command under it, the resource bar at the top, the menu and the storage
/// and hangar buttons at the top right, the event log down the left side, the selected room's panel at
/// the bottom left and the command buttons along the bottom right (upgrade, the room panel's own button,
/// the map, dig). Every control's object is named after its field, for the tutorial's tips.
/// </summary>
public static class BaseHudLayout
{
    public const int SortingOrder = 5;
    /// <summary>
    /// The bottom buttons stand 220 apart, so a width of 200 leaves 20 between neighbours. A wider
    /// button needs the x constants moved as well.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(200, 52);
    public static readonly Vector2 PanelSize = new(370, 130);
    /// <summary>
    /// The centre of the bottom row above the lower screen edge: with a height of 52 the buttons
    /// reach from 20 to 72, level at the bottom with the room panels' plates.
    /// </summary>
    public const float ButtonY = 46;

    /// <summary>The x of each bottom button's centre, counted from the screen's right edge.</summary>
    public const float DigX = -120, MapX = -340, RoomButtonX = -560, UpgradeX = -780;

    /// <summary>
    /// Call once per HUD: each call makes a new canvas object and does not look for an earlier one.
    /// The returned component has its fields set, but the base's data is not read here, so amounts
    /// and names are still blank.
    /// </summary>
    public static PlayerBaseHUD Build()
    {
        var canvas = UiKit.Canvas(new SceneObject("BaseHUD"), SortingOrder);
        var hud = canvas.SceneObject.AddComponent<PlayerBaseHUD>();
        // Positions are centres, measured from the anchor: 250 with a width of 460 gives a left
        // edge of 20. The refusal label below uses 330 with a width of 620 for the same left edge.
        var plate = Rect(canvas, "roomTitle", new Vector2(0, 1), new Vector2(250, -38), new Vector2(460, 48));
        Image(plate, PanelColor with { A = 0.8f }).raycastTarget = false;
        hud.curRoomLabel = Fit(Label(Stretch(plate, "curRoomLabel", 12), string.Empty, 24, TextAnchor.MiddleLeft, AccentColor), 14);
        hud.curRoomLabel.bold = true;
        hud.roomTitle = plate.SceneObject;
        hud.refusalLabel = Text(canvas, "refusalLabel", new Vector2(0, 1), new Vector2(330, -84), new Vector2(620, 34), 19, TextAnchor.MiddleLeft, FormatHelper.redStyleColor, 12);
        hud.versionLabel = Text(canvas, "versionLabel", new Vector2(1, 0), new Vector2(-120, 12), new Vector2(220, 20), 12, TextAnchor.MiddleRight, MutedColor);

        hud.casheResPanel = ResourceBar(canvas);
        // The three buttons on the right share the x of -95 and are stacked by hand: this one ends
        // 62 below the top, storage covers 72 to 116 and hangar 124 to 168.
        hud.menuButton = Corner(UiKit.Button(canvas, "menuButton", Vector2.Zero, new Vector2(150, 48), LocDB.Get("#hud_menu"), null, 22), new Vector2(1, 1), new Vector2(-95, -38));
        (hud.storageButton, hud.storageCapacityLabel) = CapacityButton(canvas, "storageButton", LocDB.Get("#hud_storage"), -94);
        (hud.hangarButton, hud.hangarCapacityLabel) = CapacityButton(canvas, "hangarButton", LocDB.Get(PlayerBaseHUD.HangarTitleKey), -146);

        hud.digButton = BottomButton(canvas, "digButton", LocDB.Get(PlayerBaseHUD.BuildKey), DigX);
        // Keeps the caption apart from the button so that it can be changed later. This is the one
        // button of the bottom row that is not hidden here.
        hud.digLabel = hud.digButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        hud.mapButton = BottomButton(canvas, "mapButton", LocDB.Get("#base_to_map"), MapX);
        hud.mapButton.SceneObject.SetActive(false);
        // Stands in the same place as the buttons of the room panels, at RoomButtonX, so it must
        // be hidden while a panel with its own button is open.
        hud.avaliableRoomsBtn = BottomButton(canvas, "avaliableRoomsBtn", LocDB.Get("#availableRooms"), RoomButtonX);
        hud.avaliableRoomsBtn.SceneObject.SetActive(false);
        hud.upgradeButton = BottomButton(canvas, "upgradeButton", LocDB.Get("#base_upgrade_room"), UpgradeX);
        hud.upgradeButton.SceneObject.SetActive(false);
        hud.rocketLaunchBtn = BottomButton(canvas, "rocketLaunchBtn", LocDB.Get("#base_rocket_launch"), UpgradeX);
        // BottomButton has just put it on top of the upgrade button; this lifts its centre to 106,
        // so it covers 80 to 132 and clears the upgrade button, which ends at 72. Both can be
        // visible together.
        Corner(hud.rocketLaunchBtn, new Vector2(1, 0), new Vector2(UpgradeX, ButtonY + 60));
        hud.rocketLaunchBtn.SceneObject.SetActive(false);

        hud.buildPanel = BuildPanel(canvas, hud);
        // One builder serves both production panels; the flag decides whether the queue and the
        // orders button are drawn.
        hud.productionPanel = ProductionPanel(canvas, hud, "productionPanel", false);
        hud.resProdPanel = ProductionPanel(canvas, hud, "resProdPanel", true);
        hud.upgradePanel = UpgradePanel(canvas);
        hud.storagePanel = StoragePanel(canvas);
        hud.logMsgManager = LogLayout.Build(canvas);
        return hud;
    }

    /// <summary>
    /// Makes a button of the bottom row with no handler. It is created at zero and then anchored to
    /// the lower right corner, so the row follows that corner at any canvas width.
    /// </summary>
    private static Button BottomButton(Component canvas, string name, string text, float x)
    {
        var button = Corner(UiKit.Button(canvas, name, Vector2.Zero, ButtonSize, text, null, 22), new Vector2(1, 0), new Vector2(x, ButtonY));
        Fit(button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        return button;
    }

    /// <summary>
    /// Makes a button with the caption on the left and a separate amount on the right, and returns
    /// both the button and the amount's label. The caption is held back 62 from the right edge,
    /// which is where the 60 wide amount begins (centre at -32), so a long translation cannot run
    /// into the number.
    /// </summary>
    private static (Button, Text) CapacityButton(Component canvas, string name, string caption, float y)
    {
        var button = Corner(UiKit.Button(canvas, name, Vector2.Zero, new Vector2(150, 44), string.Empty, null, 18), new Vector2(1, 1), new Vector2(-95, y));
        var label = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        label.text = caption;
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.offsetMin = new Vector2(10, 0);
        label.rectTransform.offsetMax = new Vector2(-62, 0);
        Fit(label, 11);
        var value = Text(button, "Capacity", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(60, 36), 17, TextAnchor.MiddleRight, FormatHelper.yellowStyleColor, 10);
        return (button, value);
    }

    /// <summary>Credits, metal and nanobots with their fill, and the hangar's places, in a bar at the top.</summary>
    private static CashResPanel ResourceBar(Canvas canvas)
    {
        // Shifted 150 to the right of the screen's middle, which keeps its left part further from
        // the room title.
        var bar = Rect(canvas, "casheResPanel", new Vector2(0.5f, 1), new Vector2(150, -38), new Vector2(600, 52));
        Image(bar, PanelColor with { A = 0.85f }).raycastTarget = false;
        var panel = bar.SceneObject.AddComponent<CashResPanel>();
        (panel.softMoney, panel.softPingTarget, _) = Segment(bar, "Soft", 0, "soft", false);
        (panel.metalRes, panel.metalPingTarget, panel.metalProgress) = Segment(bar, "Metal", 1, "metal", true);
        (panel.nanobotRes, panel.nanoPingTarget, panel.nanoProgress) = Segment(bar, "Nano", 2, "nano", true);
        (panel.hangarCapacityLabel, panel.hangarPingTarget, panel.hangarProgress) = Segment(bar, "Hangar", 3, "unit", true);
        return panel;
    }

    /// <summary>
    /// Draws one resource of the bar and returns its amount label, its icon's rectangle as the ping
    /// target, and its fill, which is null without withFill. Segments are 142 wide in steps of 148:
    /// index 3 starts at 450 and ends at 592, inside the bar's 600, so a fifth would not fit.
    /// </summary>
    private static (Text, RectTransform, Slider?) Segment(RectTransform bar, string name, int index, string icon, bool withFill)
    {
        var seg = At(bar, name, 6 + index * 148, 4, 142, 44);
        var image = IconAt(seg, "Icon", 0, 4, 36, Icons + icon);
        // With a fill the amount moves up to leave the strip from 30 to 40 free; without one its
        // centre is at 6 + 16 = 22, the middle of the 44 high segment.
        var label = TextAt(seg, "Amount", 40, withFill ? 0 : 6, 100, withFill ? 28 : 32, 20, TextAnchor.MiddleLeft, Color.White, 11);
        Slider? slider = null;
        if (withFill)
        {
            var rect = At(seg, "Fill", 40, 30, 96, 10);
            Image(Stretch(rect, "Background"), ControlKit.TrackColor).raycastTarget = false;
            var fillArea = Stretch(rect, "Fill Area");
            var fill = Stretch(fillArea, "Fill");
            Image(fill, FormatHelper.pBarNormalStyleColor).raycastTarget = false;
            // The slider serves as a gauge only: it takes no input, and without a transition the
            // disabled state does not change its look. Its value is left for CashResPanel's side
            // to set.
            slider = rect.SceneObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.interactable = false;
            slider.transition = Selectable.Transition.None;
        }
        return (label, image.rectTransform, slider);
    }

    /// <summary>
    /// A room panel: its object spans the canvas without taking the pointer, its plate stands at the bottom
    /// left and its button (<see cref="PanelButton"/>) in the bottom row at the right.
    /// </summary>
    private static RectTransform PanelPlate(Canvas canvas, string name, out RectTransform root)
    {
        // Returned through out because callers put the panel component and the button on the root.
        // Activating or hiding the root then switches the plate and the button together, although
        // they stand in opposite corners.
        root = Stretch(canvas, name, active: false);
        // The centre is the margin of 20 plus half the size, (205, 85), so the plate covers 20 to
        // 390 across and 20 to 150 up.
        var plate = Rect(root, "Plate", new Vector2(0, 0), new Vector2(20 + PanelSize.X / 2, 20 + PanelSize.Y / 2), PanelSize);
        Image(plate, PanelColor with { A = 0.85f });
        return plate;
    }

    /// <summary>A button of the room panel, in the place of the bottom row the panels share.</summary>
    private static Button PanelButton(RectTransform root, string name, string text, Action? onClick)
    {
        // A child of the panel's root, so it comes and goes with the panel. A null onClick leaves
        // the button to be connected through the returned reference.
        var button = Corner(UiKit.Button(root, name, Vector2.Zero, ButtonSize, text, onClick, 22), new Vector2(1, 0), new Vector2(RoomButtonX, ButtonY));
        Fit(button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        return button;
    }

    private static BuildGUIPanel BuildPanel(Canvas canvas, PlayerBaseHUD hud)
    {
        var plate = PanelPlate(canvas, "buildPanel", out var root);
        var panel = root.SceneObject.AddComponent<BuildGUIPanel>();
        IconAt(plate, "Icon", 14, 25, 80, Icons + "room");
        TextAt(plate, "Caption", 110, 14, 250, 30, 18, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#base_building");
        panel.timerLabel = TextAt(plate, "timerLabel", 110, 48, 250, 40, 28, TextAnchor.MiddleLeft);
        // The manager is looked up at the tap and not while the HUD is built, so it may be created
        // later; if there is none, the tap does nothing.
        PanelButton(root, "cancelBuildButton", LocDB.Get("#base_cancel_build"), () => Game.Base.Model.PlayerBaseManager.instance?.ShowStopBuilding());
        return panel;
    }

    /// <summary>
    /// Draws the panel for a room that produces. A resource panel gets the icon, count, time and
    /// message only; otherwise three queue icons and the orders button are added, and queueIcons is
    /// left untouched for the resource kind.
    /// </summary>
    private static ProductionGUIPanel ProductionPanel(Canvas canvas, PlayerBaseHUD hud, string name, bool isResource)
    {
        var plate = PanelPlate(canvas, name, out var root);
        var panel = root.SceneObject.AddComponent<ProductionGUIPanel>();
        panel.isResourcePanel = isResource;
        panel.mainIcon = OrderIcon(plate, "mainIcon", 12, 12, 76, hud);
        // Sits over the lower right corner of the main icon, which covers 12 to 88, and starts
        // hidden; the lock sign takes the upper right corner in the same way.
        var count = At(plate, "countPanel", 60, 66, 32, 24, active: false);
        Image(count, new Color(0f, 0f, 0f, 0.7f)).raycastTarget = false;
        panel.countPanel = count.SceneObject;
        panel.countLabel = TextAt(count, "countLabel", 0, 0, 32, 24, 16, TextAnchor.MiddleCenter, Color.White);
        panel.timerLabel = TextAt(plate, "timerLabel", 100, 10, 260, 34, 24, TextAnchor.MiddleLeft);
        // The queue icons begin at 80, so with them the message may only reach 44 + 34 = 78; a
        // resource panel has that space free and lets it run down to 124.
        panel.noSpaceMessage = TextAt(plate, "noSpaceMessage", 100, 44, 262, isResource ? 80 : 34, 14, TextAnchor.UpperLeft, FormatHelper.redStyleColor, 9);
        panel.suspendedSign = IconAt(plate, "suspendedSign", 60, 12, 28, Icons + "lock").SceneObject;
        panel.suspendedSign.SetActive(false);
        if (!isResource)
        {
            panel.queueIcons = [OrderIcon(plate, "queueIcon1", 100, 80, 44, hud), OrderIcon(plate, "queueIcon2", 150, 80, 44, hud), OrderIcon(plate, "queueIcon3", 200, 80, 44, hud)];
            PanelButton(root, "orderButton", LocDB.Get("#base_orders"), hud.OnProductionClick);
        }
        return panel;
    }

    /// <summary>
    /// Takes the top left corner and turns it into the centre that Order expects: 100, 80 and size
    /// 44 give (122, -102). The hidden plus button lies over the icon, 4 smaller on each side, and
    /// opens the same OnProductionClick as the orders button. Its font is half the icon's size, 22
    /// here.
    /// </summary>
    private static ProductIcon OrderIcon(RectTransform plate, string name, float x, float y, float size, PlayerBaseHUD hud)
    {
        var icon = BaseCards.Order(plate, name, new Vector2(0, 1), new Vector2(x + size / 2, -(y + size / 2)), size);
        icon.cancelOnIconClick = true;
        var add = UiKit.Button(icon, "addBut", Vector2.Zero, new Vector2(size - 8, size - 8), "+", hud.OnProductionClick, (int)(size * 0.5f));
        icon.addBut = add;
        add.SceneObject.SetActive(false);
        return icon;
    }

    private static UpgradeGUIPanel UpgradePanel(Canvas canvas)
    {
        var plate = PanelPlate(canvas, "upgradePanel", out var root);
        var panel = root.SceneObject.AddComponent<UpgradeGUIPanel>();
        // Uses Order directly and not OrderIcon, so this icon gets no plus button and its
        // cancelOnIconClick is not set.
        panel.mainIcon = BaseCards.Order(plate, "mainIcon", new Vector2(0, 1), new Vector2(50, -50), 76);
        TextAt(plate, "Caption", 100, 14, 260, 28, 17, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#rcenter_upgrading");
        panel.timerLabel = TextAt(plate, "timerLabel", 100, 46, 260, 40, 26, TextAnchor.MiddleLeft);
        var count = At(plate, "countPanel", 60, 66, 32, 24, active: false);
        panel.countPanel = count.SceneObject;
        panel.countLabel = TextAt(count, "countLabel", 0, 0, 32, 24, 16, TextAnchor.MiddleCenter, Color.White);
        PanelButton(root, "rcenterButton", LocDB.Get("#rcenter_title"), () =>
        {
            // The room is read from the panel at the tap, so the button follows whichever room is
            // the target then; with no target or no manager it does nothing.
            if (panel.target is { } room) Game.Base.Model.PlayerBaseManager.instance?.ShowRCenterGUI(room);
        });
        return panel;
    }

    /// <summary>
    /// Serves several kinds of room with one plate. The two capacity labels lie exactly on each
    /// other, as do the storage, hangar and workshop buttons, and none is hidden here, so the
    /// panel's code has to choose what to show and connect the handlers.
    /// </summary>
    private static StorageGUIPanel StoragePanel(Canvas canvas)
    {
        var plate = PanelPlate(canvas, "storagePanel", out var root);
        var panel = root.SceneObject.AddComponent<StorageGUIPanel>();
        IconAt(plate, "Icon", 14, 25, 80, Icons + "room");
        panel.storageName = TextAt(plate, "storageName", 110, 14, 250, 34, 20, TextAnchor.MiddleLeft, AccentColor);
        panel.storageCapacityLabel = TextAt(plate, "storageCapacityLabel", 110, 56, 250, 40, 28, TextAnchor.MiddleLeft, FormatHelper.yellowStyleColor);
        panel.capacityLabel = TextAt(plate, "capacityLabel", 110, 56, 250, 40, 28, TextAnchor.MiddleLeft, FormatHelper.yellowStyleColor);
        panel.storageButton = PanelButton(root, "storageButton", LocDB.Get(StorageWindow.TitleKey), null);
        panel.hangarButton = PanelButton(root, "hangarButton", LocDB.Get(PlayerBaseHUD.HangarTitleKey), null);
        panel.workshopButton = PanelButton(root, "workshopButton", LocDB.Get("#workshop_title"), null);
        panel.ordersButton = PanelButton(root, "ordersButton", LocDB.Get("#base_orders"), null);
        // Moved up to a centre of 108, covering 82 to 134, so it can be shown together with the
        // button in the shared place, which ends at 72.
        Corner(panel.ordersButton, new Vector2(1, 0), new Vector2(RoomButtonX, ButtonY + 62));
        return panel;
    }

    /// <summary>
    /// Sets both anchors to one point, so the position counts from that corner and the button keeps
    /// its size when the canvas changes. Returns the same button, in its own type, so that it can
    /// wrap the creating call.
    /// </summary>
    private static T Corner<T>(T button, Vector2 anchor, Vector2 position) where T : Button
    {
        var rt = button.rectTransform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        return button;
    }
}
