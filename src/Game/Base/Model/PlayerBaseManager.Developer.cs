using Engine.Diagnostics;
using Engine.Platform;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// Developer aids: a two-finger tap that places or removes rooms for free, and a panel that changes the
/// currencies or resets the game. They work only with the developer setting on, which is off by default.
/// </summary>
public partial class PlayerBaseManager
{
    /// <summary>The preference that switches the developer tools on (1) or off (0, the default).</summary>
    public const string DeveloperSettingKey = "developerTools";

    public RoomConfig[] testRooms = [];
    public int nextRoomIndex;
    public float touchTime;
    public int resetCounter;

    public bool cheatShow { get; private set; }

    /// <summary>Set by a developer tool to use the whole room database (left Shift) or remove any room (left Control).</summary>
    public bool cycleAllRooms;
    public bool forceRemove;

    /// <summary>Finds the cell under a screen position; the base camera sets it.</summary>
    public Func<System.Numerics.Vector2, Point?>? GetCellByScreenPos;

    public static bool IsDeveloperMode => Preferences.GetInt(DeveloperSettingKey, 0) == 1;

    public bool ShowCheat()
    {
        if (!IsDeveloperMode) return false;
        cheatShow = true;
        return true;
    }

    public void CloseCheat()
    {
        cheatShow = false;
        resetCounter = 0;
        selectionController?.ClearAllSelections(selectionController.debugPlaceSelection);
    }

    public void DebugPlaceRoom(IReadOnlyList<BaseTouch> touches, float realSeconds)
    {
        if (!IsDeveloperMode) return;
        if (touches.Count != 2)
        {
            touchTime = 0;
            return;
        }
        TryPlaceFromTouch(touches[0], touches[1]);
        TryPlaceFromTouch(touches[1], touches[0]);
        touchTime += realSeconds;
    }

    public void TryPlaceFromTouch(BaseTouch t1, BaseTouch t2)
    {
        if (!t1.stationary || !t2.ended || t2.deltaPosition.Length() >= 10 || touchTime >= 0.1f) return;
        TestPlaceRoom(t2.position);
        touchTime = 0;
    }

    public void TestPlaceRoom(System.Numerics.Vector2 screenPos)
    {
        CancelBuildMode();
        ClearRoomSelection();
        if (GetCellByScreenPos?.Invoke(screenPos) is not { } cell) return;
        if (PlaceRandomTestRoom(cell) is { } room) OnCompleteBuilding(room);
    }

    /// <summary>Places the next test room at once and for free, or removes the outermost room of a row.</summary>
    public CellRoom? PlaceRandomTestRoom(Point pos)
    {
        if (!IsDeveloperMode) return null;
        if (IsEmptyPlace(pos))
        {
            var db = roomController.roomsDB;
            RoomConfig? config;
            if (grid.IsElevatorCell(pos)) config = db?.Get("Elevator", allowNull: true);
            else
            {
                var list = cycleAllRooms ? (db?.array ?? []).Where(c => c is not null).ToArray()! : testRooms;
                if (nextRoomIndex >= list.Length) nextRoomIndex = 0;
                config = list.Length == 0 ? null : list[nextRoomIndex++];
            }
            if (config is not null && IsCanPlace(pos, config)) SpawnRoom(pos, config);
        }
        else if (forceRemove || IsCanRemove(pos)) RemoveRoom(pos);
        BaseServices.UpdateEvents();
        RequestSave();
        return roomController.GetRoom(pos);
    }

    public bool IsCanRemove(Point pos)
    {
        if (roomController.GetRoom(pos) is not { } room) return false;
        if (room.IsFossil()) return true;
        var e = grid.elevatorIndex;
        if (pos.x >= e && roomController.GetRoomNotFossil(new Point(pos.x + 1, pos.y)) is not null) return false;
        if (pos.x <= e && roomController.GetRoomNotFossil(new Point(pos.x - 1, pos.y)) is not null) return false;
        if (room.IsElevator()) return roomController.GetRoomNotFossil(new Point(pos.x, pos.y + 1)) is null;
        return true;
    }

    public static int IncRes(int v) => v < 11 ? 100 : (int)Math.Min((long)v + v / 2, 50000);

    public static int DecRes(int v) => v / 2;

    /// <summary>The panel's buttons, by their labels; false when the panel is not up.</summary>
    public bool PressCheatButton(string label)
    {
        if (state != STATE.IDLE) CloseCheat();
        if (!cheatShow || !IsDeveloperMode || Profile.current is not { } profile) return false;
        BaseFocusController.ResetNextClick();
        switch (label)
        {
            case "Close":
                CloseCheat();
                return true;
            case "+50% res":
            case "-50% res":
                Func<int, int> change = label[0] == '+' ? IncRes : DecRes;
                profile.money.soft = change(profile.money.soft);
                profile.resources.metal = change(profile.resources.metal);
                profile.resources.nanobots = change(profile.resources.nanobots);
                RequestSave();
                return true;
            case "ResTutor":
                profile.baseTutorialState = new Game.Tutorial.TutorialState();
                profile.battleTutorialState = new Game.Tutorial.TutorialState();
                CloseCheat();
                RequestSave();
                return true;
            case "Reset":
                resetCounter++;
                if (resetCounter < 2) return true;
                CloseCheat();
                ResetGameProfile();
                return true;
        }
        return false;
    }

    public void ResetGameProfile()
    {
        UpdateStateAndGUI(STATE.IDLE);
        ClearRoomSelection();
        selectionController?.ClearAll();
        roomController.DeleteAllRooms();
        curBase = null;
        curUnits = null;
        Profile.current = BaseServices.ResetProfile();
        TimeManager.ResetTimeToInitState();
        SpawnBaseFromProfile();
        SwitchToStrategicMap();
        RequestSave();
    }

    /// <summary>Developer markers on the two treasure columns of every row.</summary>
    public void ShowTreasurePlaces()
    {
        if (!IsDeveloperMode || baseGenerator is null) return;
        for (var y = 1; y < grid.height; y++)
        {
            if (!baseGenerator.GetTreasureXs(grid, y + 1, out var x1, out var x2)) continue;
            selectionController?.AddSelection(new Point(x1, y), selectionController.debugPlaceSelection);
            selectionController?.AddSelection(new Point(x2, y), selectionController.debugPlaceSelection);
        }
    }

    public static void SetLogString(string str)
    {
        Log.Info(str);
        if (instance?.gui is { } gui) gui.hud.versionText = str;
    }

    public void OnCheatClicked()
    {
    }
}
