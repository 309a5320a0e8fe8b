/*
 * Builds the base's chest window, treasure window and chest popup on one shared canvas. Build is
 * the entry point: it puts the two windows into the base interface's slots, destroying what they
 * held, and then adds the popup. The windows start hidden behind a backdrop, and both kinds of
 * gift display use the same two-sided card from ItemCard. Layout and wiring happen here; the
 * opening of a chest runs in ChestOpenWindow, through the references filled in below.
 */
using System.Numerics;
using Engine.UI;
using Game.Base.Ui;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>The chest window and the treasure window of the base, drawn in place of their stand-ins.</summary>
public static class ChestWindowsLayout
{
    public const int SortingOrder = 26;
    public static readonly Vector2 CardSize = new(170, 220);

    public static void Build(PlayerBaseGUI gui, SceneObject baseRoot)
    {
        var canvas = Canvas(baseRoot.CreateChild("ChestWindows"), SortingOrder);
        Replace(ref gui.chestOpenWindow, BuildChest(canvas));
        Replace(ref gui.treasureWindow, BuildTreasure(canvas));
        BuildChestPopup(canvas);
    }

    /// <summary>The chest popup state's interface: a message and its OK.</summary>
    private static ChestGUI BuildChestPopup(Component canvas)
    {
        var rect = Window(canvas, "ChestPopup");
        // The component sits on the canvas object, not on the popup's rectangle, so it stays
        // active while the popup is hidden.
        var gui = canvas.SceneObject.AddComponent<ChestGUI>();
        gui.chestWindow = rect.SceneObject;
        var panel = Centered(rect, "Panel", Vector2.Zero, new Vector2(420, 260));
        Image(panel, Color.White, "Interface/panel");
        gui.text = Label(Rect(panel, "Text", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(380, 90)), string.Empty, 24, TextAnchor.MiddleCenter, AccentColor);
        // The state is looked up at the click, not at build time; if there is none, the click does
        // nothing.
        Button(panel, "Ok", new Vector2(0, -70), new Vector2(200, 52), LocDB.Get("#bttn_ok"), () => Game.App.StateMachine.States.TryState<PChestState>()?.OnOk(), 22);
        return gui;
    }

    private static RectTransform Window(Component canvas, string name)
    {
        var rect = Stretch(canvas, name, active: false);
        Backdrop(rect, 0.6f);
        return rect;
    }

    /// <summary>
    /// Builds a hidden card with its back on and its front off, the same sides ChestItemCard.Init
    /// sets. No click handler is attached, because the two windows each add their own.
    /// </summary>
    public static ChestItemCard ItemCard(Component parent, string name, Vector2 position)
    {
        var rect = Centered(parent, name, position, CardSize, active: false);
        var card = rect.SceneObject.AddComponent<ChestItemCard>();
        var back = Stretch(rect, "Back");
        Image(back, new Color(0.25f, 0.33f, 0.45f, 1f), "Interface/BaseUi/card");
        Image(Centered(back, "Mark", Vector2.Zero, new Vector2(90, 90)), Color.White, "image/image_chest").raycastTarget = false;
        card.bgBack = back.SceneObject;
        var front = Stretch(rect, "Front", active: false);
        Image(front, Color.White, "Interface/BaseUi/card");
        card.picture = Image(Centered(front, "Picture", new Vector2(0, 24), new Vector2(110, 110)), Color.White);
        card.nameText = Label(Centered(front, "Name", new Vector2(0, -60), new Vector2(160, 30)), string.Empty, 20, TextAnchor.MiddleCenter, Color.White);
        card.countText = Label(Centered(front, "Count", new Vector2(0, -90), new Vector2(160, 30)), string.Empty, 24, TextAnchor.MiddleCenter, AccentColor);
        card.countText.bold = true;
        card.bgFront = front.SceneObject;
        return card;
    }

    private static ChestOpenWindow BuildChest(Component canvas)
    {
        var rect = Window(canvas, "ChestOpenWindow");
        var window = rect.SceneObject.AddComponent<ChestOpenWindow>();
        var panel = Centered(rect, "Panel", Vector2.Zero, new Vector2(900, 600));
        Image(panel, Color.White, "Interface/panel");
        var title = Label(Rect(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 44)), LocDB.Get("#chest"), 30, TextAnchor.MiddleCenter, AccentColor);
        title.bold = true;
        Label(Rect(panel, "Hint", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(800, 30)), LocDB.Get("#chest_drag_hint"), 18, TextAnchor.MiddleCenter, MutedColor);
        var zone = Centered(panel, "DropZone", new Vector2(0, 60), new Vector2(560, 260));
        // This image is more than decoration: ChestCloseCard tests the release point against its
        // rectangle, so its size is the area where a drop counts.
        window.dropHighlight = Image(zone, new Color(0.3f, 0.45f, 0.6f, 0.35f));
        zone.SceneObject.AddComponent<ChestDropZone>().window = window;
        var anim = Centered(zone, "ChestAnimation", Vector2.Zero, new Vector2(180, 180), active: false);
        Image(anim, Color.White, "Interface/BaseUi/burst").raycastTarget = false;
        window.chestAnimation = anim.SceneObject;
        // Cards 170 wide at a spacing of 190 leave gaps of 20 and span 550 of the zone's 560.
        window.itemCards = [ItemCard(zone, "Item0", new Vector2(-190, 0)), ItemCard(zone, "Item1", Vector2.Zero), ItemCard(zone, "Item2", new Vector2(190, 0))];
        foreach (var card in window.itemCards)
        {
            var c = card;
            card.SceneObject.AddComponent<Button>().onClick.AddListener(() => window.OnItemCardClick(c));
        }
        // Six slots run from x -300 to 300, 120 apart. UpdateCards switches on as many as the
        // profile has chests: with two chests slots 0 and 1 show, with eight all six do.
        for (var i = 0; i < 6; i++)
        {
            var slot = Centered(panel, "Chest" + i, new Vector2(-300 + 120 * i, -200), new Vector2(100, 100), active: false);
            var closed = slot.SceneObject.AddComponent<ChestCloseCard>();
            closed.window = window;
            closed.image = Image(slot, Color.White, "image/image_chest");
            window.closedCards.Add(closed);
        }
        var dragged = Centered(panel, "DraggedChest", Vector2.Zero, new Vector2(100, 100), active: false);
        // The picture follows the pointer, so it must not take pointer hits, or it would cover the
        // drop zone and disturb its enter and exit events.
        Image(dragged, Color.White, "image/image_chest").raycastTarget = false;
        // ChestCloseCard.OnDrag converts the pointer into the space of this object's parent, so
        // the parent must have a RectTransform, as the panel does.
        window.draggedChest = dragged;
        Button(panel, "Close", new Vector2(410, 260), new Vector2(48, 48), "X", window.Close, 22);
        return window;
    }

    private static TreasureWindow BuildTreasure(Component canvas)
    {
        var rect = Window(canvas, "TreasureWindow");
        var window = rect.SceneObject.AddComponent<TreasureWindow>();
        var panel = Centered(rect, "Panel", Vector2.Zero, new Vector2(420, 420));
        Image(panel, Color.White, "Interface/panel");
        Label(Rect(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(380, 44)), LocDB.Get("#treasure"), 28, TextAnchor.MiddleCenter, AccentColor).bold = true;
        window.card = ItemCard(panel, "Gift", new Vector2(0, -20));
        window.card.SceneObject.AddComponent<Button>().onClick.AddListener(window.OnCardClick);
        return window;
    }

    /// <summary>
    /// Destroys the old window's whole scene object, not just its component, then stores the new
    /// one. The comparison keeps a window that is already in the slot from being destroyed and
    /// stored again.
    /// </summary>
    private static void Replace<T>(ref T slot, T drawn) where T : Component
    {
        if (EngineObject.IsAlive(slot) && slot != drawn) EngineObject.DestroyImmediate(slot.SceneObject);
        slot = drawn;
    }
}
