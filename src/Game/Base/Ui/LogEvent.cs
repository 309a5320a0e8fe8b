using System.Xml.Serialization;
using Game.Base.Model;
using Game.Campaign;
using Game.Campaign.Map;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Base.Ui;

/// <summary>
/// One entry of the base event log, saved with the base as type, endTime and contextData. The live subject
/// is not saved; the context data finds it again after a load.
/// </summary>
[Serializable]
public class LogEvent
{
    public TYPE type;

    /// <summary>When the entry expires on the game clock; the earliest date never expires.</summary>
    public DateTime endTime;

    [XmlIgnore]
    public object? context;

    public ContextData contextData;

    public enum TYPE
    {
        DIGGED_ROOM = 0,
        BUILDED_ROOM = 1,
        END_PRODUCTION = 2,
        LOC_REACHED = 3,
        LOCATION_LOST = 4,
        RESEARCH_COMPLETE = 5,
        BLUEPRINT = 6,
        ROOM_UNLOCKED = 7,
        ROOM_UPGRADE = 8,
        UNIT_UNLOCKED = 9,
        ROCKET_LAUNCH = 10,
    }

    public enum HEADER_TYPE
    {
        LOCATION_NAME = 0,
        ROOM_NAME_FROM_CELLROOM = 1,
        BLUEPRINT_NAME = 2,
        ROOM_NAME_FROM_CONFIGROOM = 3,
        ROOM_UPGRADE_FROM_CONFIGROOM = 4,
        UNIT_NAME_FROM_UNITCONFIG = 5,
        MODULE_NAME_FROM_MODULECONFIG = 6,
    }

    /// <summary>The card's header: the name of the subject as the header type reads it.</summary>
    public string GetHeader(HEADER_TYPE headerType)
    {
        switch (headerType)
        {
            case HEADER_TYPE.LOCATION_NAME:
                var location = context as MapLocation ?? EventLog.LogMsgManager.FindLocation(contextData.dataName);
                return location is null ? "null location" : LocDB.Get(location.locIDName);
            case HEADER_TYPE.ROOM_NAME_FROM_CELLROOM:
                return context is CellRoom { config: { } config } ? config.GetLocName() : "null room";
            case HEADER_TYPE.BLUEPRINT_NAME:
                return context is Blueprint bp ? bp.GetLocName() : "null blueprint";
            case HEADER_TYPE.ROOM_NAME_FROM_CONFIGROOM:
                return context is RoomConfig rc ? rc.GetLocName() : "null roomConfig";
            case HEADER_TYPE.ROOM_UPGRADE_FROM_CONFIGROOM:
                return context is RoomConfig { upgrades: { Length: > 0 } ups } && ups[0]?.nextRoom is { } next ? next.GetLocName() : "null next room";
            case HEADER_TYPE.UNIT_NAME_FROM_UNITCONFIG:
                return context is UnitConfig unit ? unit.GetLocName() : "null unit";
            default:
                Engine.Diagnostics.Log.Error("Unsupported type: " + headerType);
                return string.Empty;
        }
    }

    /// <summary>An entry without an end time never expires; otherwise it has once its end lies before the game clock's now.</summary>
    public bool IsTimeOver() => endTime != DateTime.MinValue && endTime < TimeManager.Now;

    public override string ToString() => type + " " + contextData.dataName + " " + contextData.roomPos.x + "," + contextData.roomPos.y;

    /// <summary>What finds the subject again: a room's cell and the asset name of its configuration, location, blueprint or unit kind.</summary>
    [Serializable]
    public struct ContextData
    {
        public Point roomPos;
        public string dataName;
    }
}
