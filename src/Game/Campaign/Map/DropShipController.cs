using System.Numerics;
using Engine.Diagnostics;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core;
using Game.Persistence;

namespace Game.Campaign.Map;

/// <summary>
/// The player's drop ship on the strategic map: travel times from distances and speeds, the trip advanced on
/// the game clock, re-aiming in flight, and the two points its picture and course line are drawn between in
/// whichever view is shown. The trip itself is the profile's <see cref="DropShipState"/>.
/// </summary>
public class DropShipController
{
    /// <summary>Map units per game hour, on a planet and between planets.</summary>
    public float localSpeed = 4f;
    public float cosmosSpeed = 2f;

    /// <summary>Where the ship is drawn in the view of a planet that is not its target's, and where its leaving line starts.</summary>
    public Vector2 outPosition = new(-30f, 15f);
    public Vector2 outPositionFrom = new(-22f, 10f);

    /// <summary>The colour of the ship's caption in its tooltip.</summary>
    public static readonly Engine.Rendering.Color DefaultGuiColor = new(0f, 1f, 1f, 1f);
    public Engine.Rendering.Color guiColor = DefaultGuiColor;

    public DropShipState state = new();
    public MapLocation? fromLocation;
    public MapLocation? targetLocation;
    public MapLocController mapController = new([]);

    /// <summary>The view the ship is drawn in; none (headless) draws it on its target's planet.</summary>
    public IPlanetView? planetView;

    public Vector2 drawFrom;
    public Vector2 drawTo;

    /// <summary>The flight sound being played: none, or the clip at the clock's first or a faster speed.</summary>
    public string? flightSound;

    public const string SndFlight = "mapFlight";
    public const string SndFlight2x = "mapFlight2x";

    public void InitDropShip(MapLocController controller, DropShipState record)
    {
        mapController = controller;
        state = record;
        if (state.fromPoint == Vector2.Zero) state.isMove = false;
        fromLocation = GetLocation(state.fromLocation);
        targetLocation = GetLocation(state.targetLocation);
        if (targetLocation is null)
        {
            var home = GetLocation(InitProfileParams.instance?.GetPlayerHomeLocation());
            if (home is null) Log.Error("Not setted home location in InitProfileParams");
            SetTargetLocation(home, null);
            state.isMove = false;
        }
        InitDrawPositions();
    }

    public MapLocation? GetLocation(string? name) => mapController.FindLocation(name);

    public bool IsShipMoving() => state.isMove;

    public bool IsShipAtLocation(MapLocation? location) => !state.isMove && location is not null && location == targetLocation;

    public float moveTimeK1 => state.isMove ? TimeManager.GetCurrentTimeK1(state.startTime, state.endTime) : -1f;

    /// <summary>A leg's duration: distance over speed in game hours, cut to whole minutes.</summary>
    public TimeSpan CalcMoveTime(Vector2 fromPos, MapLocation toLocation, bool inCosmos)
    {
        var hours = Vector2.Distance(fromPos, toLocation.centerPos) / (inCosmos ? cosmosSpeed : localSpeed);
        var minutes = hours * 60f;
        return TimeSpan.FromMinutes(float.IsFinite(minutes) ? Math.Truncate(Math.Clamp(minutes, 0f, 1e8f)) : 0);
    }

    public TimeSpan CalcTimeToReachLocationFromCurrent(MapLocation? location)
    {
        if (location is null || IsShipAtLocation(location)) return TimeSpan.Zero;
        var (from, cosmos) = UpdateFromPointToLocation(location, state.fromPoint, state.isCosmos);
        return CalcMoveTime(from, location, cosmos);
    }

    /// <summary>The ship would arrive strictly before the deadline.</summary>
    public bool IsHaveTimeToReach(MapLocation? location, DateTime captureTime) =>
        CalcTimeToReachLocationFromCurrent(location) < captureTime - TimeManager.Now;

    /// <summary>Where a leg to the location would start, and whether it would be interplanetary.</summary>
    public (Vector2 From, bool IsCosmos) UpdateFromPointToLocation(MapLocation toLocation, Vector2 fromPoint, bool isCosmos)
    {
        if (state.isMove && state.isCosmos) return (GetCurrentPos(forCosmos: true), true);
        if (targetLocation is not null && toLocation.planetName != targetLocation.planetName)
            return (PlanetCosmoOriginalPos(targetLocation.planetName), true);
        return (GetCurrentPos(forCosmos: false), false);
    }

    /// <summary>The ship's place on the leg in the planet system or in the planet view; at the first point when standing.</summary>
    public Vector2 GetCurrentPos(bool forCosmos)
    {
        var (a, b) = forCosmos ? CosmosPoints() : PlanetPoints(planetView is null || planetView.IsZoomedOn(targetLocation?.planetName));
        var k = state.isMove ? Math.Clamp(moveTimeK1, 0f, 1f) : 0f;
        return Vector2.Lerp(a, b, k);
    }

    public void SetNewTarget(MapLocation toLocation)
    {
        var wasMoving = state.isMove;
        var oldTarget = targetLocation;
        (state.fromPoint, state.isCosmos) = UpdateFromPointToLocation(toLocation, state.fromPoint, state.isCosmos);
        state.isMove = true;
        SetTargetLocation(toLocation, oldTarget);
        // Re-aimed between planets at another place of the same planet: the landing time stays.
        if (!(wasMoving && state.isCosmos && oldTarget is not null && toLocation.planetName == oldTarget.planetName))
        {
            state.startTime = TimeManager.Now;
            state.endTime = TimePeriod.AddClamped(state.startTime, CalcMoveTime(state.fromPoint, toLocation, state.isCosmos));
        }
        InitDrawPositions();
        BaseGuiSounds.Play(wasMoving ? "mapChangeCourse" : "mapStartMove");
    }

    public void SetTargetLocation(MapLocation? newTarget, MapLocation? newFrom)
    {
        targetLocation = newTarget;
        state.targetLocation = newTarget?.Name ?? string.Empty;
        if (newFrom is null) return;
        fromLocation = newFrom;
        state.fromLocation = newFrom.Name;
    }

    /// <summary>The per-frame step; the callback is called once, on arrival.</summary>
    public void UpdateDropShip(Action onArrived)
    {
        if (!state.isMove)
        {
            flightSound = null;
            return;
        }
        if (state.UpdateMove())
        {
            StopAtTargetLocation();
            flightSound = null;
            BaseGuiSounds.Play("mapReachLocation");
            onArrived();
            return;
        }
        flightSound = (PlayerBaseManager.instance?.timeManager?.currentScaleIndex ?? 0) == 0 ? SndFlight : SndFlight2x;
    }

    public void StopAtTargetLocation()
    {
        state.isCosmos = false;
        var c = targetLocation?.centerPos ?? Vector2.Zero;
        drawFrom = c;
        drawTo = c;
        if (planetView is not null && !planetView.IsZoomedOn(targetLocation?.planetName)) InitDrawPositions();
    }

    public void ForceDropShipToLocation(MapLocation location)
    {
        state.isMove = false;
        SetTargetLocation(location, null);
        StopAtTargetLocation();
    }

    /// <summary>The two points of the course in the view shown now.</summary>
    public void InitDrawPositions()
    {
        if (planetView is { isZoomed: false }) (drawFrom, drawTo) = CosmosPoints();
        else (drawFrom, drawTo) = PlanetPoints(planetView is null || planetView.IsZoomedOn(targetLocation?.planetName));
    }

    private (Vector2, Vector2) CosmosPoints()
    {
        var planet = targetLocation?.planetName;
        if (state.isMove && state.isCosmos) return (state.fromPoint, PlanetCosmoOriginalPos(planet));
        var at = planetView?.CosmosPos(planet) ?? PlanetCosmoOriginalPos(planet);
        return (at, at);
    }

    private (Vector2, Vector2) PlanetPoints(bool onTargetPlanet)
    {
        var target = targetLocation?.centerPos ?? Vector2.Zero;
        if (!onTargetPlanet) return (state.isMove && state.isCosmos ? outPositionFrom : outPosition, outPosition);
        if (!state.isMove) return (target, target);
        return (state.isCosmos ? outPosition : state.fromPoint, target);
    }

    private Vector2 PlanetCosmoOriginalPos(string? planet) => planetView?.CosmoOriginalPos(planet) ?? PlanetSystem.CosmoOriginalPos(planet);

    /// <summary>Where the ship is drawn now: between the drawn points by the leg's progress.</summary>
    public Vector2 GetShipPos() => state.isMove ? Vector2.Lerp(drawFrom, drawTo, Math.Clamp(moveTimeK1, 0f, 1f)) : drawTo;
}

/// <summary>What the drop ship needs of the planet view it is drawn in.</summary>
public interface IPlanetView
{
    bool isZoomed { get; }

    /// <summary>The view is zoomed on that planet.</summary>
    bool IsZoomedOn(string? planet);

    /// <summary>The planet's icon's place in the planet system now, and where it was made.</summary>
    Vector2 CosmosPos(string? planet);

    Vector2 CosmoOriginalPos(string? planet);
}
