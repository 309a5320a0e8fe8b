using Engine.Runtime;
using Game.Core;
using Game.Core.Economics;
using Game.Core.Player;
using Game.Core.Rooms;

namespace Game.Base.Model;

/// <summary>Makes the base of a new profile: size, seed, start storage, the elevator, the first dug cell and the rocks.</summary>
public class PlayerBaseGenerator : DataAsset
{
    public const string ResourcePath = "Base/PlayerBaseGenerator";
    private const int RockTries = 19;

    public StorageSpace commandCenterStorageSpace = new(3, new Economy.Resources(100, 10), 5);

    /// <summary>From this level on, rocks may lie right beside the elevator column.</summary>
    public int rocksNearElevFrom = 5;

    public GamedisFomula rocksFromLevel = new();

    public CurPlayerBase GenerateNewBase(PlayerBaseGrid grid, RoomController roomController)
    {
        var db = roomController.roomsDB ?? throw new InvalidOperationException("The base scene has no room database");
        var newBase = new CurPlayerBase
        {
            width = grid.width,
            height = grid.height,
            baseStorageSpace = commandCenterStorageSpace,
            seed = RandomSource.Range(0, int.MaxValue),
        };
        newBase.rooms.Add(new RoomState(new Point(grid.elevatorIndex, 0), Required(db, RoomConfig.TYPE.ELEVATOR)));
        newBase.rooms.Add(new RoomState(new Point(grid.elevatorIndex - 1, 0), Required(db, RoomConfig.TYPE.EMPTYROOM)));
        GenerateNewLandItems(newBase, grid, roomController);
        return newBase;
    }

    private static RoomConfig Required(RoomsDB db, RoomConfig.TYPE type) =>
        db.GetRoomConfig(type) ?? throw new InvalidOperationException("The room database has no " + type + " room");

    /// <summary>Rocks row by row from the formula; they come from the shared random source, not the seed.</summary>
    public void GenerateNewLandItems(CurPlayerBase newBase, PlayerBaseGrid grid, RoomController roomController)
    {
        if (grid.height < 2 || grid.width <= 0) return;
        var rock = roomController.roomsDB?.GetRoomConfig(RoomConfig.TYPE.FOSSIL);
        if (rock is null) return;
        for (var y = 1; y < grid.height; y++)
        {
            var level = y + 1;
            var n = rocksFromLevel.GetValue(level);
            if (n <= 0) continue;
            for (var attempt = 0; attempt < RockTries; attempt++)
            {
                var x = RandomSource.Range(0, grid.width);
                var pos = new Point(x, y);
                if (grid.IsElevatorCell(pos) || !newBase.IsEmptyPlace(pos)) continue;
                if (Math.Abs(grid.elevatorIndex - x) == 1 && level < rocksNearElevFrom) continue;
                newBase.rooms.Add(new RoomState(pos, rock));
                if (n == 1) break;
                n--;
            }
        }
    }

    /// <summary>
    /// Two distinct columns other than the elevator's, fixed by the seed and the level. The hash may be any
    /// value, int.MinValue too, so each index is reduced into its list before use.
    /// </summary>
    public bool GetTreasureXs(PlayerBaseGrid grid, int level, out int x1, out int x2)
    {
        x1 = 0;
        x2 = 0;
        if (level < 2) return false;
        var playerBase = Game.Persistence.Profile.current?.playerBase;
        var hash = new Hash();
        hash.Add(playerBase?.seed ?? 0);
        hash.Add(level);
        x1 = IndexIn(hash.GetPositive(), grid.width - 1);
        hash.Add(level);
        x2 = IndexIn(x1 + IndexIn(hash.GetPositive(), grid.width - 2) + 1, grid.width - 1);
        if (x1 >= grid.elevatorIndex) x1++;
        if (x2 >= grid.elevatorIndex) x2++;
        return true;
    }

    /// <summary>A value reduced into 0 .. count − 1 for any sign; 0 for an empty list.</summary>
    public static int IndexIn(int value, int count)
    {
        if (count <= 0) return 0;
        var r = value % count;
        return r < 0 ? r + count : r;
    }

    /// <summary>
    /// Whether the two treasure columns of each level hold a treasure. The shipped base has none; a base
    /// asset that switches them on hides one treasure in each of the two columns of every level from 2 down.
    /// </summary>
    public bool hasTreasures;

    /// <summary>The treasure of a cell: 0 in the level's first treasure column, 1 in its second, −1 for none.</summary>
    public int GetTreasureIndex(PlayerBaseGrid grid, Point pos)
    {
        if (!hasTreasures || !GetTreasureXs(grid, pos.y + 1, out var x1, out var x2)) return -1;
        return pos.x == x1 ? 0 : pos.x == x2 ? 1 : -1;
    }
}
