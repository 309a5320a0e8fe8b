/*
 * Checks how MapIconManager places, finds, pools and removes icons, and what the mission, resource
 * and planet icons show, on a bare UI tree built in code. Scene supplies a map root, a hidden
 * parent for templates and a manager that records removals; a test makes templates and targets,
 * calls SetIcon and reads the result. SetIcon places a copy, so child references are wired on the
 * template beforehand and read from the placed icon. The last test works on location data in a
 * temporary folder instead.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Campaign;
using Game.Campaign.Icons;
using Game.Campaign.Map;
using Game.Campaign.Ui;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tests.Fixtures;
using Color = Engine.Rendering.Color;

namespace Game.Tests.Campaign;

/// <summary>The map's icon managers: one icon per template per target, reuse from the pool, where icons stand, and what the mission and resource icons show.</summary>
public sealed class MapIconTests
{
    /// <summary>
    /// Writes down each OnRemoved call in order as template name and target name. The hook reads
    /// the target, so the manager must call it before letting go of the target.
    /// </summary>
    private sealed class CountingManager : MapIconManager
    {
        public readonly List<string> removed = new();

        protected override void OnRemoved(MapIcon icon) => removed.Add(icon.Name + "@" + icon.target!.Name);
    }

    /// <summary>
    /// Lets a test choose whether the planet counts as having no locations, without any campaign
    /// behind it.
    /// </summary>
    private sealed class Planet : PlanetObject
    {
        public bool empty;

        public override bool IsNoLocations() => empty;
    }

    /// <summary>
    /// Makes a UI node of the given size, as a root of the scene when the parent is null.
    /// </summary>
    private static RectTransform Ui(SceneObject? parent, string name, Vector2 size)
    {
        var obj = parent is null ? new SceneObject(name) : parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Holds the tree that the tests share. The root is made by its initialiser, before the
    /// constructor hangs the other nodes under it.
    /// </summary>
    private sealed class Scene
    {
        public readonly RectTransform root = Ui(null, "Map", new Vector2(800, 600));
        public readonly RectTransform templates;
        public readonly CountingManager map;

        public Scene()
        {
            templates = Ui(root.SceneObject, "Templates", Vector2.Zero);
            // Only the parent is switched off. The templates keep their own active flag, so they
            // stay out of sight here while a copy placed under an active parent can show.
            templates.SceneObject.SetActive(false);
            map = Ui(root.SceneObject, "Icons", Vector2.Zero).SceneObject.AddComponent<CountingManager>();
            // Icons that are not linked to their target in the world are placed under this
            // transform.
            map.worldCanvasTransform = root.Transform;
        }

        /// <summary>
        /// The picture is added before anything else because planet tests take the template's first
        /// child as the part that moves.
        /// </summary>
        public T Template<T>(string name) where T : Component, new()
        {
            var rect = Ui(templates.SceneObject, name, new Vector2(20, 20));
            Ui(rect.SceneObject, "Picture", new Vector2(20, 20)).SceneObject.AddComponent<Image>();
            return rect.SceneObject.AddComponent<T>();
        }

        public SceneObject Target(string name, Vector2 at)
        {
            var rect = Ui(root.SceneObject, name, new Vector2(64, 64));
            rect.anchoredPosition = at;
            return rect.SceneObject;
        }
    }

    [Fact]
    public void One_icon_per_template_per_target_and_clearing_one_template_leaves_the_others()
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var mission = s.Template<MapIcon>("Mission");
        var home = s.Template<MapIcon>("Home");
        var a = s.Target("A", new Vector2(-100, 0));
        var b = s.Target("B", new Vector2(100, 0));

        var first = s.map.SetIcon(a, mission);
        // Asking again for the same template and target returns the icon already there, so
        // repeated updates do not pile up copies.
        Assert.Same(first, s.map.SetIcon(a, mission));
        var homeA = s.map.SetIcon(a, home);
        var missionB = s.map.SetIcon(b, mission);
        // The list keeps the order of placement, and two templates on one target stand side by
        // side.
        Assert.Equal([first!, homeA!, missionB!], s.map.iconList);
        Assert.Equal(["Mission", "Home", "Mission"], s.map.iconList.Select(i => i!.Name));
        Assert.NotSame(first, missionB);

        s.map.ClearIcon(a, mission);
        Assert.Null(s.map.FindCurrentIcon(a, mission));
        Assert.Same(homeA, s.map.FindCurrentIcon(a, home));
        Assert.Same(missionB, s.map.FindCurrentIcon(b, mission));
        // Switching off returns null and goes the same way as ClearIcon: it calls OnRemoved, which
        // is why "Mission@B" is expected next.
        Assert.Null(s.map.SwitchIcon(b, mission, false));
        Assert.Equal(["Mission@A", "Mission@B"], s.map.removed);
        // The copies wait in the pool, hidden, until they are placed again.
        Assert.All([first!, missionB!], i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_removed_icon_comes_back_from_the_pool_on_its_next_target_and_ClearAll_skips_OnRemoved()
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var mission = s.Template<MapIcon>("Mission");
        var home = s.Template<MapIcon>("Home");
        var a = s.Target("A", Vector2.Zero);
        var b = s.Target("B", new Vector2(50, 50));

        var icon = s.map.SetIcon(a, mission)!;
        // The copy goes to the pool, and the next request for the same template takes it, even for
        // another target. Parent, target and visibility must then be those of the new place.
        s.map.ClearAllIcons(a);
        var again = s.map.SetIcon(b, mission)!;
        Assert.Same(icon, again);
        Assert.Same(b.Transform, again.Transform.Parent);
        Assert.Same(b, again.target);
        Assert.True(again.SceneObject.ActiveInHierarchy);

        s.map.SetIcon(b, home);
        s.map.SetIcon(a, home);
        // The list of removals already holds "Mission@A". Target B carries two icons, Mission and
        // Home, so clearing it adds two entries and leaves only Home on A.
        s.map.ClearAllIcons(b);
        Assert.Equal(["Mission@A", "Mission@B", "Home@B"], s.map.removed);
        // Takes away the remaining Home icon without the hook, so the count of removals stays at
        // 3.
        s.map.ClearAll();
        Assert.Empty(s.map.iconList);
        Assert.Equal(3, s.map.removed.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_linked_icon_rides_on_its_target_and_a_canvas_icon_stands_where_the_target_stood(bool worldLink)
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var template = s.Template<MapIcon>("Res");
        template.worldLinkOrCanvas = worldLink;
        var target = s.Target("Loc", new Vector2(120, -40));

        var icon = s.map.SetIcon(target, template)!;
        Assert.Same(worldLink ? target.Transform : s.root.Transform, icon.Transform.Parent);
        Assert.Equal(target.Transform.Position, icon.Transform.Position);
        // Both kinds of icon start at the target's place; moving the target from (120, -40) to (0,
        // 0) tells them apart. The linked icon is its child and follows, the canvas icon stays
        // behind.
        target.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 0);
        Assert.Equal(worldLink, target.Transform.Position == icon.Transform.Position);
    }

    [Fact]
    public void Icons_placed_while_the_manager_is_off_start_hidden_and_show_when_it_is_on()
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var template = s.Template<MapIcon>("Home");
        s.map.SceneObject.SetActive(false);
        var icon = s.map.SetIcon(s.Target("A", Vector2.Zero), template)!;
        // The icon hangs under its target or the map root, not under the manager, so the hierarchy
        // would not hide it. ActiveSelf shows that the manager switches the icon's own flag.
        Assert.False(icon.SceneObject.ActiveSelf);
        s.map.SceneObject.SetActive(true);
        Assert.True(icon.SceneObject.ActiveSelf);
        // Disabling the component alone has the same effect as switching off its object.
        s.map.Enabled = false;
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Puts the planet manager on the same object as the counting one and makes a square planet
    /// whose original width equals its present width. The tests place icons through the returned
    /// manager, so the counting manager's lists stay out of it.
    /// </summary>
    private static (PlanetIconManager icons, Planet planet, Scene s) Planets(float planetWidth, bool empty = false)
    {
        var s = new Scene();
        var icons = s.map.SceneObject.AddComponent<PlanetIconManager>();
        var rect = Ui(s.root.SceneObject, "Nereid", new Vector2(planetWidth));
        var planet = rect.SceneObject.AddComponent<Planet>();
        planet.originalWidth = planetWidth;
        planet.empty = empty;
        return (icons, planet, s);
    }

    /// <summary>
    /// The scale is the planet's width over the picture's, times the factor, plus the addition: 80
    /// / 100 * 1.3 = 1.04, and 80 / 100 + 0.25 = 1.05. Without a picture the divisor is 1, which
    /// gives 120.
    /// </summary>
    [Theory]
    [InlineData(80f, 100f, 1.3f, 0f, 1.04f)]
    [InlineData(80f, 100f, 1f, 0.25f, 1.05f)]
    [InlineData(120f, 0f, 1f, 0f, 120f)]
    public void A_cursor_takes_the_scale_that_fits_its_planet(float planetWidth, float pictureWidth, float scaleFactor, float addScale, float scale)
    {
        using var host = new GameTestHost();
        var (icons, planet, s) = Planets(planetWidth);
        // A cursor without a picture measures itself as 1 wide.
        var root = Ui(s.templates.SceneObject, "Cursor", new Vector2(pictureWidth));
        if (pictureWidth > 0f) Ui(root.SceneObject, "Sprite", new Vector2(pictureWidth)).SceneObject.AddComponent<Image>();
        var cursor = root.SceneObject.AddComponent<PlanetCursor>();
        cursor.scaleFactor = scaleFactor;
        cursor.addScale = addScale;
        icons.planetCursorPrefab = cursor;

        icons.SetCursor(planet);
        Assert.NotNull(icons.cursor);
        Assert.Same(planet.Transform, icons.cursor!.Transform.Parent);
        Assert.Equal(scale, icons.cursor.Transform.LocalScale.X, 3);
        Assert.Equal(icons.cursor.Transform.LocalScale.X, icons.cursor.Transform.LocalScale.Y);
        // Hiding must drop both the cursor reference and its entry in the icon list, or the next
        // SetCursor could meet a stale one.
        icons.HideCursor();
        Assert.Null(icons.cursor);
        Assert.Empty(icons.iconList);
    }

    /// <summary>
    /// The distance is half the planet's width plus the offset, 80 / 2 + 10 = 50, with up as
    /// positive y. A value outside the enum leaves the icon in the middle.
    /// </summary>
    [Theory]
    [InlineData(PlanetSideIcon.SIDE.UP, 0f, 50f)]
    [InlineData(PlanetSideIcon.SIDE.DOWN, 0f, -50f)]
    [InlineData(PlanetSideIcon.SIDE.LEFT, -50f, 0f)]
    [InlineData(PlanetSideIcon.SIDE.RIGHT, 50f, 0f)]
    [InlineData((PlanetSideIcon.SIDE)7, 0f, 0f)]
    public void A_side_icon_stands_off_its_side_of_the_planet_by_its_offset(PlanetSideIcon.SIDE side, float x, float y)
    {
        using var host = new GameTestHost();
        var (icons, planet, s) = Planets(80f);
        var icon = s.Template<PlanetSideIcon>("Base");
        icon.side = side;
        icon.offset = 10f;
        // Wired on the template; the placed copy must point at its own child, which is why the
        // position is read from the copy below.
        icon.sideTransform = icon.Transform.Children[0];
        var placed = (PlanetSideIcon)icons.SetIcon(planet, icon)!;
        Assert.Same(planet.Transform, placed.Transform.Parent);
        // The icon itself stays on the planet's centre; only its inner side transform is shifted.
        Assert.Equal(planet.Transform.Position, placed.Transform.Position);
        Assert.Equal(new Vector2(x, y), placed.sideTransform!.SceneObject.GetComponent<RectTransform>()!.anchoredPosition);
    }

    /// <summary>
    /// A full swing takes one second and goes to 30 degrees, so the samples fall at the middle, at
    /// the end and halfway back. Over an empty planet the cursor is placed all the same but does
    /// not turn.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hover_cursor_swings_only_over_a_planet_with_locations_and_stops_when_hidden(bool empty)
    {
        using var host = new GameTestHost();
        var (icons, planet, s) = Planets(80f, empty);
        var hover = s.Template<PlanetHoverCursor>("Hover");
        hover.spriteTransform = hover.Transform.Children[0];
        icons.hoverCursorPrefab = hover;
        var placed = (PlanetHoverCursor)icons.SetIcon(planet, hover)!;

        host.StepSeconds(0.5f);
        var half = placed.spriteTransform!.LocalEulerAngles.Z;
        host.StepSeconds(0.5f);
        var full = placed.spriteTransform.LocalEulerAngles.Z;
        host.StepSeconds(0.5f);
        if (empty)
        {
            Assert.Equal((0f, 0f), (half, full));
            return;
        }
        // Eased in and out: half way at half time, at the angle after a swing, and back towards the start.
        Assert.Equal(15f, half, 0);
        Assert.Equal(30f, full, 0);
        Assert.InRange(placed.spriteTransform.LocalEulerAngles.Z, 14f, 16f);
        icons.ClearIcon(planet, hover);
        // Read after the removal, around the middle of a swing. A motion still running on the
        // pooled icon would change the angle within the next 0.3 seconds.
        var stopped = placed.spriteTransform.LocalEulerAngles.Z;
        host.StepSeconds(0.3f);
        Assert.Equal(stopped, placed.spriteTransform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Wires the marks and the timer on the template, so that a copy carries them. The text sits on
    /// the timer object itself, so hiding the timer hides the text with it.
    /// </summary>
    private static MissionMapIcon MissionIcon(Scene s)
    {
        var icon = s.Template<MissionMapIcon>("MissionIcon");
        SceneObject Child(string name) => Ui(icon.SceneObject, name, new Vector2(10, 10)).SceneObject;
        icon.rang1 = Child("Rang1");
        icon.rang2 = Child("Rang2");
        icon.rang3 = Child("Rang3");
        icon.timer = Child("Timer");
        icon.timerText = icon.timer.AddComponent<Text>();
        return icon;
    }

    /// <summary>
    /// Makes a saved location record; without a difficulty it has no mission at all. Callers pass
    /// DateTime.MinValue when no capture is pending.
    /// </summary>
    private static LocationState Record(MissionDifficulty? difficulty, DateTime captureTime)
    {
        var record = new LocationState { locationName = "loc", captureTime = captureTime };
        if (difficulty is { } d)
        {
            var mission = Engine.Assets.DataAsset.CreateInstance<MissionData>("mission");
            mission.difficulty = d;
            record.SetMission(mission);
        }
        return record;
    }

    [Theory]
    [InlineData(MissionDifficulty.EASY, true, false, false)]
    [InlineData(MissionDifficulty.MEDIUM, true, true, false)]
    [InlineData(MissionDifficulty.HARD, true, true, true)]
    public void The_mission_icon_shows_one_mark_per_step_of_difficulty(MissionDifficulty difficulty, bool one, bool two, bool three)
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var icon = (MissionMapIcon)s.map.SetIcon(s.Target("A", Vector2.Zero), MissionIcon(s))!;
        // The marks add up, so MEDIUM lights the first two and HARD the third as well. With no
        // capture time the timer is off in each row.
        icon.Init(Engine.Assets.DataAsset.CreateInstance<MapLocation>("loc"), Record(difficulty, DateTime.MinValue));
        Assert.Equal((one, two, three, false), (icon.rang1!.ActiveSelf, icon.rang2!.ActiveSelf, icon.rang3!.ActiveSelf, icon.timer!.ActiveSelf));
    }

    [Fact]
    public void The_mission_icon_counts_down_to_the_capture_time_and_shows_no_timer_without_one()
    {
        using var host = new GameTestHost();
        var now = new DateTime(2026, 3, 1, 8, 0, 0);
        // The countdown runs on the profile's game time, so the test moves currentTime by hand.
        Profile.current = new Profile { currentTime = now };
        var s = new Scene();
        var location = Engine.Assets.DataAsset.CreateInstance<MapLocation>("loc");
        var icon = (MissionMapIcon)s.map.SetIcon(s.Target("A", Vector2.Zero), MissionIcon(s))!;

        icon.Init(location, Record(MissionDifficulty.EASY, now.AddHours(29)));
        Assert.True(icon.timer!.ActiveSelf);
        // The expected text comes from the same formatter, so what is tested is the remaining span
        // handed to it, not the format.
        Assert.Equal(FormatHelper.timeToRichString(TimeSpan.FromHours(29), false, Color.White), icon.timerText!.text);
        Profile.current.currentTime = now.AddHours(5).AddMinutes(30);
        // Changing the clock does not alter the text at once; the icon rewrites it when a frame
        // runs. Here 29 hours less 5:30 leaves 23:30.
        host.Step();
        Assert.Equal(FormatHelper.timeToRichString(new TimeSpan(23, 30, 0), false, Color.White), icon.timerText.text);
        // Run out while shown: the text empties.
        Profile.current.currentTime = now.AddHours(30);
        host.Step();
        Assert.Equal(string.Empty, icon.timerText.text);

        // The clock now stands 30 hours after the start, so a capture at one hour is long past and
        // Init hides the timer instead of showing an empty one.
        icon.Init(location, Record(MissionDifficulty.EASY, now.AddHours(1)));
        Assert.False(icon.timer.ActiveSelf);
        icon.Init(location, Record(MissionDifficulty.EASY, DateTime.MinValue));
        Assert.False(icon.timer.ActiveSelf);

        // Without a mission it says so and changes nothing.
        icon.rang3!.SetActive(true);
        icon.Init(location, Record(null, now.AddHours(40)));
        Assert.True(icon.rang3.ActiveSelf && !icon.timer.ActiveSelf);
        Assert.Contains(host.Logs.OfKind(LogKind.Error), e => e.Message.Contains("Location: loc have no mission", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RoomConfig.TYPE.NANOPLANT, "uranim")]
    [InlineData(RoomConfig.TYPE.FOUNDRY, "metal")]
    [InlineData(RoomConfig.TYPE.OFFICE, "soft")]
    [InlineData(RoomConfig.TYPE.EMPTYROOM, null)]
    public void The_resource_icon_shows_the_resource_of_the_room_kind(RoomConfig.TYPE room, string? expected)
    {
        using var host = new GameTestHost();
        var s = new Scene();
        var icon = s.Template<ResMapIcon>("ResIcon");
        // The templates' parent is inactive, so the search must include inactive objects to find
        // the picture.
        icon.resSprite = icon.GetComponentInChildren<Image>(includeInactive: true);
        icon.metal = Engine.Assets.AssetStore.LoadSprite("Interface/BaseUi/metal");
        icon.soft = Engine.Assets.AssetStore.LoadSprite("Interface/BaseUi/soft");
        icon.uranim = Engine.Assets.AssetStore.LoadSprite("Interface/BaseUi/nano");
        (icon.metalColor, icon.softColor, icon.uraniumColor) = (Color.Red, Color.Green, Color.Blue);
        // Unlike the three resource colours, so the colour alone tells which branch was taken. It
        // is kept only for a room kind without a resource.
        var given = new Color(0.2f, 0.3f, 0.4f, 1f);

        icon.Init(room, given);
        var (sprite, colour) = expected switch
        {
            "uranim" => (icon.uranim, Color.Blue),
            "metal" => (icon.metal, Color.Red),
            "soft" => (icon.soft, Color.Green),
            _ => (null, given),
        };
        Assert.Equal((sprite, colour), (icon.resSprite!.sprite, icon.resSprite.color));
        // The error is expected for the unknown kind and must be absent for the three known ones.
        Assert.Equal(expected is null, host.Logs.OfKind(LogKind.Error).Any(e => e.Message.Contains("Unknown resource room: EMPTYROOM", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_location_gets_the_icons_its_record_calls_for_and_its_own_mission_icon_when_it_has_one()
    {
        using var host = new GameTestHost();
        var s = new Scene();
        s.map.missionIcon = MissionIcon(s);
        s.map.homeBaseIcon = s.Template<MapIcon>("HomeBaseIcon");
        s.map.resIcon = s.Template<ResMapIcon>("ResIcon");
        var center = s.Target("loc", Vector2.Zero);
        var location = Engine.Assets.DataAsset.CreateInstance<MapLocation>("loc");
        location.supportedRooms = RoomConfig.TYPE.FOUNDRY;
        // The manager asks this delegate where a location stands; a location it does not know gets
        // null.
        s.map.centerOf = l => l == location ? center : null;
        var record = Record(MissionDifficulty.MEDIUM, DateTime.MinValue);
        // The record now meets the three conditions at once: a mission, a resource room and a home
        // base. One update should therefore place three icons, in the order listed below.
        record.isHomeBase = true;

        s.map.UpdateMapLocationIcon(location, record, Color.Green, Color.White);
        Assert.Equal(["MissionIcon", "ResIcon", "HomeBaseIcon"], s.map.iconList.Select(i => i.Name));
        // The first of the two colours passed reaches the picture of the home base icon.
        Assert.Equal(Color.Green, s.map.FindCurrentIcon(center, s.map.homeBaseIcon)!.GetComponentInChildren<Image>()!.color);

        record.SetMission(null);
        record.isHomeBase = false;
        location.supportedRooms = RoomConfig.TYPE.EMPTYROOM;
        // With the three causes gone, the same call must also take icons away, or the map would
        // keep marks of a state that has passed.
        s.map.UpdateMapLocationIcon(location, record, Color.Green, Color.White);
        Assert.Empty(s.map.iconList);

        var custom = MissionIcon(s);
        custom.SceneObject.Name = "MissionIcon_loc";
        // Keyed by the location's name, and used in place of the general mission icon. The fresh
        // record has no home base and the room gives no resource, so exactly one icon is expected.
        s.map.customMissionIcons["loc"] = custom;
        s.map.UpdateMapLocationIcon(location, Record(MissionDifficulty.HARD, DateTime.MinValue), Color.Green, Color.White);
        var placed = Assert.Single(s.map.iconList);
        Assert.Equal("MissionIcon_loc", placed.Name);
        // HARD lights the third mark, which shows that the custom icon is filled from the record
        // like the general one.
        Assert.True(((MissionMapIcon)placed).rang3!.ActiveSelf);
    }

    [Fact]
    public void A_location_naming_a_missing_mission_icon_picture_is_reported_with_its_file()
    {
        // A new folder name for each run keeps runs from meeting each other's files.
        var root = Path.Combine(Path.GetTempPath(), "deepfront-mapicons", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Locations"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Locations", "loc_bad.xml"), "<MapLocation><planetName>Kharon</planetName><customMissionIcon>Interface/Map/nothing_here</customMissionIcon></MapLocation>");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it was opened on.
            using var host = new GameTestHost(root);
            var report = Game.Core.Checks.DataChecks.Run([new Game.Core.Checks.ValueRangeCheck()]);
            // The folder name is random, so the file is matched by its ending; the message must
            // also name the missing picture.
            Assert.Contains(report.Problems, p => p.File.EndsWith("Locations/loc_bad.xml", StringComparison.Ordinal) && p.Message.Contains("Interface/Map/nothing_here", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
