/*
 * Answers queries on room configurations by scanning the inherited array in order, so where
 * several entries match, the earliest wins and the order of the data matters. GetRoomConfig and
 * GetLocalizedRoomTypeName share FirstOfType, but a miss is logged by the first and becomes the
 * text "null" in the second.
 */
using Engine.Diagnostics;
using Game.Core.Configs;

namespace Game.Core.Rooms;

/// <summary>The database of room configurations, with how many rooms of each type the base may hold.</summary>
public class RoomsDB : DBBase<RoomConfig>
{
    public RoomLimit[] roomLimits = [];
    public int defaultRoomLimit = 1;

    [Serializable]
    public struct RoomLimit
    {
        public RoomConfig.TYPE roomType;

        /// <summary>0: no limit.</summary>
        public int maxRooms;
    }

    public RoomConfig? GetRoomConfig(RoomConfig.TYPE type)
    {
        var config = FirstOfType(type);
        if (config is null) Log.Error("RoomConfig for type: " + type + " not found", this);
        return config;
    }

    public string GetLocalizedRoomTypeName(RoomConfig.TYPE type)
    {
        var config = FirstOfType(type);
        return config is null ? "null" : RoomConfig.CutBeforeLastBlank(config.GetLocName());
    }

    /// <summary>The configuration that upgrades into <paramref name="room"/> (the empty room for a first level), or null.</summary>
    public RoomConfig? GetPrevRoom(RoomConfig? room)
    {
        // An upgrade whose nextRoom is null would otherwise match a null room.
        if (room is null) return null;
        foreach (var config in array ?? [])
        {
            if (config?.upgrades is null) continue;
            foreach (var upgrade in config.upgrades)
            {
                // Matched by reference: a different object with equal name, type and level is not
                // found.
                if (upgrade is not null && ReferenceEquals(upgrade.nextRoom, room)) return config;
            }
        }
        return null;
    }

    public int GetCurrentRoomLimit(RoomConfig.TYPE type)
    {
        foreach (var limit in roomLimits ?? [])
        {
            // The 0 for "no limit" is returned as it is, so callers must test for it before
            // comparing counts. With the single entry OFFICE = 0, OFFICE gives 0 and HANGAR gives
            // defaultRoomLimit.
            if (limit.roomType == type) return limit.maxRooms;
        }
        return defaultRoomLimit;
    }

    private RoomConfig? FirstOfType(RoomConfig.TYPE type)
    {
        foreach (var config in array ?? [])
        {
            if (config is not null && config.type == type) return config;
        }
        return null;
    }
}
