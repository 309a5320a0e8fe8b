/*
 * Keeps the base's event log and shows it as cards. PreInit binds eventList to the profile's own
 * list and takes over BaseServices.LogEvent; Init then resolves the loaded entries' subjects, so
 * it has to come second. Notify sorts each notice by name to a handler, which adds entries through
 * AddEvent or removes those the player has dealt with. Changes to the list set needCommitEvents,
 * and OnUpdate turns that flag into one card allocation, where InitCard fills card i from entry i.
 * OnPeriodUpdate drops dead entries, and OnButtonClick leads to an entry's subject and then
 * removes it.
 */
using Engine.Diagnostics;
using Game.App;
using Game.App.Cards;
using Game.Base.Model;
using Game.Campaign;
using Game.Campaign.Map;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.EventLog;

/// <summary>
/// The base's event log: a card per entry of the profile's log (newest first) for what happened while the
/// player was elsewhere. Entries come from the base rules' and the map's notices, expire on the game clock
/// or once their subject is looked at or gone, and survive saves; a tap goes to the subject.
/// </summary>
public class LogMsgManager : HintManager<LogMsgCard>
{
    public const string MismatchMessage = "Missmatch types description in eventTypes";

    /// <summary>The look and rules of one event type.</summary>
    public class EventDesc
    {
        public string name = string.Empty;
        /// <summary>
        /// The key GetEventDesc searches by; the first description with a matching type is used.
        /// </summary>
        public LogEvent.TYPE type;
        public Sprite? icon;
        public Color iconColor = Color.White;
        /// <summary>
        /// Passed to LogMsgCard.SetColor: true tints the header with the event's colour too, false
        /// leaves it silver.
        /// </summary>
        public bool isWarn;
        public LogEvent.HEADER_TYPE headerType;
        /// <summary>
        /// A template for the text key, in which InitCard replaces {e} with the type's name.
        /// </summary>
        public string messageLocID = string.Empty;
        /// <summary>
        /// The lifetime counted from the moment AddEvent runs; zero or less makes AddEvent store
        /// DateTime.MinValue as the end time.
        /// </summary>
        public TimePeriod timeOut;
        public Color color = Color.White;
        public bool closeByRightClick;
        public bool closeAfterLeftClick;
    }

    /// <summary>
    /// One description per event type is expected; PreInit compares the count with the enum. Order
    /// is free, since lookups go by type.
    /// </summary>
    public EventDesc[] eventDescs = DefaultDescs();

    /// <summary>The current profile's log itself, not a copy.</summary>
    public List<LogEvent> eventList = new();

    /// <summary>
    /// Set after the list changes and cleared by OnUpdate, so several changes in one frame cost a
    /// single card allocation. Code that edits eventList must set it, or the cards keep showing the
    /// old entries.
    /// </summary>
    public bool needCommitEvents;

    /// <summary>The map focuses on a location (the strategic map sets its own); by default the base only switches to the map.</summary>
    public static Action<string> FocusOnLocationHook = static _ => PlayerBaseManager.instance?.SwitchToStrategicMap();

    /// <summary>Whether the rocket may be launched now (the strategic map answers).</summary>
    public static Func<bool> CanShowStartRocketButton = static () => PlayerBaseHUD.CanShowStartRocketButton();

    /// <summary>
    /// Loaded by the first FindLocation call with a non-empty name and then shared by later calls,
    /// so the map is not loaded for each lookup.
    /// </summary>
    private static MapLocController? _locations;

    /// <summary>
    /// Null for a null or empty name, without loading the map.
    /// </summary>
    public static MapLocation? FindLocation(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        _locations ??= MapLocController.LoadAll();
        return _locations.FindLocation(name);
    }

    /// <summary>The eleven descriptions: icons, colours, headers, texts, lifetimes and close rules of the event types.</summary>
    public static EventDesc[] DefaultDescs()
    {
        var done = BaseIcons.Ui("log_done");
        var map = BaseIcons.Ui("log_map");
        var note = BaseIcons.Ui("log_event");
        var good = FormatHelper.greenStyleColor;
        var info = new Color(0.55f, 0.85f, 1f, 1f);
        var warn = FormatHelper.redStyleColor;
        var gold = FormatHelper.yellowStyleColor;
        // Fills what the event types share: one colour serves both icon and text, the key template
        // is the same, and both clicks may close the card. Only the lifetime, header, icon, colour
        // and warning flag differ per call.
        EventDesc D(LogEvent.TYPE t, Sprite? icon, Color c, LogEvent.HEADER_TYPE h, int hours, bool isWarn = false) => new()
        {
            name = t.ToString(), type = t, icon = icon, iconColor = c, color = c, isWarn = isWarn, headerType = h,
            messageLocID = "#logEvent_{e}", timeOut = new TimePeriod(TimeSpan.FromHours(hours)),
            closeByRightClick = true, closeAfterLeftClick = true,
        };
        // The last number is the lifetime in hours. ROCKET_LAUNCH has 0 because its life hangs on
        // whether the rocket can be launched, which IsEventDie asks separately.
        return
        [
            D(LogEvent.TYPE.DIGGED_ROOM, done, good, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CELLROOM, 12),
            D(LogEvent.TYPE.BUILDED_ROOM, done, good, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CELLROOM, 12),
            D(LogEvent.TYPE.END_PRODUCTION, done, good, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CELLROOM, 12),
            D(LogEvent.TYPE.LOC_REACHED, map, info, LogEvent.HEADER_TYPE.LOCATION_NAME, 24),
            D(LogEvent.TYPE.LOCATION_LOST, map, warn, LogEvent.HEADER_TYPE.LOCATION_NAME, 48, isWarn: true),
            D(LogEvent.TYPE.RESEARCH_COMPLETE, done, good, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CELLROOM, 12),
            D(LogEvent.TYPE.BLUEPRINT, note, gold, LogEvent.HEADER_TYPE.BLUEPRINT_NAME, 48),
            D(LogEvent.TYPE.ROOM_UNLOCKED, note, gold, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CONFIGROOM, 48),
            D(LogEvent.TYPE.ROOM_UPGRADE, note, gold, LogEvent.HEADER_TYPE.ROOM_UPGRADE_FROM_CONFIGROOM, 48),
            D(LogEvent.TYPE.UNIT_UNLOCKED, note, gold, LogEvent.HEADER_TYPE.UNIT_NAME_FROM_UNITCONFIG, 48),
            D(LogEvent.TYPE.ROCKET_LAUNCH, note, gold, LogEvent.HEADER_TYPE.ROOM_NAME_FROM_CONFIGROOM, 0),
        ];
    }

    protected override void OnDestroy()
    {
        // Delegates are equal when both target and method match, so this unhooks only this
        // instance's handler. If another manager has bound itself meanwhile, its binding stays.
        if (BaseServices.LogEvent == Notify) BaseServices.LogEvent = static (_, _) => { };
    }

    /// <summary>Checks the descriptions and binds to the current profile's log; the base's notices come here from now on.</summary>
    public void PreInit()
    {
        // Only the counts are compared and a mismatch is just logged; a type missing from the
        // table is reported again by GetEventDesc when it is looked up.
        if (eventDescs.Length != Enum.GetValues<LogEvent.TYPE>().Length) Log.Error(MismatchMessage);
        // Sharing the profile's list is what makes additions and removals part of the next save.
        // Without a profile the log works on a list of its own.
        eventList = Profile.current?.playerBase.logEvents ?? new List<LogEvent>();
        // An assignment, not a subscription: it replaces the previous receiver, so one handler
        // gets the notices.
        BaseServices.LogEvent = Notify;
    }

    /// <summary>
    /// Needs PreInit first and the base's rooms in place: a room entry whose room can't be found is
    /// removed from the profile's list, not just hidden.
    /// </summary>
    public void Init()
    {
        RestoreContexts();
        needCommitEvents = true;
    }

    /// <summary>The base's notices by name (<see cref="BaseServices.LogEvent"/>).</summary>
    public void Notify(string kind, object? subject)
    {
        // A subject of the wrong type turns into null through "as" or LocationName, and the
        // handlers ignore null. Unknown names fall through without effect.
        switch (kind)
        {
            case "DiggedRoom": OnDiggedRoom(subject as CellRoom); break;
            case "BuildedRoom": OnBuildedRoom(subject as CellRoom); break;
            case "ProductionComplete": OnProductionComplete(subject as CellRoom); break;
            case "ResearchComplete": OnResearchComplete(subject as CellRoom); break;
            case "BlueprintAdded": OnBlueprintAdded(subject as Blueprint); break;
            // With a base manager running, the unlock is handed to it and no entry is added here
            // directly; without one the entry is added at once.
            case "BlueprintUnlocked":
                if (subject is Blueprint bp)
                {
                    if (PlayerBaseManager.instance is { } manager) manager.NotifyOnBlueprintUnlock(bp);
                    else OnBlueprintAdded(bp);
                }
                break;
            case "NewRoomUnlocked": OnNewRoomUnlocked(subject as RoomConfig); break;
            case "RoomUpgradeUnlocked": OnRoomUpgradeUnlocked(subject as RoomConfig); break;
            case "UnitUnlocked": OnUnitUnlocked(subject as UnitConfig); break;
            case "ReachLocation": OnReachLocation(LocationName(subject)); break;
            case "LostLocation": OnLostLocation(LocationName(subject)); break;
            case "SeeRoom": OnSeeRoom(subject as CellRoom); break;
            case "SeeLocation": OnSeeLocation(LocationName(subject)); break;
        }
    }

    /// <summary>
    /// Notices may carry a location as its name, its saved state or its map object; all three are
    /// reduced to the name, which is what entries store.
    /// </summary>
    private static string? LocationName(object? subject) => subject switch
    {
        string name => name,
        LocationState ls => ls.locationName,
        MapLocation loc => loc.Name,
        _ => null,
    };

    public void OnDiggedRoom(CellRoom? room) => AddRoomEvent(LogEvent.TYPE.DIGGED_ROOM, room);

    public void OnBuildedRoom(CellRoom? room) => AddRoomEvent(LogEvent.TYPE.BUILDED_ROOM, room);

    public void OnProductionComplete(CellRoom? room) => AddRoomEvent(LogEvent.TYPE.END_PRODUCTION, room);

    public void OnResearchComplete(CellRoom? room) => AddRoomEvent(LogEvent.TYPE.RESEARCH_COMPLETE, room);

    /// <summary>
    /// Like the three handlers below, it removes old entries first, so a repeated notice for the
    /// same object moves its entry to the top instead of adding a second.
    /// </summary>
    public void OnBlueprintAdded(Blueprint? blueprint) => OnObjectAdded(LogEvent.TYPE.BLUEPRINT, blueprint, blueprint?.Name, true);

    public void OnNewRoomUnlocked(RoomConfig? config) => OnObjectAdded(LogEvent.TYPE.ROOM_UNLOCKED, config, config?.Name, true);

    public void OnRoomUpgradeUnlocked(RoomConfig? config) => OnObjectAdded(LogEvent.TYPE.ROOM_UPGRADE, config, config?.Name, true);

    public void OnUnitUnlocked(UnitConfig? unit) => OnObjectAdded(LogEvent.TYPE.UNIT_UNLOCKED, unit, unit?.Name, true);

    /// <summary>Only the latest location reached is kept.</summary>
    public void OnReachLocation(string? location)
    {
        if (string.IsNullOrEmpty(location)) return;
        // Reaching A and then B leaves just the entry for B. LOCATION_LOST entries are untouched.
        eventList.RemoveAll(e => e.type == LogEvent.TYPE.LOC_REACHED);
        AddLocationEvent(LogEvent.TYPE.LOC_REACHED, location);
    }

    /// <summary>
    /// Unlike arrivals, losses pile up: each notice adds an entry, and earlier ones stay.
    /// </summary>
    public void OnLostLocation(string? location)
    {
        if (!string.IsNullOrEmpty(location)) AddLocationEvent(LogEvent.TYPE.LOCATION_LOST, location);
    }

    /// <summary>The player looked at the room: its entries are done.</summary>
    public void OnSeeRoom(CellRoom? room)
    {
        if (room is null) return;
        // Matches by reference, whatever the entry's type, so it relies on context having been set
        // by AddRoomEvent or RestoreContext.
        if (eventList.RemoveAll(e => ReferenceEquals(e.context, room)) > 0) needCommitEvents = true;
    }

    public void OnSeeLocation(string? location)
    {
        if (string.IsNullOrEmpty(location)) return;
        // && binds tighter than ||, so arrivals go whichever location was looked at, while a loss
        // goes only if its name matches. Looking at A removes an arrival at B but keeps the loss
        // of B.
        eventList.RemoveAll(e => e.type == LogEvent.TYPE.LOC_REACHED || IsLocationEvent(e) && e.contextData.dataName == location);
        needCommitEvents = true;
    }

    private static bool IsLocationEvent(LogEvent e) => e.type is LogEvent.TYPE.LOC_REACHED or LogEvent.TYPE.LOCATION_LOST;

    /// <summary>
    /// Adds the launch entry once, when launching becomes possible and the room's config is known.
    /// When launching stops being possible it only asks for a card update; the entry itself is
    /// removed by IsEventDie in OnPeriodUpdate.
    /// </summary>
    public void UpdateRocketLaunchButton(RoomConfig? rocketRoom)
    {
        var can = CanShowStartRocketButton();
        var exists = eventList.Exists(e => e.type == LogEvent.TYPE.ROCKET_LAUNCH);
        if (!exists && can && rocketRoom is not null) OnObjectAdded(LogEvent.TYPE.ROCKET_LAUNCH, rocketRoom, rocketRoom.Name, true);
        else if (exists && !can) needCommitEvents = true;
    }

    /// <summary>
    /// The common way into the log. Besides adding the entry it resets the game speed and requests
    /// a save, so call it only for real events. Callers fill contextData on the returned entry.
    /// </summary>
    public LogEvent? AddEvent(LogEvent.TYPE type, object? context)
    {
        var desc = GetEventDesc(type);
        // A 12-hour type ends 12 hours from now; a 0-hour type, or one without a description, gets
        // DateTime.MinValue.
        var e = new LogEvent { type = type, context = context, endTime = desc is null ? DateTime.MinValue : desc.timeOut.GetInSeconds() <= 0 ? DateTime.MinValue : desc.timeOut.finishTimeFromNow };
        // Inserting at the front keeps the list newest first, and the cards follow list order.
        eventList.Insert(0, e);
        needCommitEvents = true;
        TimeManager.ResetSpeed();
        PlayerBaseManager.RequestSave();
        return e;
    }

    /// <summary>
    /// Stores position and config name beside the reference, because RestoreContext needs both to
    /// find the room again and to tell it from a different one at that position.
    /// </summary>
    public void AddRoomEvent(LogEvent.TYPE type, CellRoom? room)
    {
        if (room is null) return;
        if (AddEvent(type, room) is not { } e) return;
        e.context = room;
        e.contextData.roomPos = room.position;
        e.contextData.dataName = room.state.configName;
    }

    /// <summary>
    /// An unknown location is still logged with a null context, but RestoreContext fails for it, so
    /// the next OnPeriodUpdate removes it.
    /// </summary>
    private void AddLocationEvent(LogEvent.TYPE type, string location)
    {
        if (AddEvent(type, FindLocation(location)) is not { } e) return;
        e.contextData.dataName = location;
    }

    /// <summary>
    /// The name is saved as the key by which RestoreContext finds the object again. Old entries go
    /// only if both type and object match, so a room's unlock entry survives its upgrade entry.
    /// </summary>
    public void OnObjectAdded(LogEvent.TYPE type, object? contextObject, string? contextDataName, bool removeOldEvents)
    {
        if (contextObject is null) return;
        if (removeOldEvents) eventList.RemoveAll(e => e.type == type && ReferenceEquals(e.context, contextObject));
        needCommitEvents = true;
        if (AddEvent(type, contextObject) is not { } added) return;
        added.contextData.dataName = contextDataName ?? string.Empty;
        added.context = contextObject;
    }

    /// <summary>
    /// Null, with an error logged, when the type has no description; callers then skip the look and
    /// refuse to close the card.
    /// </summary>
    public EventDesc? GetEventDesc(LogEvent.TYPE type)
    {
        var desc = Array.Find(eventDescs, d => d.type == type);
        if (desc is null) Log.Error("Not found EventDesc for type: " + type);
        return desc;
    }

    /// <summary>Finds the entry's subject again from its saved data; false when it is gone.</summary>
    public bool RestoreContext(LogEvent e)
    {
        // Also writes e.context as it goes, so each check refreshes the reference. Which saved
        // field is used depends on the type: rooms need position and name, the others just the
        // name.
        var name = e.contextData.dataName;
        switch (e.type)
        {
            case LogEvent.TYPE.DIGGED_ROOM:
            case LogEvent.TYPE.BUILDED_ROOM:
            case LogEvent.TYPE.END_PRODUCTION:
            case LogEvent.TYPE.RESEARCH_COMPLETE:
                var room = PlayerBaseManager.instance?.roomController.GetRoom(e.contextData.roomPos);
                // A room with another config at the saved position counts as gone.
                if (room is null || room.state.configName != name) return false;
                e.context = room;
                return true;
            case LogEvent.TYPE.LOC_REACHED:
            case LogEvent.TYPE.LOCATION_LOST:
                e.context = FindLocation(name);
                return e.context is not null;
            case LogEvent.TYPE.BLUEPRINT:
                e.context = StorageWindow.Blueprints?.UnsafeGet(name);
                return e.context is not null;
            case LogEvent.TYPE.ROOM_UNLOCKED:
            case LogEvent.TYPE.ROOM_UPGRADE:
            case LogEvent.TYPE.ROCKET_LAUNCH:
                // The running base's room configs come first; the static lookup serves when there
                // is no base manager.
                e.context = (PlayerBaseManager.instance?.roomController.roomsDB ?? RoomController.GetRoomsDB())?.UnsafeGet(name);
                return e.context is not null;
            case LogEvent.TYPE.UNIT_UNLOCKED:
                e.context = Global.instance?.playerBaseUnitsDB?.UnsafeGet(name);
                return e.context is not null;
            default:
                Log.Error("Context for LogEvent not supported: " + e);
                return false;
        }
    }

    /// <summary>
    /// The test does the work here: kept entries get their context filled in, the rest are removed.
    /// </summary>
    public void RestoreContexts() => eventList.RemoveAll(e => !RestoreContext(e));

    /// <summary>
    /// Dead when its time is over, when a launch entry can't be acted on any more, or when its
    /// subject is gone. The last test has a side effect: it sets the entry's context again.
    /// </summary>
    public bool IsEventDie(LogEvent e) =>
        e.IsTimeOver() || e.type == LogEvent.TYPE.ROCKET_LAUNCH && !CanShowStartRocketButton() || !RestoreContext(e);

    public bool IsCanCloseByRightClick(LogEvent.TYPE type) => GetEventDesc(type)?.closeByRightClick ?? false;

    public bool IsCanCloseAfterLeftClick(LogEvent e) => GetEventDesc(e.type)?.closeAfterLeftClick ?? false;

    /// <summary>
    /// Removes the entry, not the card; the card is reassigned or released at the next allocation.
    /// Types that may not be closed by right click stay.
    /// </summary>
    public void TryCloseCard(LogMsgCard card)
    {
        if (card.msgEvent is not { } e || !IsCanCloseByRightClick(e.type)) return;
        eventList.Remove(e);
        needCommitEvents = true;
    }

    public override void OnPeriodUpdate()
    {
        if (eventList.RemoveAll(IsEventDie) > 0) needCommitEvents = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!needCommitEvents) return;
        // Cleared before the work, so a change made while cards are being filled is picked up next
        // frame.
        needCommitEvents = false;
        // Skips allocation when there is neither an allocated card nor a LogMsgCard under this
        // object; inactive ones count.
        if (cardsContainer.cards.Count == 0 && SceneObject.GetComponentInChildren<LogMsgCard>(includeInactive: true) is null) return;
        AllocateCards(eventList.Count);
    }

    public override void InitCard(int i, LogMsgCard card)
    {
        var e = eventList[i];
        // A visible card already showing this entry is left as it is. LogMsgCard.Hide clears
        // msgEvent, so a reused card is filled anew.
        if (ReferenceEquals(card.msgEvent, e) && card.SceneObject.ActiveSelf) return;
        card.msgEvent = e;
        card.Show();
        if (GetEventDesc(e.type) is not { } desc) return;
        if (card.icon is not null)
        {
            card.icon.sprite = desc.icon;
            card.icon.color = desc.iconColor;
        }
        if (card.headerLabel is not null) card.headerLabel.text = e.GetHeader(desc.headerType);
        // For LOC_REACHED the key becomes #logEvent_LOC_REACHED.
        if (card.msgLabel is not null) card.msgLabel.text = LocDB.Get(desc.messageLocID.Replace("{e}", e.type.ToString(), StringComparison.Ordinal));
        card.SetColor(desc.color, desc.isWarn);
    }

    public override void OnButtonClick(int btnId, LogMsgCard card)
    {
        // Button 2 only dismisses; other buttons go to the subject.
        if (btnId == 2)
        {
            TryCloseCard(card);
            return;
        }
        // Without a base manager there is nowhere to go, so the entry stays, even for location
        // entries.
        if (card.msgEvent is not { } e || PlayerBaseManager.instance is not { } manager) return;
        switch (e.type)
        {
            case LogEvent.TYPE.LOC_REACHED:
            case LogEvent.TYPE.LOCATION_LOST:
                FocusOnLocationHook(e.contextData.dataName);
                break;
            case LogEvent.TYPE.BLUEPRINT:
                // The conditions run left to right: the base must be shown before its storage
                // window opens, and the card is sought only in an active window.
                if (manager.SwitchToHomeBase() && manager.ShowStorageWindow() is StorageWindow { isActive: true } storage && e.context is Blueprint bp)
                    storage.FindBlueprintCard(bp, true);
                break;
            case LogEvent.TYPE.ROOM_UNLOCKED:
                if (manager.SwitchToHomeBase())
                {
                    manager.ShowAvailableRooms();
                    manager.gui?.buildRoomWindow.FindRoomCard(e.contextData.dataName, true);
                }
                break;
            case LogEvent.TYPE.ROOM_UPGRADE:
                // The room is looked up before switching, so the view doesn't change when there is
                // no such room.
                if (manager.FindRoom(e.contextData.dataName, true, true) is { } upgradable && manager.SwitchToHomeBase())
                {
                    manager.SetFocusToRoom(upgradable);
                    manager.SelectRoom(upgradable);
                    manager.ShowUpgradeGUI();
                }
                break;
            case LogEvent.TYPE.UNIT_UNLOCKED:
                if (manager.FindRoomWithProduct(e.contextData.dataName) is { } factory && manager.SwitchToHomeBase())
                {
                    manager.SelectRoom(factory);
                    manager.SetFocusToRoom(factory);
                    if (manager.ShowProductionGUI(factory) is ProductShopWindow shop) shop.FindProductCard(e.contextData.dataName, true);
                }
                break;
            case LogEvent.TYPE.ROCKET_LAUNCH:
                if (manager.FindRoom(e.contextData.dataName, true, true) is { } rocket && manager.SwitchToHomeBase()) manager.SetFocusToRoom(rocket);
                break;
            default:
                // The four room event types land here. The switch to the base happens even if the
                // room is gone; only the focus is skipped.
                if (manager.SwitchToHomeBase() && e.context is CellRoom { IsGone: false } room) manager.SetFocusToRoom(room);
                break;
        }
        // Reached after every case above, whether or not the subject was found, so the click uses
        // up the entry. UpdateRocketLaunchButton can add a launch entry again while launching is
        // possible.
        if (IsCanCloseAfterLeftClick(e))
        {
            eventList.Remove(e);
            needCommitEvents = true;
        }
    }
}
