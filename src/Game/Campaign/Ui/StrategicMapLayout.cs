/*
 * Builds the strategic map's objects once, in code, and wires them to the components that run
 * them. Build creates the manager's object and the map canvas, then fills the dictionaries and
 * fields of StrategicMapView, whose Refresh later moves, colours and shows those objects each
 * frame. Sizes, positions and colours set here for planets, locations, ship and course are
 * therefore only starting values. Clicks travel the other way, through handlers that call the
 * manager, its planet manager or the briefing window. The helper methods build the end game's
 * objects, the tooltip, the briefing and corner buttons.
 */
using System.Numerics;
using Engine.UI;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Campaign.Map;
using Game.Core.Localization;
using Game.Scenes.Base;
using Game.Scenes.Frame;
using static Game.Scenes.Frame.UiKit;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// The strategic map of the base scene, drawn over the base while it is shown: space, the planets, the
/// locations of the zoomed planet, the drop ship, the button home, the zoom buttons and the briefing window.
/// </summary>
public static class StrategicMapLayout
{
    public const int SortingOrder = 8;
    public const int BriefingSortingOrder = 30;

    /// <summary>
    /// Creates a new map on each call and leaves its canvas inactive. Without tips the map is built
    /// the same way, but no hover tooltip is registered.
    /// </summary>
    public static StrategicMapManager Build(Game.Scenes.Base.BaseTooltips? tips = null)
    {
        var obj = new SceneObject("StrategicMap");
        var manager = obj.AddComponent<StrategicMapManager>();
        manager.planetManager = obj.AddComponent<PlanetManager>();
        manager.gui = obj.AddComponent<StrategicMapGUI>();
        var canvas = Canvas(obj, "MapCanvas", SortingOrder);
        manager.view = canvas.SceneObject;
        var view = canvas.SceneObject.AddComponent<StrategicMapView>();
        var back = Stretch(canvas, "Space");
        Image(back, Color.White, "Interface/Map/space");
        back.SceneObject.AddComponent<MapWheel>().manager = manager;
        // A zero-sized node in the middle of the canvas, so children placed by ToScreen have map
        // point (0, 0) at the screen's centre. WorldPoint also converts through this node.
        var centre = Centered(canvas, "Map", Vector2.Zero, Vector2.Zero);
        view.root = centre;
        // One tooltip view serves the planets, the locations and the drop ship.
        var tip = tips is null ? null : BuildTooltip(tips);
        foreach (var planet in PlanetSystem.planets)
        {
            // The diameter in pixels: 40 is twice UnitsToPixels, so a smallRadius of 1.5 gives 60.
            // A change of that scale has to be repeated here.
            var rect = Centered(centre, "Planet_" + planet.name, StrategicMapView.ToScreen(planet.systemPos), new Vector2(planet.smallRadius * 40));
            Image(rect, planet.guiColor, "Interface/Map/planet");
            var target = rect.SceneObject.AddComponent<PlanetObject>();
            target.planet = planet;
            // Taken now, at the small radius, because Refresh widens the rect as the planet is
            // zoomed.
            target.originalWidth = rect.sizeDelta.X;
            if (tip is not null) BaseTooltips.Add(rect.SceneObject, tip);
            // The text is looked up once here; Refresh only shows or hides this label.
            var name = Label(Rect(rect, "Name", new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(240, 30)), LocDB.Get(planet.planetNameLocID), 22, TextAnchor.MiddleCenter, planet.guiColor);
            name.bold = true;
            // Planet names must be unique: a second planet of the same name would replace this
            // entry, and Refresh would no longer update the first one's objects. UpdateCursor
            // looks planets up by this key.
            view.planets[planet.name] = new StrategicMapView.PlanetView { planet = planet, rect = rect, name = name, target = target };
        }
        BuildEndGame(view, centre);
        // A running campaign supplies its own location objects, which matters because Refresh
        // finds the blinking location by comparing objects. With no campaign the locations are
        // loaded directly.
        foreach (var location in (Game.Campaign.Director.CompaingManager.instance?.strategicLogic.mapController ?? MapLocController.LoadAll()).locations)
        {
            var size = location.radius * 2 * StrategicMapView.UnitsToPixels;
            var rect = Centered(centre, location.Name, StrategicMapView.ToScreen(location.centerPos), new Vector2(size));
            var disc = Image(rect, Color.White, "Interface/Map/location");
            // The click handler captures this pass's location, so each button reports its own.
            var l = location;
            rect.SceneObject.AddComponent<Button>().onClick.AddListener(() => manager.OnLocationClick(l));
            rect.SceneObject.AddComponent<MapLocationObject>().location = location;
            // Refresh reads isHover from this component to lighten the fill and widen the ring.
            rect.SceneObject.AddComponent<MapLocationHover>();
            if (tip is not null) BaseTooltips.Add(rect.SceneObject, tip);
            // The ring reaches 4 pixels beyond the disc on each side. Refresh rewrites these
            // offsets each frame, using 4 normally and 7 under the pointer, so a new width must be
            // set there as well.
            var ring = Image(Stretch(rect, "Ring", -4), Color.White, "Interface/Map/ring");
            ring.raycastTarget = false;
            var name = Label(Rect(rect, "Name", new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(200, 24)), LocDB.Get(location.locIDName), 17, TextAnchor.MiddleCenter, Color.White);
            name.bold = true;
            view.locations[location.Name] = new StrategicMapView.LocationView { location = location, rect = rect, disc = disc, ring = ring, name = name };
        }
        MapIconsLayout.Build(centre, view);
        // Refresh stretches this bar from the ship to its target: from (0, 0) to (60, 80) it
        // becomes 100 wide, centred on (30, 40) and turned to match. Only the height of 4 stays as
        // given.
        var course = Centered(centre, "Course", Vector2.Zero, new Vector2(10, 4));
        Image(course, new Color(0.3f, 0.9f, 1f, 0.8f)).raycastTarget = false;
        view.course = course;
        // The sprite has to point up, since Refresh turns it by the course angle less 90 degrees:
        // a course to the right, at angle 0, turns it by -90.
        var ship = Centered(centre, "DropShip", Vector2.Zero, new Vector2(44, 44));
        Image(ship, Color.White, "Interface/Map/ship");
        ship.SceneObject.AddComponent<DropShipObject>().manager = manager;
        if (tip is not null) BaseTooltips.Add(ship.SceneObject, tip);
        view.ship = ship;
        var caption = Label(Rect(canvas, "PlanetCaption", new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(500, 44)), string.Empty, 30, TextAnchor.MiddleCenter, AccentColor);
        caption.bold = true;
        view.planetCaption = caption;
        manager.gui.baseButton = Corner(Button(canvas, "ToBase", Vector2.Zero, new Vector2(200, 52), LocDB.Get("#map_to_base"), () => manager.OnPlayerBase(), 22), new Vector2(1, 0), new Vector2(-120, 46));
        // Zoom and Unzoom share one place. Refresh shows the one that fits isZoomed and hides both
        // while a zoom is running.
        view.zoomButton = Corner(Button(canvas, "Zoom", Vector2.Zero, new Vector2(200, 52), LocDB.Get("#map_planet"), () => manager.planetManager?.OnPressedZoom(true), 22), new Vector2(0, 0), new Vector2(120, 46));
        view.unzoomButton = Corner(Button(canvas, "Unzoom", Vector2.Zero, new Vector2(200, 52), LocDB.Get("#map_system"), () => manager.planetManager?.OnPressedZoom(false), 22), new Vector2(0, 0), new Vector2(120, 46));
        manager.gui.briefingWindow = BuildBriefing(obj);
        manager.clockPanel = CampaignPanelsLayout.BuildClock(canvas);
        // Falls back to 2 blocks when the campaign data can't be loaded.
        manager.doomscounter = CampaignPanelsLayout.BuildDoomsCounter(canvas, AssetStore.Load<Game.Campaign.Director.CompaingData>(Game.Campaign.Director.CompaingData.ResourcePath)?.doomCounterCloneBlocks ?? 2);
        // This window and the events are built under the manager's object, like the briefing,
        // while the clock and the doom counter belong to the map canvas and are hidden with it.
        manager.gameOverWindow = CampaignPanelsLayout.BuildGameOver(obj);
        manager.events = CampaignPanelsLayout.BuildEvents(obj);
        manager.events.SceneObject.SetActive(false);
        // Hidden last, once everything is wired. manager.view refers to this same object.
        canvas.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>The end game's rocket and mothership in the planet system, and the templates of their effects.</summary>
    private static void BuildEndGame(StrategicMapView view, RectTransform centre)
    {
        // Starts inactive; DrawEndGame shows it in the planet system when the manager's
        // motherShipShown is set, and places it each frame. The rocket below follows rocketShown
        // in the same way.
        var mother = Centered(centre, "MotherShip", Vector2.Zero, new Vector2(150, 150), active: false);
        Image(mother, Color.White, "Interface/Map/mothership").raycastTarget = false;
        view.motherShip = mother;
        var rocket = Centered(centre, "Rocket", Vector2.Zero, new Vector2(48, 48), active: false);
        Image(rocket, Color.White, "Interface/Map/rocket").raycastTarget = false;
        view.rocket = rocket;
        // PlayEffect moves running effects under this node unless it is given another parent, and
        // DrawEndGame hides them all by switching it off outside the planet system.
        var fx = Centered(centre, "Effects", Vector2.Zero, Vector2.Zero);
        view.effects = fx;
        // The inactive parent keeps the templates out of sight although they are not switched off
        // themselves.
        var templates = Centered(centre, "EffectTemplates", Vector2.Zero, Vector2.Zero, active: false);
        view.rocketStartFX = Burst(templates, "RocketStartFX", "Interface/BaseUi/burst", new Vector2(110, 110), 1.2f);
        view.rocketExplFX = Burst(templates, "RocketExplFX", "Interface/Map/explosion", new Vector2(130, 130), 1.4f);
        view.shipCrashFX = Burst(templates, "ShipCrashFX", "Interface/Map/explosion", new Vector2(220, 220), 2f);
        // The fire has no UiBurst and so no duration. DrawEndGame destroys the burning copy when
        // the final state is not SHIP_FALL.
        var fire = Centered(templates, "ShipFireFX", Vector2.Zero, new Vector2(70, 70));
        Image(fire, Color.White, "Interface/Map/fire").raycastTarget = false;
        fire.SceneObject.AddComponent<MapFireFlicker>();
        view.shipFireFX = fire.SceneObject;
        // The templates are handed over only at this moment, so the effects manager must already
        // exist when the map is built. The view keeps its own references either way.
        if (Game.Base.Model.Effects.PlayerBaseSFXManager.instance is { } sfx)
        {
            sfx.rocketStartFX = view.rocketStartFX;
            sfx.rocketExplFX = view.rocketExplFX;
            sfx.shipFireFX = view.shipFireFX;
            sfx.shipCrashFX = view.shipCrashFX;
        }
    }

    private static SceneObject Burst(RectTransform parent, string name, string sprite, Vector2 size, float duration)
    {
        var rect = Centered(parent, name, Vector2.Zero, size);
        var burst = rect.SceneObject.AddComponent<UiBurst>();
        burst.image = Image(rect, Color.White, sprite);
        burst.image.raycastTarget = false;
        burst.duration = duration;
        return rect.SceneObject;
    }

    /// <summary>The map's hover tooltip, on the base's tooltip canvas over everything else.</summary>
    private static MapLocationTooltipView BuildTooltip(BaseTooltips tips)
    {
        var view = BaseTooltips.View<MapLocationTooltipView>(tips.manager.SceneObject, "MapTooltip", new Vector2(380, 120), out var panel);
        // The three texts start at the same corner; no spacing between them is set here.
        view.descText = TopLeft(panel, "Desc", 16);
        view.descText.supportRichText = true;
        view.timerText = TopLeft(panel, "Timer", 17);
        view.timeToReachText = TopLeft(panel, "TimeToReach", 17);
        return view;
    }

    private static Text TopLeft(RectTransform panel, string name, int size)
    {
        var rect = Rect(panel, name, new Vector2(0, 1), new Vector2(MapLocationTooltipView.Padding, -MapLocationTooltipView.Padding), new Vector2(356, MapLocationTooltipView.LineHeight));
        // With the pivot at the top left, the padding is measured to the text's own corner, and a
        // taller text grows downwards.
        rect.pivot = new Vector2(0, 1);
        return Label(rect, string.Empty, size, TextAnchor.UpperLeft, Color.White);
    }

    /// <summary>
    /// Builds the window on its own canvas with empty texts. The backdrop stays outside
    /// contentRoot, which holds the panel with its texts and buttons.
    /// </summary>
    private static BriefingWindow BuildBriefing(SceneObject parent)
    {
        var rt = CampaignPanelsLayout.WindowOnCanvas(parent, "BriefingWindow", BriefingSortingOrder);
        var window = rt.SceneObject.AddComponent<BriefingWindow>();
        Backdrop(rt, 0.55f);
        var content = Centered(rt, "Content", Vector2.Zero, new Vector2(760, 520));
        window.contentRoot = content.SceneObject;
        Image(content, Color.White, "Interface/panel");
        window.caption = Label(Rect(content, "Caption", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 44)), string.Empty, 28, TextAnchor.MiddleCenter, AccentColor);
        window.caption.bold = true;
        window.briefText = Label(Rect(content, "Brief", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(680, 160)), string.Empty, 19, TextAnchor.UpperLeft);
        window.targetText = Label(Rect(content, "Target", new Vector2(0.5f, 1), new Vector2(0, -262), new Vector2(680, 56)), string.Empty, 19, TextAnchor.UpperLeft, AccentColor);
        window.enemyText = Label(Rect(content, "Enemy", new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(680, 50)), string.Empty, 17, TextAnchor.UpperLeft, MutedColor);
        window.effectsText = Label(Rect(content, "Effects", new Vector2(0.5f, 1), new Vector2(0, -366), new Vector2(680, 30)), string.Empty, 17, TextAnchor.UpperLeft, MutedColor);
        window.attenText = Label(Rect(content, "Attention", new Vector2(0.5f, 0), new Vector2(0, 108), new Vector2(680, 30)), LocDB.Get("#briefing_key_mission"), 18, TextAnchor.MiddleCenter, new Color(1f, 0.35f, 0.3f, 1f));
        Button(content, "Start", new Vector2(120, -200), new Vector2(200, 52), LocDB.Get("#bttn_start"), window.OnStartClick, 22);
        // Cancel and Load lie on the same spot, so only one of them should be visible at a time.
        // Both are kept in fields, unlike Start.
        window.cancelButton = Button(content, "Cancel", new Vector2(-120, -200), new Vector2(200, 52), LocDB.Get("#bttn_cancel"), window.Close, 22);
        window.loadButton = Button(content, "Load", new Vector2(-120, -200), new Vector2(200, 52), LocDB.Get("#bttn_load"), window.OnLoadClick, 22);
        window.closeButton = Button(content, "Close", new Vector2(350, 230), new Vector2(44, 44), "X", window.Close, 22);
        return window;
    }

    /// <summary>
    /// Pins a button to one point of its parent. With both anchors equal the size stays fixed, and
    /// the position counts from that point: anchor (1, 0) with (-120, 46) leaves a 200 by 52 button
    /// 20 pixels from the right and bottom edges.
    /// </summary>
    private static Button Corner(Button button, Vector2 anchor, Vector2 position)
    {
        var rt = button.rectTransform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        return button;
    }
}
