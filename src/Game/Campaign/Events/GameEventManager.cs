using Engine.Diagnostics;
using Game.App;
using Game.Core;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Core.Localization;
using Game.Core.Rooms;

namespace Game.Campaign.Events;

/// <summary>
/// The upcoming-events panel of the base and the strategic map: rebuilt from the rooms and the map on the
/// frame after anything asks, sorted by end time, collapsible to its first entry; a tap takes the player to
/// the room or the location.
/// </summary>
public class GameEventManager : Component
{
    public static bool needUpdateEvents;

    public readonly List<GameEvent> eventList = new();
    public bool isCollapsed;
    public float updatePeriod = 1f;
    public const float minHeight = 120f;
    public const float maxHeight = 480f;

    /// <summary>The panel shows the events again: the drawn panel sets it.</summary>
    public Action<IReadOnlyList<GameEvent>> onShow = _ => { };

    /// <summary>The periodic refresh of the cards' times.</summary>
    public Action onTick = () => { };

    private readonly Utils.Timer _tick = new(1f);

    /// <summary>Switches to the map and brings a location into view, or to the base and a room; the scene sets them.</summary>
    public static Action<MapLocation> FocusOnLocation = _ => { };
    public static Action<CellRoom> FocusOnRoom = _ => { };

    public float height => isCollapsed ? minHeight : maxHeight;

    public static void UpdateEvents() => needUpdateEvents = true;

    public void Init()
    {
        needUpdateEvents = true;
        isCollapsed = false;
    }

    protected override void OnCreate()
    {
        BaseServices.UpdateEvents = UpdateEvents;
        Init();
    }

    protected override void OnDestroy()
    {
        if (BaseServices.UpdateEvents == UpdateEvents) BaseServices.UpdateEvents = () => { };
    }

    protected override void OnUpdate()
    {
        if (needUpdateEvents) Rebuild();
        if (_tick.Check()) onTick();
    }

    public void Rebuild()
    {
        needUpdateEvents = false;
        eventList.Clear();
        foreach (var room in PlayerBaseManager.instance?.roomController?.rooms ?? []) AddRoomEvent(room);
        CompaingManager.instance?.strategicLogic.CollectUpcommingEvents(this);
        // Stable, so that equal end times keep the order they were added in.
        var sorted = eventList.OrderBy(e => e.endTime).ToList();
        eventList.Clear();
        eventList.AddRange(sorted);
        ShowEvents();
    }

    private void AddRoomEvent(CellRoom room)
    {
        var s = room.state;
        if (s.isSuspended || room.config is null) return;
        if (s.IsBuilding())
            Add(new GameEvent { endTime = s.doneTime, type = room.IsEmptyRoom() || room.IsElevator() ? GameEvent.TYPE.DIGGING_ROOM : GameEvent.TYPE.BUILD_ROOM, context = room });
        else if (s.IsProduces() && (room.IsUnitFactory() || room.IsModuleFactory()))
            Add(new GameEvent { endTime = s.GetDoneAllProductsTime(), type = GameEvent.TYPE.PRODUCTION_PROCESS, context = room });
        else if (s.IsProduces() && room.IsRCenter())
            Add(new GameEvent { endTime = s.GetDoneAllProductsTime(), type = GameEvent.TYPE.END_RESEARCH, context = room });
    }

    /// <summary>Adds an event once: the same room, type and time reported twice is one entry.</summary>
    public void Add(GameEvent e)
    {
        if (!eventList.Contains(e)) eventList.Add(e);
    }

    public void AddTimedLocationEvent(LocationState ls, MapLocation? location)
    {
        if (ls.mission is not { } mission || (mission.isGenerated && ls.ownerArmy != Game.App.Global.playerArmyID)) return;
        Add(new GameEvent { endTime = ls.captureTime, type = GameEvent.TYPE.UNDER_ATTACK, context = location, locationState = ls, overrideLocID = mission.eventTimeEndLocID });
    }

    public void AddFlightTo(DateTime reachTime, MapLocation? location) =>
        Add(new GameEvent { endTime = reachTime, type = GameEvent.TYPE.FLIGHT_TO_LOCATION, context = location });

    /// <summary>The entries on show: the first only while collapsed.</summary>
    public IReadOnlyList<GameEvent> ShownEvents() => isCollapsed ? eventList.Take(1).ToList() : eventList;

    public void ShowEvents() => onShow(ShownEvents());

    public void OnCollapseClick()
    {
        isCollapsed = !isCollapsed;
        ShowEvents();
    }

    /// <summary>The entry's text by its type.</summary>
    public static string Text(GameEvent e)
    {
        switch (e.type)
        {
            case GameEvent.TYPE.DIGGING_ROOM or GameEvent.TYPE.BUILD_ROOM or GameEvent.TYPE.PRODUCTION_PROCESS:
                return e.RoomName();
            case GameEvent.TYPE.UNDER_ATTACK:
                if (!string.IsNullOrEmpty(e.overrideLocID)) return SafeFormat(LocDB.Get(e.overrideLocID), e.LocationName());
                return e.LocationName() + " - " + LocDB.Get("#ev_" + e.type);
            case GameEvent.TYPE.END_RESEARCH:
                return e.ResearchItem();
            case GameEvent.TYPE.FLIGHT_TO_LOCATION:
                return e.LocationName() + " - " + LocDB.Get("#ev_" + e.type);
            default:
                Log.Error("Unsupported GameEvent.TYPE! " + e.type);
                return string.Empty;
        }
    }

    // An authored format with a stray brace shows as written rather than failing the panel.
    private static string SafeFormat(string format, string name)
    {
        try
        {
            return string.Format(format, name);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    public static string DescriptionKey(GameEvent e) => e.type switch
    {
        GameEvent.TYPE.DIGGING_ROOM => "#evDescDigginRoom",
        GameEvent.TYPE.BUILD_ROOM => "#evDescBuildRoom",
        GameEvent.TYPE.PRODUCTION_PROCESS => "#evDescProduction",
        GameEvent.TYPE.UNDER_ATTACK => e.IsCritical() ? "#evDescLocUnderAttackCrit" : "#evDescLocUnderAttack",
        GameEvent.TYPE.END_RESEARCH => "#evDescResearch",
        GameEvent.TYPE.FLIGHT_TO_LOCATION => "#evDescFlightToLocation",
        _ => string.Empty,
    };

    /// <summary>A tap on an entry: the map and the location for map events, the base and the room for the others.</summary>
    public static void OnEventClick(GameEvent e)
    {
        switch (e.type)
        {
            case GameEvent.TYPE.UNDER_ATTACK or GameEvent.TYPE.FLIGHT_TO_LOCATION:
                if (e.context is MapLocation location) FocusOnLocation(location);
                break;
            default:
                if (e.context is CellRoom room) FocusOnRoom(room);
                break;
        }
    }

    /// <summary>The time left of an entry, none when past.</summary>
    public static TimeSpan TimeLeft(GameEvent e)
    {
        var left = e.endTime - TimeManager.Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }
}
