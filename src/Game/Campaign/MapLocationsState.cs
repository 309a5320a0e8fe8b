using Game.Core.Configs;
using Game.Persistence;

namespace Game.Campaign;

/// <summary>The saved state of every strategic-map location; lookups are by name, first match.</summary>
[Serializable]
public class MapLocationsState
{
    /// <summary>Set: the base opens the briefing of the drop ship's target on its own once the ship stands still.</summary>
    public bool needShowBriefing;

    public List<LocationState> locations = new();

    public LocationState? FindLocationState(string locationName) =>
        locations.Find(l => l is not null && string.Equals(l.locationName, locationName, StringComparison.Ordinal));

    /// <summary>The record of a scene location, made (hidden when the default says so) and filled from the new-profile values when missing.</summary>
    public LocationState InitAndGetLocationState(string locationName, LOC_STATE defaultState)
    {
        if (FindLocationState(locationName) is { } found) return found;
        var state = new LocationState { locationName = locationName, isHidden = defaultState is LOC_STATE.HIDDEN or LOC_STATE.DISABLED };
        locations.Add(state);
        ApplyStateFromInitParams(state);
        return state;
    }

    public void ApplyStateFromInitParams(LocationState newState)
    {
        var orders = InitProfileParams.instance?.locationStates;
        if (orders is null) return;
        var order = Array.Find(orders, o => o is not null && string.Equals(o.locName, newState.locationName, StringComparison.Ordinal));
        if (order is not null) newState.Apply(order);
    }

    /// <summary>Visible, enabled locations of an army whose names start with the prefix (none: every name).</summary>
    /// <summary>The game clock's day number of the last income paid; saved, so a reload or a return from battle pays no day twice.</summary>
    public long lastCollectMoneyDay;

    public int GetLocationsBy(ArmyID army, string? locNamePrefix) =>
        locations.Count(l => l is not null && !l.isHidden && !l.isDisabled && l.ownerArmy == army
            && (string.IsNullOrEmpty(locNamePrefix) || (l.locationName ?? string.Empty).StartsWith(locNamePrefix, StringComparison.Ordinal)));
}
