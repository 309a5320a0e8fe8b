using System.Numerics;
using Engine.Timing;
using Game.App;
using Game.Campaign.Director;

namespace Game.Campaign.Map;

/// <summary>
/// The strategic map's two views: the planet system (every planet's icon) and one planet zoomed in with its
/// locations. A zoom runs over <see cref="zoomTime"/> seconds of the clock; while it runs input and further
/// zooms are ignored. The view is not saved: each start of the base begins on the home planet.
/// </summary>
public class PlanetManager : Component, IPlanetView
{
    public static PlanetManager? instance;

    public float zoomTime = 2f;
    public float minWheelToZoom = 5f;

    public bool isZoomed { get; private set; } = true;
    public bool isZoomInProcess { get; private set; }

    /// <summary>The planet zoomed on, or last zoomed on; none before the first zoom.</summary>
    public CompaingData.BigPlanet? curPlanet { get; private set; }

    public CompaingData.BigPlanet? curHoverPlanet;

    /// <summary>Where the rocket starts (the home planet) and where the enemy mothership waits, in planet-system units.</summary>
    public Vector2 rocketPos;
    public Vector2 motherShipPos = new(20f, 11f);

    /// <summary>A desktop wheel reports one per notch; the threshold was set for a wheel that reports ten.</summary>
    public const float WheelNotch = 10f;

    /// <summary>How far the view is zoomed in: 0 the planet system, 1 the planet; between while a zoom runs.</summary>
    public float zoomK { get; private set; } = 1f;

    private float _zoomStart;
    private bool _zoomingIn;

    public Func<bool> isPlanetSystemEnabled = () => CompaingManager.instance?.IsPlanetSystemEnabled() ?? true;

    /// <summary>Called at the end of every change of view: the drop ship and the locations are drawn again.</summary>
    public Action onEndZooming = () => { };

    protected override void OnCreate()
    {
        if (instance is not null && instance != this && IsAlive(instance))
        {
            Engine.Diagnostics.Log.Error("Static Instance error!");
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init()
    {
        isZoomed = true;
        zoomK = 1f;
        isZoomInProcess = false;
        rocketPos = HomePlanet()?.systemPos ?? Vector2.Zero;
        if (curPlanet is null) SetFocusOnHomePlanet();
    }

    public static CompaingData.BigPlanet? HomePlanet() => PlanetSystem.planets.Length > 0 ? PlanetSystem.planets[0] : null;

    public void SetFocusOnHomePlanet() => SetZoomedState(HomePlanet());

    /// <summary>A map without planets of its own (every place on one) counts as zoomed on that one.</summary>
    public bool IsZoomedOn(string? planet) => isZoomed && (curPlanet is null ? PlanetSystem.planets.Length == 0 : curPlanet.name == planet);

    public Vector2 CosmosPos(string? planet) => PlanetSystem.CosmoOriginalPos(planet);

    public Vector2 CosmoOriginalPos(string? planet) => PlanetSystem.CosmoOriginalPos(planet);

    public bool IsCanChangeZoom() => !SimpleWindow.IsCurrentShown && !DialogWindow.isDialogsOpened && !isZoomInProcess && isPlanetSystemEnabled();

    public static bool HasVisibleLocations(CompaingData.BigPlanet? planet)
    {
        if (planet is null || CompaingManager.instance is not { } director) return false;
        var map = director.strategicLogic;
        return map.mapController.locations.Any(l => l.planetName == planet.name && map.mapState?.FindLocationState(l.Name) is { isHidden: false });
    }

    public static bool IsCanZoom(CompaingData.BigPlanet? planet) => planet is { noZoom: false } && HasVisibleLocations(planet);

    /// <summary>Zooms onto the planet at once.</summary>
    public void SetZoomedState(CompaingData.BigPlanet? planet)
    {
        if (planet is null) return;
        curHoverPlanet = null;
        curPlanet = planet;
        isZoomed = true;
        zoomK = 1f;
        OnEndZoomingProcess();
    }

    public void StartZoom()
    {
        if (!IsCanChangeZoom() || curPlanet is null) return;
        Begin(zoomIn: true);
    }

    public void StartUnzoom()
    {
        if (!IsCanChangeZoom() || curPlanet is null || !HasVisibleLocations(curPlanet)) return;
        Begin(zoomIn: false);
    }

    private void Begin(bool zoomIn)
    {
        isZoomed = zoomIn;
        isZoomInProcess = true;
        _zoomingIn = zoomIn;
        _zoomStart = Clock.Time;
    }

    protected override void OnUpdate()
    {
        if (!isZoomInProcess) return;
        var k = zoomTime <= 0f ? 1f : Math.Clamp((Clock.Time - _zoomStart) / zoomTime, 0f, 1f);
        zoomK = _zoomingIn ? k : 1f - k;
        if (k >= 1f) OnEndZoomingProcess();
    }

    /// <summary>Jumps to the end of a running zoom.</summary>
    public void StopAnimation()
    {
        if (!isZoomInProcess) return;
        zoomK = _zoomingIn ? 1f : 0f;
        OnEndZoomingProcess();
    }

    private void OnEndZoomingProcess()
    {
        isZoomInProcess = false;
        curHoverPlanet = null;
        zoomK = isZoomed ? 1f : 0f;
        onEndZooming();
    }

    public void ShowWholePlanetsMap()
    {
        if (curPlanet is null) SetFocusOnHomePlanet();
        StartUnzoom();
        StopAnimation();
    }

    public void FocusOnLocation(MapLocation location)
    {
        if (!IsZoomedOn(location.planetName)) SetZoomedState(PlanetSystem.Find(location.planetName));
    }

    /// <summary>A click on a planet's icon: zoomed, the view switches at once; otherwise it zooms in on it.</summary>
    public void OnClick(CompaingData.BigPlanet planet)
    {
        if (isZoomInProcess || !IsCanZoom(planet)) return;
        if (isZoomed)
        {
            SetZoomedState(planet);
            return;
        }
        curPlanet = planet;
        StartZoom();
    }

    /// <summary>The second click of a double click on a planet's icon opens the current planet, when the view shows the planet system.</summary>
    public void OnDoubleClick(CompaingData.BigPlanet planet)
    {
        if (isZoomInProcess || isZoomed || !IsCanZoom(planet)) return;
        StartZoom();
    }

    public void OnPointerEnter(CompaingData.BigPlanet planet)
    {
        if (isZoomInProcess || isZoomed || planet.noZoom) return;
        curHoverPlanet = planet;
    }

    public void OnPointerExit(CompaingData.BigPlanet planet)
    {
        if (isZoomInProcess || isZoomed) return;
        if (curHoverPlanet == planet) curHoverPlanet = null;
    }

    /// <summary>The hover marks of a planet's icon in the planet system: its rotating cursor, and for a planet with nothing to open its no-locations mark in either look.</summary>
    public (bool HoverCursor, bool NoLocations, bool HoverNoLocations) HoverIcons(CompaingData.BigPlanet planet)
    {
        if (isZoomed || planet.noZoom) return (false, false, false);
        var hovered = curHoverPlanet == planet;
        var empty = !HasVisibleLocations(planet);
        return (hovered, empty && !hovered, empty && hovered);
    }

    /// <summary>The rocket's place on its flight and the mothership's on its fall, by the flight's progress.</summary>
    public Vector2 RocketFlightPos(float progress) => Vector2.Lerp(rocketPos, motherShipPos, Math.Clamp(progress, 0f, 1f));

    public Vector2 MotherShipFallPos(float progress) => Vector2.Lerp(motherShipPos, rocketPos, Math.Clamp(progress, 0f, 1f));

    public void OnMouseWheel(float delta)
    {
        if (!IsCanChangeZoom() || Math.Abs(delta) < minWheelToZoom) return;
        if (isZoomed && delta < 0) StartUnzoom();
        else if (!isZoomed && delta > 0 && IsCanZoom(curHoverPlanet))
        {
            curPlanet = curHoverPlanet;
            StartZoom();
        }
    }

    public void OnPressedZoom(bool needZoom)
    {
        if (isZoomInProcess || needZoom == isZoomed || curPlanet is null) return;
        if (needZoom) StartZoom();
        else StartUnzoom();
    }
}
