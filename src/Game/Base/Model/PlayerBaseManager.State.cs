/*
 * Holds the base screen's mode and keeps the windows, HUD, clock and selection in step with it.
 * Mode changes go through UpdateStateAndGUI, which swaps the modal window, closes the info popup,
 * sets the pause and redraws the HUD. Windows report opening and closing through RegisterModal and
 * UnregisterModal, while SelectRoom and the focus methods decide which room the HUD describes.
 * SetActive hides the whole base for the strategic map, and UpdateHUD does nothing in that time.
 * Story dialogs wait in the profile's queue until CheckDialogs finds the base idle.
 */
using Engine.Diagnostics;
using Engine.Timing;
using Game.App;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

public partial class PlayerBaseManager
{
    public void UpdateStateAndGUI(STATE newState) => UpdateStateAndGUI(newState, null);

    /// <summary>A modal window or a dialog stops the clock, resets its speed and hides the side lists.</summary>
    public void UpdateStateAndGUI(STATE newState, PlayerBaseWndBase? newMoadalWindow)
    {
        // Set first, because UpdateHUD and SelectRoom below draw according to the new state.
        state = newState;
        // At most one modal window is current. The overload without a window passes null, so it
        // closes whichever one is open.
        if (modalWindow is not null && modalWindow != newMoadalWindow) modalWindow.SceneObject.SetActive(false);
        modalWindow = newMoadalWindow;
        HideInfoWindow(true);
        HideClockLogEvents(state is STATE.MODAL_WINDOW or STATE.DIALOG_SHOW);
        // SelectRoom ends with its own UpdateHUD(false), so the HUD is redrawn once on either
        // branch.
        if (state == STATE.SELECT_DIG_PLACE) SelectRoom(null);
        else UpdateHUD(false);
    }

    public void RegisterModal(PlayerBaseWndBase window)
    {
        // A window that registers again while current is ignored, which avoids a second pass
        // through the state change.
        if (modalWindow != window) UpdateStateAndGUI(STATE.MODAL_WINDOW, window);
    }

    public void UnregisterModal(PlayerBaseWndBase window)
    {
        // A window that is not modal does not own the state, so closing it leaves the state and
        // the pause alone.
        if (!window.IsModal())
        {
            if (window == infoWindow) HideInfoWindow(true);
            return;
        }
        // Another modal window has taken over; going to IDLE here would close that one and start
        // the clock under it.
        if (modalWindow is not null && modalWindow != window)
        {
            Log.Error("Closing modal window: " + window.SceneObject.Name + " while current modal window is other", modalWindow);
            return;
        }
        // Cleared first, so UpdateStateAndGUI does not deactivate a window that is already
        // closing.
        modalWindow = null;
        UpdateStateAndGUI(STATE.IDLE);
        // Comes after the return to IDLE, which would otherwise overwrite any state ShowBuildGUI
        // sets.
        if (window is BuildRoomWindow { avaliableRoomsShow: true }) ShowBuildGUI();
    }

    public bool HideInfoWindow(bool forced)
    {
        var popup = infoWindow;
        if (popup is null) return false;
        // Guards a new popup against being closed at once. With a timer of 0.5, one enabled at
        // 10.0 refuses an unforced close at 10.3 and accepts it from 10.5 on.
        if (!forced && popup.closeDisableTimer > 0 && Clock.TimeSinceSceneLoad - popup.enableTime < popup.closeDisableTimer) return false;
        // Forgotten before it is deactivated, so an UnregisterModal call during the hiding no
        // longer matches it. The result is true only if a visible popup was closed.
        infoWindow = null;
        if (!popup.isActive) return false;
        popup.SceneObject.SetActive(false);
        return true;
    }

    public bool IsInfoWindowShowed() => infoWindow is not null;

    public void HideClockLogEvents(bool needHideLogEventsAndPause)
    {
        // The speed is reset only on the way into a pause; leaving it just lets the clock run
        // again.
        if (needHideLogEventsAndPause) TimeManager.ResetSpeed();
        TimeManager.SetPause(needHideLogEventsAndPause);
    }

    public void UpdateHUD(bool skipHideAll)
    {
        if (isStrategicMapMode || gui is null) return;
        if (!skipHideAll) gui.hud.HideAllRoomPanels();
        switch (state)
        {
            case STATE.IDLE:
                gui.hud.SetIdleState(selectedRoom);
                break;
            case STATE.SELECT_DIG_PLACE:
                gui.hud.SetSelectDigState();
                break;
            case STATE.MODAL_WINDOW:
                // A modal window draws its own HUD part, and only for a selected room; otherwise
                // the panels stay hidden or as they were.
                if (selectedRoom is not null) modalWindow?.UpdateHud(gui.hud, selectedRoom);
                break;
            case STATE.DIALOG_SHOW:
            case STATE.STRATEGIC_MAP:
                break;
            default:
                Log.Error("Unhandled state: " + state);
                break;
        }
    }

    public void OnProfileChanged()
    {
        Game.Tutorial.TutorialManager.Ping();
        if (state == STATE.IDLE) UpdateHUD(false);
    }

    // Selection and focus

    public static CellRoom? GetSelectedRoom() => instance?.selectedRoom;

    public void ResetRoomSelection() => SelectRoom(null);

    /// <summary>
    /// Unlike SelectRoom(null), this does not redraw the HUD and works without a current base, so
    /// callers such as StopBuilding refresh the HUD themselves.
    /// </summary>
    public void ClearRoomSelection()
    {
        selectedRoom = null;
        selectionController?.HideCursor();
    }

    /// <summary>A room deleted earlier in the same frame counts as none: a tap on its cell selects nothing.</summary>
    public void SelectRoom(CellRoom? room)
    {
        if (curBase is null) return;
        if (room is not null && room.IsGone) room = null;
        // A second tap on a selected rock deselects it; other rooms stay selected.
        if (room is not null && room == selectedRoom && room.IsFossil()) room = null;
        selectedRoom = room;
        if (room is not null)
        {
            selectionController?.SetCursor(room);
            // A research centre with a finished product opens its window straight away instead of
            // going through the usual selection handling.
            if (room.IsRCenter() && room.state.IsProduces() && room.state.IsTimerComplete()) ShowRCenterGUI(room);
            else roomLogic.OnSelectRoom(room);
        }
        else selectionController?.HideCursor();
        UpdateHUD(false);
    }

    public void SetFocusToRoom(CellRoom room) => focusController?.FocusOnCell(new BaseFocusController.Cell(room.position), true);

    /// <summary>
    /// The command centre is accepted by position, since it need not be a room in the controller.
    /// Rocks and empty cells are refused.
    /// </summary>
    public bool IsCanFocus(Point pos) => pos == commandCenterPos || roomController.GetRoomNotFossil(pos) is not null;

    /// <summary>The visible rectangle of the room's model at the room's place, or the cell's own rectangle.</summary>
    public Rect OnGetFocusRect(Point pos)
    {
        if (roomController.GetRoomNotFossil(pos) is { config.decor: { } decor } room)
        {
            var p = room.Transform.Position;
            var r = decor.roomRect;
            // The decor rectangle is relative to the room: with x = -1 and the room at X = 10 it
            // starts at 9, its size unchanged.
            return new Rect(r.x + p.X, r.y + p.Y, r.width, r.height);
        }
        return grid.GetCellWorldRect(pos);
    }

    public void OnFocusEnd(Point pos)
    {
        if (pos == commandCenterPos) return;
        if (roomController.GetRoomNotFossil(pos) is not { } room) return;
        if (room != selectedRoom) SelectRoom(room);
        // The state is read after SelectRoom, so if selecting has already opened a window and left
        // IDLE, no second one is opened.
        if (state == STATE.IDLE) TryOpenRoomGUI(room);
    }

    public void TryOpenRoomGUI(CellRoom room)
    {
        // The comparison relies on the order of the enum: FOSSIL and the types before it have no
        // window, so the place of a new type matters.
        if (room.config is null || room.config.type <= RoomConfig.TYPE.FOSSIL || room.state.IsBuilding()) return;
        // The first match wins, so a storage with selectable products opens production and not the
        // storage window.
        if (room.IsRCenter()) ShowRCenterGUI(room);
        else if (ProductLogic.IsHasSelectableProducts(room.state)) ShowProductionGUI(room);
        else if (room.IsStorage()) ShowStorageWindow();
        else if (room.IsHangar()) ShowHangarWindow();
        else if (room.IsWorkshop()) ShowUnitWorkshopGUI(room, null);
    }

    // Views

    public bool SwitchToStrategicMap()
    {
        if (isStrategicMapMode) return true;
        playerBaseState.OnStrategicMap();
        // The flag is read again after the handler has run, so the caller learns whether the base
        // was really hidden.
        return isStrategicMapMode;
    }

    /// <summary>Back from the strategic map; refused with the error sound while the campaign keeps the base closed.</summary>
    public bool SwitchToHomeBase()
    {
        if (!isStrategicMapMode) return true;
        if (!BaseServices.IsPlayerBaseEnabled())
        {
            BaseGuiSounds.PlayError();
            return false;
        }
        // Lowers the strategic map flag before the handler runs, as UpdateHUD would ignore calls
        // made while it is set.
        SetActive(true);
        playerBaseState.OnHomeBase();
        return true;
    }

    /// <summary>Shows or hides the base (the strategic map shares the scene); its effects go silent while it is hidden.</summary>
    public void SetActive(bool flag)
    {
        isStrategicMapMode = !flag;
        cameraController?.SetActive(flag);
        if (flag) gui?.show();
        else gui?.hide();
        shapka?.SetActive(flag);
        roomController.SetActive(flag);
        selectionController?.SetActive(flag);
        if (sfxManager is not null) sfxManager.isSilentMode = !flag;
        ClearRoomSelection();
    }

    // Story dialogs

    public void ShowDialog(string dialogName)
    {
        // The dialog is only queued here; CheckDialogs shows it later, once the base is visible,
        // idle and free of other dialogs.
        Profile.current?.dialogQueue.Add(dialogName);
        Log.Info("Request to show Dialog: " + dialogName);
        RequestSave();
    }

    public void CheckDialogs()
    {
        if (state != STATE.IDLE || isStrategicMapMode || DialogWindow.isDialogsOpened) return;
        ShowFromDialogQueue();
    }

    /// <summary>Drops queued names that no dialog has, and shows the first that exists.</summary>
    public bool ShowFromDialogQueue()
    {
        var queue = Profile.current?.dialogQueue;
        var show = BaseServices.ShowDialog;
        if (queue is null || show is null) return false;
        while (queue.Count > 0)
        {
            var name = queue[0];
            // Removed before the attempt, so an unknown name cannot block the queue. With a, b and
            // c queued and a unknown, b is shown and c waits.
            queue.RemoveAt(0);
            if (!show(name, OnDialogShowFinish)) continue;
            UpdateStateAndGUI(STATE.DIALOG_SHOW);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The return to IDLE restarts the clock and lets CheckDialogs take the next queued name.
    /// </summary>
    public void OnDialogShowFinish() => UpdateStateAndGUI(STATE.IDLE);
}
