using Game.Base.Model;
using Game.Core;
using Game.Core.Player;
using Game.Persistence;

namespace Game.Tests.Fixtures;

/// <summary>
/// The late-game profile with a base built for the base scene's grid (9 by 8, elevator in column 4): every
/// room kind at every level, elevators down to the last row but one (the last being dug), rocks, dug and
/// digging cells, rooms at work, one upgrading and one suspended.
/// </summary>
public static class LateGameBase
{
    public const int Width = 9;
    public const int Height = 8;
    public const int Elevator = 4;

    /// <summary>Each row from the left, the elevator's column left out: room config names, "" for nothing.</summary>
    public static readonly string[][] Rows =
    [
        ["Storage_3", "Hangar_3", "Office_3", "Common_2", "", "Factory_3", "Workshop_2", "Laboratory_2", "RCenter_3"],
        ["Fossil", "Foundry_3", "Foundry_2", "Hangar_2", "", "Factory_2", "Storage_2", "Nanoplant_2", "EmptyRoom"],
        ["", "Common_1", "Storage_1", "Nanoplant_1", "", "Hangar_1", "Foundry_1", "Fossil", ""],
        ["", "", "EmptyRoom", "Common_2", "", "Common_1", "EmptyRoom", "", ""],
        ["", "", "", "EmptyRoom", "", "EmptyRoom", "", "", "Fossil"],
        ["", "", "Fossil", "", "", "", "Fossil", "", ""],
        ["", "", "", "", "", "", "", "", ""],
        ["Fossil", "", "", "", "", "", "", "", ""],
    ];

    public static Profile Build()
    {
        var profile = LateGameProfile.Build();
        profile.dialogQueue.Clear();
        profile.playerBase = Base(profile.currentTime);
        return profile;
    }

    public static CurPlayerBase Base(DateTime now)
    {
        var b = new CurPlayerBase { width = Width, height = Height, seed = 77 };
        for (var y = 0; y < Height; y++)
        {
            b.rooms.Add(Room(Elevator, y, "Elevator"));
            for (var x = 0; x < Width; x++)
            {
                if (x != Elevator && Rows[y][x].Length > 0) b.rooms.Add(Room(x, y, Rows[y][x]));
            }
        }
        // The deepest elevator is being dug, a cell beside a row's end too; a hangar is being upgraded.
        Building(b, Elevator, 7, now);
        Building(b, 2, 3, now);
        Building(b, 5, 2, now);
        Producing(b, 5, 0, "eu_heavy_tank", now);
        Producing(b, 5, 1, "eu_light_tank", now, queued: 3);
        Producing(b, 2, 0, "credits_large", now);
        Producing(b, 1, 1, "metal_large", now);
        b.rooms.Find(r => r.position == new Point(7, 1))!.isSuspended = true;
        return b;
    }

    private static RoomState Room(int x, int y, string config) => new() { configName = config, position = new Point(x, y) };

    private static RoomState At(CurPlayerBase b, int x, int y) => b.rooms.Find(r => r.position == new Point(x, y))!;

    private static void Building(CurPlayerBase b, int x, int y, DateTime now)
    {
        var room = At(b, x, y);
        room.task = RoomState.TASK.BUILDING;
        room.startTime = now.AddHours(-2);
        room.doneTime = now.AddHours(6);
    }

    private static void Producing(CurPlayerBase b, int x, int y, string product, DateTime now, int queued = 1)
    {
        var room = At(b, x, y);
        room.task = RoomState.TASK.PRODUCTION;
        room.startTime = now.AddMinutes(-30);
        room.doneTime = now.AddHours(3);
        for (var i = 0; i < queued; i++) room.productLine.orders.Add(new ProductOrder { name = product });
    }
}
