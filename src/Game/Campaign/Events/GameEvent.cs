using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Map;
using Game.Core.Localization;

namespace Game.Campaign.Events;

/// <summary>One coming event of the game clock: a room's work or a location's deadline or the ship's arrival.</summary>
public sealed class GameEvent
{
    public enum TYPE
    {
        DIGGING_ROOM = 0,
        BUILD_ROOM = 1,
        PRODUCTION_PROCESS = 2,
        UNDER_ATTACK = 3,
        END_RESEARCH = 4,
        FLIGHT_TO_LOCATION = 5,
    }

    public DateTime endTime;
    public TYPE type;

    /// <summary>The room (a <see cref="CellRoom"/>) or the map location (a <see cref="MapLocation"/>).</summary>
    public object? context;

    public string? overrideLocID;

    /// <summary>The saved record of a location event, for the key-mission test.</summary>
    public LocationState? locationState;

    public override bool Equals(object? obj) =>
        obj is GameEvent e && e.endTime == endTime && e.type == type && ReferenceEquals(e.context, context);

    public override int GetHashCode() => HashCode.Combine(endTime, type, context is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(context));

    public bool IsCritical() =>
        type == TYPE.UNDER_ATTACK && context is MapLocation && locationState?.mission is { type: MissionData.TYPE.KEY_MISSION };

    public string RoomName() => context is CellRoom { config: { } c } ? c.GetLocName() : "null room";

    public string LocationName() => context is MapLocation l ? LocDB.Get(string.IsNullOrEmpty(l.locIDName) ? "#" + l.Name + "_name" : l.locIDName) : "null location";

    public string ResearchItem() =>
        context is CellRoom room && room.state.curProductOrder is { } order && Game.Base.Model.ProductLogic.GetUpgradableUnit(order.context) is { } unit
            ? unit.config?.GetLocName() ?? "null research"
            : "null research";
}
