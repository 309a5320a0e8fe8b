using System.Xml.Serialization;
using Game.Core;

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

    /// <summary>What finds the subject again: a room's cell and the asset name of its configuration, location, blueprint or unit kind.</summary>
    [Serializable]
    public struct ContextData
    {
        public Point roomPos;
        public string dataName;
    }
}
