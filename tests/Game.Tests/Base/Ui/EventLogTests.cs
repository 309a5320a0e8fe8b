/*
 * Drives the log through its notice methods, or by name through BaseServices, and checks the
 * entries that remain. The log manager works directly on the list held by the current profile, so
 * Log and Entries show the same data from two sides. New entries go to the front, which is why
 * index 0 is the latest notice throughout. Cards are read only after the host has stepped, while
 * expiry is checked by calling OnPeriodUpdate by hand.
 */
using Game.Base.Model;
using Game.Base.Ui;
using Game.Base.Ui.EventLog;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Tests.Base.Ui;

/// <summary>The base's event log: entries added by the base's notices, removed when looked at or replaced, expiring on the game clock, and found again after a save and a load.</summary>
public sealed class EventLogTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so every test starts
    /// from its own freshly built base and profile.
    /// </summary>
    private readonly BaseUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private LogMsgManager Log => _f.gui.hud.logMsgManager!;

    /// <summary>
    /// Read through the current profile on each use, so after Profile.current is replaced this
    /// gives the new profile's list.
    /// </summary>
    private List<LogEvent> Entries => _f.profile.playerBase.logEvents;

    private static Blueprint Blueprint(string name) => StorageWindow.Blueprints!.Get(name);

    [Fact]
    public void The_log_has_a_description_for_every_type_and_is_the_profiles_own_list()
    {
        // Descriptions are looked up with the type's number as the index, so a new LogEvent.TYPE
        // value needs its own element in eventDescs.
        Assert.Equal(Enum.GetValues<LogEvent.TYPE>().Length, Log.eventDescs.Length);
        Assert.Same(_f.profile.playerBase.logEvents, Log.eventList);
        Assert.Empty(_f.host.Logs.Errors);
    }

    [Fact]
    public void A_finished_construction_is_logged_newest_first_with_the_rooms_place_and_kind_and_shown_as_a_card()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        var storage = _f.Place(8, 0, "Storage_1");
        BaseServices.LogEvent("BuildedRoom", factory);
        BaseServices.LogEvent("DiggedRoom", storage);
        // The digging was reported second, so it comes first and the factory's entry sits at index
        // 1. The cards further down keep the same order.
        Assert.Equal([LogEvent.TYPE.DIGGED_ROOM, LogEvent.TYPE.BUILDED_ROOM], Entries.Select(e => e.type));
        Assert.Equal(new Point(7, 0), Entries[1].contextData.roomPos);
        Assert.Equal("Factory_1", Entries[1].contextData.dataName);
        Assert.True(Entries[1].endTime > TimeManager.Now);
        _f.host.Step(2);
        var cards = Log.cardsContainer;
        Assert.Equal(2, cards.Count);
        Assert.True(Log.visibleRoot!.ActiveSelf);
        Assert.Equal(factory.config!.GetLocName(), cards[1].headerLabel!.text);
        Assert.Equal("Construction finished", cards[1].msgLabel!.text);
    }

    [Fact]
    public void Selecting_a_room_removes_its_entries_and_keeps_the_others()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        var storage = _f.Place(8, 0, "Storage_1");
        Log.OnBuildedRoom(factory);
        Log.OnProductionComplete(factory);
        Log.OnBuildedRoom(storage);
        // Selecting the factory drops both of its entries at once, whatever their type. Of three
        // entries only the storage's is left.
        _f.manager.SelectRoom(factory);
        Assert.Equal([LogEvent.TYPE.BUILDED_ROOM], Entries.Select(e => e.type));
        Assert.Same(storage, Entries[0].context);
    }

    [Fact]
    public void Upgrading_a_room_ends_its_entries_at_the_next_check()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        Log.OnBuildedRoom(factory);
        // Place removes the old room and spawns the new one in the same cell, so the logged
        // Factory_1 no longer stands there when the check runs.
        _f.Place(7, 0, "Factory_2");
        Log.OnPeriodUpdate();
        Assert.Empty(Entries);
    }

    [Fact]
    public void Entries_expire_on_the_game_clock_and_one_without_an_end_never_does()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        Log.OnBuildedRoom(factory);
        Log.OnBlueprintAdded(Blueprint("bp_heavy_armor"));
        // Index 0 is the blueprint, the later notice. DateTime.MinValue means no end, not an end
        // long past, so this entry outlives the 13 hours while the construction's entry does not.
        Entries[0].endTime = DateTime.MinValue;
        _f.Advance(TimeSpan.FromHours(13));
        Log.OnPeriodUpdate();
        Assert.Equal([LogEvent.TYPE.BLUEPRINT], Entries.Select(e => e.type));
    }

    [Fact]
    public void A_second_notice_of_the_same_blueprint_replaces_the_first_and_another_blueprint_adds_one()
    {
        Log.OnBlueprintAdded(Blueprint("bp_heavy_armor"));
        Log.OnBlueprintAdded(Blueprint("bp_heavy_armor"));
        Assert.Single(Entries);
        Log.OnBlueprintAdded(Blueprint("bp_drone_control"));
        Assert.Equal(2, Entries.Count);
    }

    [Fact]
    public void Reaching_a_location_replaces_the_last_reached_and_lost_locations_add_up()
    {
        Log.OnReachLocation("loc_beachhead");
        Log.OnReachLocation("loc_blackwood");
        Log.OnLostLocation("loc_beachhead");
        Log.OnLostLocation("loc_artillery");
        // Four notices leave three entries: Blackwood took the place of Beachhead as the reached
        // location, while both losses stay, the newer one first.
        Assert.Equal([LogEvent.TYPE.LOCATION_LOST, LogEvent.TYPE.LOCATION_LOST, LogEvent.TYPE.LOC_REACHED], Entries.Select(e => e.type));
        Assert.Equal("loc_blackwood", Entries[2].contextData.dataName);
        Assert.NotEqual("null location", Entries[2].GetHeader(LogEvent.HEADER_TYPE.LOCATION_NAME));
        // Looking at Beachhead removes its loss and also the reached entry, although that one
        // names Blackwood. Only the loss of Artillery remains.
        Log.OnSeeLocation("loc_beachhead");
        Assert.Equal(["loc_artillery"], Entries.Select(e => e.contextData.dataName));
    }

    [Fact]
    public void A_right_click_closes_a_card_whose_type_allows_it_and_a_tap_goes_to_the_room()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        Log.OnBuildedRoom(factory);
        Log.OnDiggedRoom(factory);
        _f.host.Step(2);
        // Card 0 is the digging, the newer entry. With its flag off, a right click (button 2)
        // leaves both entries, while the same click on card 1 removes the construction.
        Log.eventDescs[(int)LogEvent.TYPE.DIGGED_ROOM].closeByRightClick = false;
        Log.OnButtonClick(2, Log.cardsContainer[0]);
        Assert.Equal(2, Entries.Count);
        Log.OnButtonClick(2, Log.cardsContainer[1]);
        Assert.Equal([LogEvent.TYPE.DIGGED_ROOM], Entries.Select(e => e.type));
        _f.host.Step(2);
        // The flag governs the right click alone: a tap (button 1) on the remaining card still
        // removes its entry. The steps before it let the cards catch up with the shortened list.
        Log.OnButtonClick(1, Log.cardsContainer[0]);
        Assert.Empty(Entries);
    }

    [Fact]
    public void The_log_comes_back_after_a_save_and_a_load_with_its_subjects_found_again()
    {
        var factory = _f.Place(7, 0, "Factory_1");
        Log.OnBuildedRoom(factory);
        Log.OnBlueprintAdded(Blueprint("bp_heavy_armor"));
        Log.OnUnitUnlocked(Game.App.Global.instance!.playerBaseUnitsDB!.Get("eu_medic"));
        Log.OnNewRoomUnlocked(_f.manager.roomController.roomsDB!.Get("Laboratory_1"));
        Log.OnReachLocation("loc_beachhead");
        // An entry whose subject cannot be found: no room is placed at (9, 9) in this test. Added
        // at the end of the list, it is the sixth entry saved and the one missing after Init.
        var gone = new LogEvent { type = LogEvent.TYPE.BUILDED_ROOM, contextData = new LogEvent.ContextData { roomPos = new Point(9, 9), dataName = "Factory_1" } };
        Entries.Add(gone);
        var packed = SaveManager.Pack(_f.profile)!;
        var back = SaveManager.Unpack<Profile>(packed)!;
        Assert.Equal(Entries.Count, back.playerBase.logEvents.Count);
        // The live subject is not saved, only contextData with its place or name. Init has to find
        // each subject again from that.
        Assert.All(back.playerBase.logEvents, e => Assert.Null(e.context));
        // The loaded profile must be current before PreInit and Init, since the log takes its list
        // from there.
        Profile.current = back;
        Log.PreInit();
        Log.Init();
        Assert.Same(back.playerBase.logEvents, Log.eventList);
        Assert.Equal(
            [LogEvent.TYPE.LOC_REACHED, LogEvent.TYPE.ROOM_UNLOCKED, LogEvent.TYPE.UNIT_UNLOCKED, LogEvent.TYPE.BLUEPRINT, LogEvent.TYPE.BUILDED_ROOM],
            Log.eventList.Select(e => e.type));
        // The scene was not rebuilt, so the search by place finds the very same room object.
        Assert.Same(factory, Log.eventList[4].context);
        Assert.Equal("bp_heavy_armor", ((Blueprint)Log.eventList[3].context!).Name);
        Assert.Equal(Entries[0].endTime, Log.eventList[0].endTime);
    }
}
