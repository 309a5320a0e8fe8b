/*
 * Exercises the base scene's manager through a started `BaseFixture`: its states, windows, room
 * selection, dialogs and recovery of saved bases. Most tests call the manager directly and read
 * back its state, the clock or the profile, running a frame where time or queued work must move
 * on. Tests of loading alter `_f.profile` or `Profile.current` first and then call `_f.Restart()`,
 * since the saved base is examined while the scene starts. Messages to the player, backups and
 * dialogs go through static `BaseServices` hooks, which a test must set before the action that
 * uses them.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Runtime;
using Game.App;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core;
using Game.Persistence;

namespace Game.Tests.Base;

public class BaseControllerTests : IDisposable
{
    private readonly BaseFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read afresh on each use, because `_f.Restart()` builds a new manager and a stored reference
    /// would point at the destroyed scene.
    /// </summary>
    private PlayerBaseManager M => _f.manager;

    private TimeManager Clock => M.timeManager!;

    [Theory]
    [InlineData(PlayerBaseManager.STATE.MODAL_WINDOW, true)]
    [InlineData(PlayerBaseManager.STATE.DIALOG_SHOW, true)]
    [InlineData(PlayerBaseManager.STATE.SELECT_DIG_PLACE, false)]
    [InlineData(PlayerBaseManager.STATE.IDLE, false)]
    public void Modal_and_dialog_states_pause_the_clock_and_reset_its_speed(PlayerBaseManager.STATE state, bool pauses)
    {
        // A speed step other than 0 makes the reset visible: a pausing state must bring 2 down to
        // 0, the others must leave it at 2.
        Clock.currentScaleIndex = 2;
        M.UpdateStateAndGUI(state);
        Assert.Equal(pauses, Clock.paused);
        Assert.Equal(pauses ? 0 : 2, Clock.currentScaleIndex);
        var before = _f.profile.currentTime;
        GameLoop.RunFrame(1f);
        // The comparison works both ways: game time must stand still over the one-second frame
        // when paused and must change when not.
        Assert.Equal(pauses, before == _f.profile.currentTime);
        M.UpdateStateAndGUI(PlayerBaseManager.STATE.IDLE);
        Assert.False(Clock.paused);
        // Leaving the pausing state lifts the pause but does not bring the old speed back, so the
        // index stays 0 after a modal window or a dialog.
        Assert.Equal(pauses ? 0 : 2, Clock.currentScaleIndex);
    }

    [Fact]
    public void An_open_shared_window_stops_the_clock()
    {
        var window = new SceneObject("Window").AddComponent<SimpleWindow>();
        // The window is published through the static `current` alone, without the manager's state
        // changing, so this is a second way to stop the clock beside the paused states.
        SimpleWindow.current = window;
        var before = _f.profile.currentTime;
        GameLoop.RunFrame(1f);
        Assert.Equal(before, _f.profile.currentTime);
        SimpleWindow.current = null;
        GameLoop.RunFrame(1f);
        Assert.True(_f.profile.currentTime > before);
    }

    [Fact]
    public void A_modal_window_registers_when_opened_and_unregisters_when_closed()
    {
        var gui = M.gui!;
        gui.storageWindow.Open();
        Assert.Equal(PlayerBaseManager.STATE.MODAL_WINDOW, M.state);
        Assert.Same(gui.storageWindow, M.modalWindow);
        // Opening a second modal window takes the place of the first and closes it, so no more
        // than one is registered.
        gui.hangarWindow.Open();
        Assert.Same(gui.hangarWindow, M.modalWindow);
        Assert.False(gui.storageWindow.isActive);
        // A window that is no longer the registered one may still report its closing. That is
        // logged and otherwise ignored; clearing `modalWindow` here would drop the hangar window
        // while it is open.
        M.UnregisterModal(gui.storageWindow);
        Assert.True(_f.logs.Contains("while current modal window is other"));
        Assert.Same(gui.hangarWindow, M.modalWindow);
        gui.hangarWindow.Close();
        Assert.Equal(PlayerBaseManager.STATE.IDLE, M.state);
        Assert.Null(M.modalWindow);
    }

    [Fact]
    public void The_information_popup_is_one_and_a_non_modal_other_window_changes_nothing()
    {
        var gui = M.gui!;
        M.ShowResourceInfo(Game.Core.Rooms.RoomProduct.TYPE.RESOURCE_METAL, null, true);
        Assert.Same(gui.infoResWindow, M.infoWindow);
        // The module popup replaces the resource popup in the one `infoWindow` slot, and the
        // replaced popup is deactivated.
        M.ShowModuleInfo(M.modulesDB!.Get("armor_plate"), null, true);
        Assert.Same(gui.infoModuleWindow, M.infoWindow);
        Assert.False(gui.infoResWindow.isActive);
        // A late unregister from the replaced popup must not empty the slot that the module popup
        // now holds.
        M.UnregisterModal(gui.infoResWindow);
        Assert.Same(gui.infoModuleWindow, M.infoWindow);
        M.UnregisterModal(gui.infoModuleWindow);
        Assert.Null(M.infoWindow);
        Assert.Equal(PlayerBaseManager.STATE.IDLE, M.state);
    }

    [Fact]
    public void Closing_the_list_of_available_rooms_returns_to_choosing_a_dig_place()
    {
        M.ShowAvailableRooms();
        Assert.Equal(PlayerBaseManager.STATE.MODAL_WINDOW, M.state);
        // Closing this window leads back to picking a cell, not to IDLE as with the hangar window,
        // and the cells that can be chosen are highlighted again.
        M.gui!.buildRoomWindow.Close();
        Assert.Equal(PlayerBaseManager.STATE.SELECT_DIG_PLACE, M.state);
        Assert.NotEmpty(M.selectionController!.CellsWith(M.selectionController.placeBuildSelection));
    }

    [Fact]
    public void Selecting_a_dug_cell_opens_the_build_list_a_rock_twice_deselects_and_a_built_elevator_selects_nothing()
    {
        // In a fresh base 3,0 is the dug cell and 4,0 beside it the elevator.
        _f.Select(3, 0);
        Assert.Same(M.gui!.buildRoomWindow, M.modalWindow);
        // Closing the build list leaves the manager in SELECT_DIG_PLACE, so the helper also
        // cancels build mode; otherwise the selections below would start from the wrong state.
        _f.CloseWindows();
        var rock = M.roomController.rooms.First(r => r.IsFossil());
        M.SelectRoom(rock);
        Assert.Same(rock, M.selectedRoom);
        M.SelectRoom(rock);
        Assert.Null(M.selectedRoom);
        M.ProceedClick(new Point(4, 0));
        Assert.Null(M.selectedRoom);
        // After this call the next click is swallowed: the rock, which `SelectRoom` accepted
        // above, stays unselected, and the flag is down again once that one click has been used
        // up.
        BaseFocusController.ResetNextClick();
        M.ProceedClick(rock.state.position);
        Assert.Null(M.selectedRoom);
        Assert.False(BaseFocusController.ignoreOneClick);
    }

    [Fact]
    public void A_base_made_for_another_grid_is_kept_as_a_backup_and_the_player_is_told()
    {
        var told = new List<string>();
        Profile? kept = null;
        BaseServices.TellPlayer = told.Add;
        BaseServices.KeepBackup = p =>
        {
            // The profile is copied through XML at the moment of the call, because the live object
            // gets a new base during the same restart and would no longer show the width of 5.
            kept = Game.Core.Serialization.XmlSerialization.DeserializeObject<Profile>(Game.Core.Serialization.XmlSerialization.SerializeObject(p));
            return "backup-1";
        };
        // A width that differs from the scene's grid is what marks the saved base as made for
        // another grid.
        _f.profile.playerBase.width = 5;
        var oldRooms = _f.profile.playerBase.rooms.Count;
        _f.Restart();
        Assert.Equal(5, kept!.playerBase.width);
        Assert.Equal(oldRooms, kept.playerBase.rooms.Count);
        // `Assert.Single` returns the only message, so this checks both that the player is told
        // once and that the text carries the name `KeepBackup` returned.
        Assert.Contains("backup-1", Assert.Single(told));
        Assert.Equal(M.grid.width, _f.profile.playerBase.width);
    }

    [Fact]
    public void A_room_whose_configuration_is_gone_comes_back_as_a_dug_cell_or_an_elevator()
    {
        var empty = _f.profile.playerBase.rooms.First(r => r.configName == "EmptyRoom");
        empty.configName = "Casino_9";
        // A running task is set as well, to show that the replacement room starts idle and does
        // not inherit work its configuration cannot do.
        empty.task = RoomState.TASK.PRODUCTION;
        _f.profile.playerBase.rooms.First(r => r.configName == "Elevator").configName = "Lift_9";
        _f.Restart();
        // The unknown room at 3,0 becomes a plain dug cell, while the one at 4,0, in the
        // elevator's place, becomes an elevator again, which keeps the shaft whole.
        Assert.Equal("EmptyRoom", _f.Room(3, 0)!.state.configName);
        Assert.True(_f.Room(3, 0)!.state.IsIdle());
        Assert.Equal("Elevator", _f.Room(4, 0)!.state.configName);
        Assert.True(_f.logs.Contains("RoomConfig: 'Casino_9' not found"));
    }

    [Fact]
    public void A_damaged_saved_base_with_empty_entries_still_starts()
    {
        var xml = Game.Core.Serialization.XmlSerialization.SerializeObject(_f.profile);
        // The round trip gives a separate profile to damage, with the same rooms in the same
        // order: index 0 is the elevator, index 1 the dug cell at 3,0.
        var damaged = Game.Core.Serialization.XmlSerialization.DeserializeObject<Profile>(xml)!;
        damaged.playerBase.rooms.Add(null!);
        damaged.playerBase.rooms[1].productLine = null!;
        // The nested braces add a null to the list that `ProductLine` already holds; they do not
        // assign a new list. This gives a line that exists but has an empty entry, unlike the
        // missing line above.
        damaged.playerBase.rooms[0].productLine = new ProductLine { orders = { null! } };
        Profile.current = damaged;
        _f.Restart();
        Assert.All(_f.profile.playerBase.rooms, r => Assert.NotNull(r.productLine));
        Assert.True(_f.Room(3, 0)!.state.productLine.IsEmpty());
        GameLoop.RunFrame(1f);
    }

    [Fact]
    public void Queued_dialogs_skip_missing_names_and_show_in_a_paused_state()
    {
        var shown = new List<string>();
        Action? finish = null;
        BaseServices.ShowDialog = (name, done) =>
        {
            // Returning false tells the manager that there is no such dialog, and `done` is then
            // never called.
            if (name != "intro") return false;
            shown.Add(name);
            finish = done;
            return true;
        };
        M.ShowDialog("missing");
        M.ShowDialog("intro");
        // One frame is enough to drop the refused name and show the next one, so a missing dialog
        // does not hold up the queue behind it.
        GameLoop.RunFrame(0.1f);
        Assert.Equal(["intro"], shown);
        Assert.Empty(_f.profile.dialogQueue);
        Assert.Equal(PlayerBaseManager.STATE.DIALOG_SHOW, M.state);
        Assert.True(Clock.paused);
        // The dialog state lasts until the shown dialog calls its callback; only then does the
        // manager go back to IDLE.
        finish!();
        Assert.Equal(PlayerBaseManager.STATE.IDLE, M.state);
    }

    [Fact]
    public void A_hot_seat_without_arena_maps_tells_the_player_instead_of_failing()
    {
        var told = new List<string>();
        BaseServices.TellPlayer = told.Add;
        var config = Game.Battle.Model.Setup.BattleConfig.Instance!;
        var maps = config.arenaMapsDB;
        Assert.True(M.playerBaseState.OnPlayHotSeat());
        Assert.Contains(Game.Battle.Model.Setup.BattleParams.mapToTest, maps);
        // The list is replaced, not cleared, so `maps` still holds the maps used by the check
        // above.
        config.arenaMapsDB = [];
        Assert.False(M.playerBaseState.OnPlayHotSeat());
        // A single message also shows that the successful start before it told the player nothing.
        Assert.Single(told);
    }
}
