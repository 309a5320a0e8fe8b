using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Game.Base.Model.Tiles;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model;

/// <summary>
/// The rooms of the base scene, one object per saved room state, kept sorted by row and then column. It
/// places each room's background tile, the corridors between neighbours of a row and the shafts between
/// the elevators, lists the cells where a dig may start, and holds the room database in use while the
/// scene is loaded.
/// </summary>
public partial class RoomController : Component, IRoomsSource
{
    private static RoomController? s_instance;

    /// <summary>The base scene's controller; the rules below the base read its room database through <see cref="BaseRooms"/>.</summary>
    public static RoomController? instance
    {
        get => s_instance;
        set
        {
            s_instance = value;
            BaseRooms.source = value;
        }
    }

    public RoomsDB? roomsDB;
    public SceneObject? elevatorShaftPrefab;
    public SceneObject? corridorPrefab;
    public PlayerBaseGrid? grid;
    public TileMeshController? meshController;

    RoomsDB? IRoomsSource.roomsDB => roomsDB;

    private readonly List<CellRoom> _rooms = new();

    public IReadOnlyList<CellRoom> rooms => _rooms;

    /// <summary>The base scene's room database, or null when no base scene is loaded.</summary>
    public static RoomsDB? GetRoomsDB() => instance?.roomsDB;

    protected override void OnCreate()
    {
        instance = this;
        grid ??= Lookup.First<PlayerBaseGrid>(includeInactive: true);
        meshController ??= Lookup.First<TileMeshController>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private int Width => grid?.width ?? 0;

    private void Sort() => _rooms.Sort((a, b) => a.GetValueFromPosition(Width).CompareTo(b.GetValueFromPosition(Width)));

    public void SetActive(bool flag)
    {
        SceneObject.SetActive(flag);
        meshController?.SceneObject.SetActive(flag);
    }

    public void SpawnRooms(List<RoomState> roomStates)
    {
        _rooms.Clear();
        for (var i = 0; i < roomStates.Count;)
        {
            if (roomStates[i] is not { } state)
            {
                roomStates.RemoveAt(i);
                continue;
            }
            _rooms.Add(CreateRoom(state));
            i++;
        }
        Sort();
        foreach (var room in _rooms) UpdateRoomFone(room);
        SpawnElevatorShafts();
        SpawnRoomCorridors();
    }

    public CellRoom SpawnRoom(RoomState state)
    {
        var room = CreateRoom(state);
        _rooms.Add(room);
        Sort();
        UpdateRoomFone(room);
        UpdateSiblingRoomsFone(room);
        UpdateCorridorsAndShafts(room);
        return room;
    }

    /// <summary>
    /// Binds the state to its configuration and makes its model. A name the database lacks becomes
    /// "Elevator" on the elevator column and "EmptyRoom" elsewhere, with the record reset: the one place
    /// that rule is applied.
    /// </summary>
    private CellRoom CreateRoom(RoomState state)
    {
        var db = roomsDB ?? throw new InvalidOperationException("The base scene has no room database");
        var config = db.Get(state.configName, allowNull: true);
        if (config is null)
        {
            Log.Error("RoomConfig: '" + state.configName + "' not found, used default...", this);
            config = db.Get(grid is not null && grid.IsElevatorCell(state.position) ? "Elevator" : "EmptyRoom");
            state.Reset();
        }
        state.Init(config);
        var obj = config.InstantiateModel();
        var room = obj.AddComponent<CellRoom>();
        room.state = state;
        obj.Name = PlainName(obj.Name) + string.Format(CultureInfo.InvariantCulture, " {0},{1}", state.position.x, state.position.y);
        SetPosition(obj, state.position);
        return room;
    }

    public static string PlainName(string name) => name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);

    /// <summary>Under the controller, at the centre of the cell's rectangle, z 0.</summary>
    public void SetPosition(SceneObject obj, Point pos)
    {
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.Transform.Position = GetCellCentre(pos);
    }

    private Vector3 GetCellCentre(Point pos)
    {
        var c = grid?.GetCellWorldRect(pos).center ?? Vector2.Zero;
        return new Vector3(c.X, c.Y, 0f);
    }

    public Vector3 GetWorldPos(CellRoom room) => GetCellCentre(room.position);

    public void DeleteRoom(CellRoom? room)
    {
        if (room is null) return;
        _rooms.Remove(room);
        SetFone(room.position, null);
        UpdateSiblingRoomsFone(room);
        Destroy(room.SceneObject);
    }

    public void DeleteAllRooms()
    {
        while (_rooms.Count > 0) DeleteRoom(_rooms[0]);
    }

    /// <summary>The room at the cell; a room deleted this frame is no longer there.</summary>
    public CellRoom? GetRoom(Point pos) => _rooms.Find(r => r.state.position == pos && !r.IsGone);

    public int FindRoomIndex(Point pos) => _rooms.FindIndex(r => r.state.position == pos);

    public CellRoom? GetRoomNotFossil(Point pos) => GetRoom(pos) is { } r && !r.IsFossil() ? r : null;

    public CellRoom? GetElevator(int level) =>
        grid is not null && GetRoom(new Point(grid.elevatorIndex, level)) is { } r && r.IsElevator() ? r : null;

    public int GetMaxElevatorLevel()
    {
        var deepest = -1;
        foreach (var r in _rooms)
        {
            if (r.IsElevator()) deepest = Math.Max(deepest, r.state.position.y);
        }
        return deepest < 0 ? 1 : deepest + 1;
    }

    public void CollectRooms(List<CellRoom> list, RoomConfig.TYPE type) => list.AddRange(_rooms.Where(r => r.config?.type == type));

    public static bool IsCanBuildNear(CellRoom? room) => room is not null && !((room.IsEmptyRoom() || room.IsElevator()) && room.state.IsBuilding());

    /// <summary>Cells where a dig may start now: the ends of every row and the cell under the deepest elevator.</summary>
    public Point[] GetBuildPlaces()
    {
        var places = new List<Point>();
        CellRoom? elevator = null, first = null, last = null;
        foreach (var room in _rooms)
        {
            if (room.IsFossil()) continue;
            if (room.IsElevator()) elevator = room;
            if (first is not null && first.state.position.y != room.state.position.y)
            {
                AddEmptyPlaces(first, last, places);
                first = null;
            }
            first ??= room;
            last = room;
        }
        AddEmptyPlaces(first, last, places);
        if (elevator is not null && !elevator.state.IsBuilding() && elevator.state.position.y < (grid?.height ?? 0) - 1)
            places.Add(new Point(elevator.state.position.x, elevator.state.position.y + 1));
        places.RemoveAll(p => GetRoom(p) is not null);
        return places.ToArray();
    }

    private void AddEmptyPlaces(CellRoom? left, CellRoom? right, List<Point> places)
    {
        if (left is null && right is null) return;
        if (IsCanBuildNear(left) && left!.state.position.x > 0) places.Add(new Point(left.state.position.x - 1, left.state.position.y));
        if (IsCanBuildNear(right) && right!.state.position.x < Width - 1) places.Add(new Point(right.state.position.x + 1, right.state.position.y));
    }
}
