using Engine.Diagnostics;
using Game.Campaign;
using Game.Core.Player;

namespace Game.Persistence;

/// <summary>Repairs of loaded profiles: by version, and against the new-profile values.</summary>
public partial class ProfileManager
{
    /// <summary>The last campaign step old versions could reach without the campaign's later fix.</summary>
    public const int MaxStepBeforeCompaingFix = 14;

    /// <summary>Repairs the current profile by its repair level.</summary>
    public static void FixProfile()
    {
        var p = Profile.current;
        if (p is null) return;
        UpgradeProfileTime(p);
        if (p.compotabilityVersion < Profile.COMP_FIX_COMPAING && p.compaingState.currentStep > MaxStepBeforeCompaingFix)
        {
            Log.Warning("Fixed Profile compaing step from: " + p.compaingState.currentStep);
            p.compaingState.currentStep = MaxStepBeforeCompaingFix;
        }
        p.compotabilityVersion = Profile.CURRENT_COMPOTABILITY_VERSION;
    }

    /// <summary>Old versions kept the game time as a tick count; it becomes the date once.</summary>
    private static void UpgradeProfileTime(Profile p)
    {
        if (p.timeTiks <= 0) return;
        p.currentTime = new DateTime(Math.Min(p.timeTiks, DateTime.MaxValue.Ticks));
        p.timeTiks = 0;
    }

    /// <summary>Fills what a profile lacks from the new-profile values: name, relations, map locations, the drop ship's start.</summary>
    public void CorrectProfile(Profile p)
    {
        p.FixEmptyName();
        var relations = initParams?.relations ?? [];
        if (p.armyStates?.relations is not { Length: > 0 })
        {
            Log.Info("Init Profile ArmyStates", this);
            p.armyStates = new ArmyStates();
            p.armyStates.Init(relations);
        }
        p.armyStates.AddNewRelations(relations);

        if (p.mapState?.locations is not { Count: > 0 })
        {
            Log.Info("Init Profile MapLocationsState", this);
            p.mapState = new MapLocationsState();
            foreach (var order in initParams?.locationStates ?? [])
            {
                if (order is not null) p.mapState.locations.Add(LocationState.From(order));
            }
        }
        RemoveDuplicateLocations(p.mapState);

        p.dropShipState ??= new DropShipState();
        if (string.IsNullOrEmpty(p.dropShipState.targetLocation) && gameClock is { } clock && initParams is { } values)
        {
            var ship = p.dropShipState;
            ship.targetLocation = values.GetPlayerHomeLocation();
            ship.fromPoint = values.dropshipStart;
            ship.isMove = values.dropshipStart != System.Numerics.Vector2.Zero;
            if (ship.isMove)
            {
                ship.startTime = clock.initTime;
                ship.endTime = ship.startTime + values.dropShipToBaseTime.timeSpan;
            }
        }
    }

    private void RemoveDuplicateLocations(MapLocationsState map)
    {
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        var before = map.locations.Count;
        map.locations.RemoveAll(l => l is not null && !seen.Add(l.locationName));
        var removed = before - map.locations.Count;
        if (removed > 0) Log.Warning("Deleted dublicate location states: " + removed, this);
    }
}
