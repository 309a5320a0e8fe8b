/*
 * Builds the icon layer of the strategic map in code and hands it to the view. Build makes two
 * stretched roots under the centre: an active one with the pool and both icon managers, and an
 * inactive one with the templates. The private helpers each assemble one kind of template, which
 * Build assigns to the managers' fields. Both managers share the one pool, and the view gets them
 * through mapIcons and planetIcons.
 */
using System.Numerics;
using Engine.UI;
using Game.Campaign.Icons;
using Game.Campaign.Map;
using Game.Core.Pools;
using static Game.Scenes.Frame.UiKit;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// The strategic map's icon managers and their templates. Location icons cover their location, so their
/// pictures sit at its corners and sides whatever its size; planet cursors are drawn at a design width and
/// scaled to each planet.
/// </summary>
public static class MapIconsLayout
{
    /// <summary>The width the planet cursors are drawn at before they are scaled to a planet.</summary>
    public const float CursorDesignWidth = 100f;

    /// <summary>
    /// The view's locations must be filled before this runs, because the custom mission templates
    /// are made from them here, once.
    /// </summary>
    public static void Build(RectTransform centre, StrategicMapView view)
    {
        var icons = Stretch(centre, "Icons");
        var pool = icons.SceneObject.AddComponent<ObjectsPool>();
        // The root is inactive, so the templates below it are neither drawn nor updated while they
        // stay there.
        var templates = Stretch(centre, "IconTemplates", active: false);

        var map = icons.SceneObject.AddComponent<MapIconManager>();
        map.pool = pool;
        map.worldCanvasTransform = centre.Transform;
        map.homeBaseIcon = HomeBase(templates);
        map.missionIcon = Mission(templates, "MissionIcon", "Interface/Map/mission");
        map.resIcon = Resource(templates);
        foreach (var location in view.locations.Values.Select(v => v.location).Where(l => l.customMissionIcon is not null))
        {
            // Starts as an ordinary mission template, marks and timer included; only the picture
            // is replaced below.
            var custom = Mission(templates, "MissionIcon_" + location.Name, "Interface/Map/mission");
            // includeInactive is needed because the templates' root is inactive. The search relies
            // on "Icon" being the first image Mission builds, ahead of the difficulty marks and
            // the timer's background.
            custom.GetComponentInChildren<Image>(includeInactive: true)!.sprite = location.customMissionIcon;
            // Keyed by location name, the same key that centerOf uses.
            map.customMissionIcons[location.Name] = custom;
        }
        // Looked up at each call, so it follows later changes to view.locations; a location
        // without a view gives null.
        map.centerOf = l => view.locations.TryGetValue(l.Name, out var v) ? v.rect.SceneObject : null;
        view.mapIcons = map;

        var planets = icons.SceneObject.AddComponent<PlanetIconManager>();
        planets.pool = pool;
        planets.worldCanvasTransform = centre.Transform;
        planets.planetCursorPrefab = Cursor<PlanetCursor>(templates, "PlanetCursor", "Interface/Map/cursor", 1.3f);
        var hover = Cursor<PlanetHoverCursor>(templates, "HoverCursor", "Interface/Map/hover_cursor", 1.5f);
        // Child 0 is the "Sprite" object that Cursor builds under the root. Adding another child
        // before it there would hand the hover cursor the wrong transform.
        hover.spriteTransform = hover.Transform.Children[0];
        hover.angle = StrategicMapView.HoverAngle;
        hover.duration = StrategicMapView.HoverDuration;
        planets.hoverCursorPrefab = hover;
        // Planets without locations use the same cursor types with other sprites and a much
        // smaller factor, 0.5 against 1.3 and 1.5.
        planets.noLocsIconPrefab = Cursor<PlanetCursor>(templates, "NoLocations", "Interface/Map/nolocs", 0.5f);
        planets.hoverNoLocsIconPrefab = Cursor<PlanetCursor>(templates, "HoverNoLocations", "Interface/Map/hover_nolocs", 0.5f);
        // Stretches over its parent, with the mark pulled 6 units in from the top right corner.
        var mission = Stretch(templates, "PlanetMissions");
        Picture(mission, "Mark", new Vector2(1, 1), new Vector2(-6, -6), new Vector2(34, 34), "Interface/Map/mission");
        planets.missionIconPrefab = mission.SceneObject.AddComponent<PlanetIcon>();
        planets.playerBaseIconPrefab = Side(templates, "PlayerBase", PlanetSideIcon.SIDE.LEFT);
        planets.enemyBaseIconPrefab = Side(templates, "EnemyBase", PlanetSideIcon.SIDE.RIGHT);
        view.planetIcons = planets;
    }

    /// <summary>
    /// Adds a white-tinted sprite that ignores the pointer, so the icon does not take hovers and
    /// clicks from the location or planet beneath it.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        var image = Image(Rect(parent, name, anchor, position, size), Color.White, sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The picture is anchored to the top left corner, leaving the top right to the mission icon,
    /// so a location can carry both.
    /// </summary>
    private static MapIcon HomeBase(RectTransform templates)
    {
        var root = Stretch(templates, "HomeBaseIcon");
        Picture(root, "Home", new Vector2(0, 1), new Vector2(-4, 4), new Vector2(28, 28), "Interface/Map/home");
        return root.SceneObject.AddComponent<MapIcon>();
    }

    /// <summary>
    /// Builds the icon, three difficulty marks and a countdown, all anchored to the top right
    /// corner so that they keep their places at any location size.
    /// </summary>
    private static MissionMapIcon Mission(RectTransform templates, string name, string sprite)
    {
        var root = Stretch(templates, name);
        Picture(root, "Icon", new Vector2(1, 1), new Vector2(4, 4), new Vector2(30, 30), sprite);
        var icon = root.SceneObject.AddComponent<MissionMapIcon>();
        // The difficulty marks stand in a row over the icon, clear of the location's ring; the countdown beside it.
        SceneObject Rang(int i) => Picture(root, "Rang" + i, new Vector2(1, 1), new Vector2(4 + 13 * (i - 2), 27), new Vector2(12, 12), "Interface/Map/rang").SceneObject;
        // Marks 1, 2 and 3 get x = -9, 4 and 17: centred on the icon's own x of 4, with steps of
        // 13 leaving a gap of 1 between pictures 12 wide.
        icon.rang1 = Rang(1);
        icon.rang2 = Rang(2);
        icon.rang3 = Rang(3);
        var timer = Rect(root, "Timer", new Vector2(1, 1), new Vector2(64, 4), new Vector2(84, 22));
        // The dark backing keeps the yellow digits readable over the map; like the pictures, it
        // lets the pointer through.
        Image(timer, new Color(0f, 0f, 0f, 0.6f)).raycastTarget = false;
        icon.timerText = Label(Stretch(timer, "Text"), string.Empty, 14, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.25f, 1f));
        icon.timer = timer.SceneObject;
        // Hidden in the template, so a mission icon shows no countdown until something turns
        // icon.timer on.
        timer.SceneObject.SetActive(false);
        return icon;
    }

    /// <summary>
    /// One template serves the three resources: it carries a sprite and a colour for each, and
    /// resSprite is the picture they are meant for. Metal is only the starting sprite.
    /// </summary>
    private static ResMapIcon Resource(RectTransform templates)
    {
        var root = Stretch(templates, "ResIcon");
        var icon = root.SceneObject.AddComponent<ResMapIcon>();
        icon.resSprite = Picture(root, "Res", new Vector2(0, 0.5f), new Vector2(-10, 0), new Vector2(28, 28), "Interface/BaseUi/metal");
        icon.metal = AssetStore.LoadSprite("Interface/BaseUi/metal");
        icon.soft = AssetStore.LoadSprite("Interface/BaseUi/soft");
        icon.uranim = AssetStore.LoadSprite("Interface/BaseUi/nano");
        icon.metalColor = new Color(0.85f, 0.88f, 0.95f, 1f);
        icon.softColor = new Color(0.55f, 0.9f, 1f, 1f);
        icon.uraniumColor = new Color(0.55f, 1f, 0.45f, 1f);
        return icon;
    }

    // The picture is built before the cursor, which takes its width when it is made.
    private static T Cursor<T>(RectTransform templates, string name, string sprite, float scaleFactor) where T : PlanetCursor, new()
    {
        // The root has the fixed design width rather than stretching, which gives the cursor a
        // known width to scale from.
        var root = Centered(templates, name, Vector2.Zero, new Vector2(CursorDesignWidth));
        Image(Stretch(root, "Sprite"), Color.White, sprite).raycastTarget = false;
        var cursor = root.SceneObject.AddComponent<T>();
        // Set once the component exists, so code that runs while T is being made cannot see this
        // factor yet.
        cursor.scaleFactor = scaleFactor;
        return cursor;
    }

    private static PlanetSideIcon Side(RectTransform templates, string name, PlanetSideIcon.SIDE side)
    {
        // The root is a point of zero size at the centre; the picture hangs on it as a child, so
        // it can be moved to a side without moving the root.
        var root = Centered(templates, name, Vector2.Zero, Vector2.Zero);
        var picture = Picture(root, "Home", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30), "Interface/Map/home");
        var icon = root.SceneObject.AddComponent<PlanetSideIcon>();
        icon.side = side;
        // Outside the cursor's ring, which is drawn a little wider than the planet.
        icon.offset = 36f;
        icon.sideTransform = picture.Transform;
        return icon;
    }
}
