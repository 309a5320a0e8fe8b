using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Campaign.Director;
using Game.Campaign.Icons;
using Game.Campaign.Map;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Persistence;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// Draws the strategic map from its model every frame: the planet system's planets, or one planet with its
/// locations in their owners' colours, their mission and home icons and names, and the drop ship on its course.
/// Map units become interface units at <see cref="UnitsToPixels"/> around the screen's centre.
/// </summary>
public class StrategicMapView : Component
{
    public const float UnitsToPixels = 20f;

    public RectTransform? root;
    public readonly Dictionary<string, LocationView> locations = new(StringComparer.Ordinal);
    public readonly Dictionary<string, PlanetView> planets = new(StringComparer.Ordinal);
    public RectTransform? bigPlanet;
    public Image? bigPlanetImage;
    public RectTransform? ship;
    public RectTransform? course;
    public Text? planetCaption;
    public Button? zoomButton;
    public Button? unzoomButton;

    public RectTransform? rocket;
    public RectTransform? motherShip;

    /// <summary>Where the end game's effects play, and their templates (given to the base's effects manager).</summary>
    public RectTransform? effects;
    public SceneObject? rocketStartFX;
    public SceneObject? rocketExplFX;
    public SceneObject? shipFireFX;
    public SceneObject? shipCrashFX;

    /// <summary>The fire burning on the mothership since the hit; it falls with it.</summary>
    public SceneObject? shipFire;

    /// <summary>The hover cursor's swing: degrees each way and seconds per swing.</summary>
    public const float HoverAngle = 30f;
    public const float HoverDuration = 1f;

    public MapIconManager? mapIcons;
    public PlanetIconManager? planetIcons;

    public sealed class LocationView
    {
        public MapLocation location = null!;
        public RectTransform rect = null!;
        public Image disc = null!;
        public Image ring = null!;
        public Text name = null!;
        public LOC_STATE state;
    }

    public sealed class PlanetView
    {
        public CompaingData.BigPlanet planet = null!;
        public RectTransform rect = null!;
        public Text name = null!;
        public PlanetObject target = null!;
    }

    public static Vector2 ToScreen(Vector2 map) => map * UnitsToPixels;

    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        if (CompaingManager.instance is not { } director || PlanetManager.instance is not { } view) return;
        var logic = director.strategicLogic;
        var k = view.zoomK;
        var cur = view.curPlanet;
        foreach (var p in planets.Values)
        {
            var isCur = p.planet == cur;
            var radius = p.planet.smallRadius + (isCur ? (p.planet.bigRadius - p.planet.smallRadius) * k : 0f);
            var pos = Vector2.Lerp(p.planet.systemPos, Vector2.Zero, isCur ? k : 0f);
            p.rect.SceneObject.SetActive(isCur || k < 1f);
            p.rect.anchoredPosition = ToScreen(pos);
            p.rect.sizeDelta = new Vector2(radius * 2 * UnitsToPixels);
            var alpha = isCur ? 1f : 1f - k;
            p.rect.SceneObject.GetComponent<Image>()!.color = p.planet.guiColor with { A = alpha };
            p.name.SceneObject.SetActive(k < 0.05f);
            UpdatePlanetIcons(p, k, view, logic);
        }
        UpdateCursor(view);
        DrawEndGame(view);
        var zoomed = k >= 1f && cur is not null;
        if (planetCaption is not null)
        {
            planetCaption.SceneObject.SetActive(zoomed);
            if (cur is not null) planetCaption.text = LocDB.Get(cur.planetNameLocID);
        }
        var blink = StrategicMapManager.instance is { blinkLocation: { } b } m && Engine.Timing.Clock.Time - m.blinkStart < 1.2f ? b : null;
        foreach (var v in locations.Values)
        {
            var ls = logic.mapState?.FindLocationState(v.location.Name);
            var shown = zoomed && v.location.planetName == cur!.name && ls is { isHidden: false };
            v.rect.SceneObject.SetActive(shown);
            if (!shown || ls is null)
            {
                mapIcons?.ClearAllIcons(v.rect.SceneObject);
                continue;
            }
            v.state = logic.GetLocactionState(ls);
            var colors = LocationColors(ls, v.state);
            var blinkAlpha = blink == v.location ? BlinkAlpha(Engine.Timing.Clock.Time - StrategicMapManager.instance!.blinkStart) : 1f;
            var hovered = v.rect.SceneObject.GetComponent<MapLocationHover>() is { isHover: true };
            var fill = hovered ? HoverFill(colors.fill) : colors.fill;
            // The player's own location under attack pulses its fill, faster under the pointer.
            if (ls.ownerArmy == Global.playerArmyID && ls.attackerArmy != ArmyID.NONE) fill = fill with { A = fill.A * UrgentAlpha(Engine.Timing.Clock.Time, hovered) };
            v.disc.color = fill;
            v.ring.color = (hovered ? HoverBorder : colors.border) with { A = colors.border.A * blinkAlpha };
            v.ring.rectTransform.offsetMin = new Vector2(hovered ? -7 : -4);
            v.ring.rectTransform.offsetMax = new Vector2(hovered ? 7 : 4);
            mapIcons?.UpdateMapLocationIcon(v.location, ls, ArmyColor(ls.ownerArmy), v.disc.color);
        }
        var shipController = logic.dropShipController;
        if (ship is not null && course is not null)
        {
            var shipPos = ToScreen(shipController.GetShipPos());
            ship.anchoredPosition = shipPos + new Vector2(0, zoomed ? 30 : 0);
            var to = ToScreen(shipController.drawTo) + new Vector2(0, zoomed ? 30 : 0);
            var moving = shipController.IsShipMoving() && k is 0f or 1f;
            course.SceneObject.SetActive(moving);
            ship.SceneObject.SetActive(k is 0f or 1f);
            if (moving)
            {
                var d = to - ship.anchoredPosition;
                course.anchoredPosition = (ship.anchoredPosition + to) / 2;
                course.sizeDelta = new Vector2(d.Length(), 4);
                var angle = MathF.Atan2(d.Y, d.X);
                course.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                ship.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - MathF.PI / 2);
            }
            else ship.Transform.LocalRotation = Quaternion.Identity;
        }
        var enabled = view.isPlanetSystemEnabled();
        zoomButton?.SceneObject.SetActive(enabled && !view.isZoomed && !view.isZoomInProcess);
        unzoomButton?.SceneObject.SetActive(enabled && view.isZoomed && !view.isZoomInProcess);
    }

    public static readonly Color HoverBorder = new(1f, 1f, 1f, 1f);

    /// <summary>The fill of a hovered location: its own colour, lighter and more opaque.</summary>
    public static Color HoverFill(Color fill) => new(fill.R + (1f - fill.R) * 0.3f, fill.G + (1f - fill.G) * 0.3f, fill.B + (1f - fill.B) * 0.3f, Math.Min(1f, fill.A + 0.2f));

    /// <summary>A blink: the border fades out and back in over 0.2 s, six times; opaque after.</summary>
    public static float BlinkAlpha(float since)
    {
        const float leg = 0.2f;
        if (since < 0f || since >= leg * 6) return 1f;
        var n = (int)(since / leg);
        var t = since / leg - n;
        return n % 2 == 0 ? 1f - t : t;
    }

    public const float UrgentBlinkTime = 1f;
    public const float HoverUrgentBlinkTime = 0.5f;
    public const float UrgentBlinkAlphaFactor = 0.5f;

    /// <summary>The urgent pulse: the fill's alpha eases down to half and back, one way per blink time.</summary>
    public static float UrgentAlpha(float time, bool hovered)
    {
        var leg = time / (hovered ? HoverUrgentBlinkTime : UrgentBlinkTime);
        var t = leg - MathF.Floor(leg);
        if (((int)MathF.Floor(leg) & 1) == 1) t = 1f - t;
        var eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
        return 1f + (UrgentBlinkAlphaFactor - 1f) * eased;
    }

    /// <summary>
    /// A planet's markers (missions, the player's and an enemy's home base) show in the planet system and
    /// while a zoom has only begun; its hover marks only in the planet system at rest.
    /// </summary>
    private void UpdatePlanetIcons(PlanetView p, float k, PlanetManager view, StrategicLogic logic)
    {
        if (planetIcons is not { } icons) return;
        var records = logic.mapController.locations.Where(l => l.planetName == p.planet.name).Select(l => logic.mapState?.FindLocationState(l.Name)).OfType<LocationState>().ToList();
        var marks = k < 0.05f;
        icons.SwitchIcon(p.target, icons.missionIconPrefab, marks && records.Any(r => r is { isHidden: false, mission: not null }));
        var playerBase = records.Find(r => r.isHomeBase && r.ownerArmy == Global.playerArmyID);
        var enemyBase = records.Find(r => r.isHomeBase && r.ownerArmy != Global.playerArmyID && r.ownerArmy != ArmyID.NONE);
        if (icons.SwitchIcon(p.target, icons.playerBaseIconPrefab, marks && playerBase is not null) is { } own) MapIconManager.Tint(own, ArmyColor(playerBase!.ownerArmy));
        if (icons.SwitchIcon(p.target, icons.enemyBaseIconPrefab, marks && enemyBase is not null) is { } enemy) MapIconManager.Tint(enemy, ArmyColor(enemyBase!.ownerArmy));
        var system = k <= 0f && !view.isZoomInProcess;
        var (hover, empty, hoverEmpty) = system ? view.HoverIcons(p.planet) : (false, false, false);
        icons.SwitchIcon(p.target, icons.hoverCursorPrefab, hover);
        icons.SwitchIcon(p.target, icons.noLocsIconPrefab, empty);
        icons.SwitchIcon(p.target, icons.hoverNoLocsIconPrefab, hoverEmpty);
    }

    /// <summary>The current planet wears its cursor in the planet system at rest.</summary>
    private void UpdateCursor(PlanetManager view)
    {
        if (planetIcons is not { } icons) return;
        var on = view.curPlanet is { } cur && view.zoomK <= 0f && !view.isZoomInProcess && planets.TryGetValue(cur.name, out var p) ? p.target : null;
        if (icons.cursor is { } c && (on is null || !ReferenceEquals(c.target, on))) icons.HideCursor();
        if (on is not null) icons.SetCursor(on);
    }

    /// <summary>The rocket and the mothership are shown in the planet system only, at their places on the current leg.</summary>
    private void DrawEndGame(PlanetManager view)
    {
        if (StrategicMapManager.instance is not { } map) return;
        var system = !view.isZoomed && !view.isZoomInProcess;
        var state = Profile.current?.compaingState.finalState;
        var k = map.flightProgress;
        if (motherShip is not null)
        {
            motherShip.SceneObject.SetActive(system && map.motherShipShown);
            var pos = state == CompaingState.CUSTOM_STATES.SHIP_FALL ? view.MotherShipFallPos(k) : view.motherShipPos;
            motherShip.anchoredPosition = ToScreen(pos);
            // Falling, it tilts towards the planet.
            var tilt = state == CompaingState.CUSTOM_STATES.SHIP_FALL ? -25f * Math.Clamp(k * 3f, 0f, 1f) : 0f;
            motherShip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        }
        if (rocket is not null)
        {
            rocket.SceneObject.SetActive(system && map.rocketShown);
            rocket.anchoredPosition = ToScreen(view.RocketFlightPos(k));
            var d = view.motherShipPos - view.rocketPos;
            rocket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X) - MathF.PI / 2);
        }
        if (shipFire is not null && IsAlive(shipFire) && state != CompaingState.CUSTOM_STATES.SHIP_FALL) Destroy(shipFire);
        if (effects is not null) effects.SceneObject.SetActive(system);
    }

    /// <summary>The screen point of a place of the planet system, where the base's effects manager puts an effect.</summary>
    public Vector3 WorldPoint(Vector2 map) => root is null ? Vector3.Zero : root.Transform.TransformPoint(new Vector3(ToScreen(map), 0f));

    /// <summary>An effect from the base's effects manager, moved into the map's effect layer at the same screen place.</summary>
    public SceneObject? PlayEffect(SceneObject? template, Vector2 at, Transform? follow = null)
    {
        var sfx = Game.Base.Model.Effects.PlayerBaseSFXManager.instance;
        var fx = sfx is not null ? sfx.ShowFX(WorldPoint(at), template) : template is null ? null : Instantiate(template, WorldPoint(at), template.Transform.Rotation);
        if (fx is null) return null;
        fx.Transform.SetParent(follow ?? effects?.Transform, worldPositionStays: true);
        fx.SetActive(true);
        return fx;
    }

    public static Color ArmyColor(ArmyID army) => Global.instance?.armyDB?.GetArmy(army) is { } a ? a.colorFirst : new Color(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>A location's fill and border: the owner's colour, brighter while it holds a mission, grey while disabled.</summary>
    public static (Color fill, Color border) LocationColors(LocationState ls, LOC_STATE state)
    {
        var owner = ArmyColor(ls.ownerArmy);
        if (ls.mission is not null) return (owner with { A = 0.85f }, new Color(1f, 0.85f, 0.1f, 1f));
        if (state == LOC_STATE.DISABLED) return (new Color(0.4f, 0.4f, 0.45f, 0.6f), new Color(0.3f, 0.3f, 0.3f, 1f));
        return (owner with { A = 0.6f }, state == LOC_STATE.OWNED ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f));
    }
}
