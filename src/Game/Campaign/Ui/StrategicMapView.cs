using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Campaign.Director;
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

    public sealed class LocationView
    {
        public MapLocation location = null!;
        public RectTransform rect = null!;
        public Image disc = null!;
        public Image ring = null!;
        public Image mission = null!;
        public Image home = null!;
        public Text name = null!;
        public LOC_STATE state;
    }

    public sealed class PlanetView
    {
        public CompaingData.BigPlanet planet = null!;
        public RectTransform rect = null!;
        public Text name = null!;
        public Image missionMark = null!;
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
            p.missionMark.SceneObject.SetActive(k < 0.05f && logic.mapController.locations.Any(l => l.planetName == p.planet.name && logic.mapState?.FindLocationState(l.Name) is { isHidden: false, mission: not null }));
        }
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
            if (!shown || ls is null) continue;
            v.state = logic.GetLocactionState(ls);
            var colors = LocationColors(ls, v.state);
            var fade = blink == v.location && (int)((Engine.Timing.Clock.Time - StrategicMapManager.instance!.blinkStart) / 0.2f) % 2 == 0 ? 0.35f : 1f;
            v.disc.color = colors.fill with { A = colors.fill.A * fade };
            v.ring.color = colors.border;
            v.mission.SceneObject.SetActive(ls.mission is not null);
            v.home.SceneObject.SetActive(ls.isHomeBase);
            v.home.color = ArmyColor(ls.ownerArmy);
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
