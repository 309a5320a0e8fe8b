using Engine.Animation;
using Engine.Rendering;
using Engine.Runtime;
using Game.Base.Model;
using Game.Base.Model.Rooms;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Tests.Base.Scene;

/// <summary>The rooms of the base scene: their order, backgrounds, corridors and shafts, animation, and taps on a room that is going.</summary>
public class RoomSceneTests
{
    /// <summary>Room configurations by the letters of a row's layout.</summary>
    private static string? ConfigOf(char c) => c switch
    {
        'E' => "Elevator",
        'D' => "EmptyRoom",
        'S' => "Common_1",
        'M' => "Office_1",
        'B' => "Factory_1",
        'R' => "Fossil",
        _ => null,
    };

    /// <summary>A base of exactly these rows (x from 0), spawned as a saved base is.</summary>
    private static BaseFixture WithRows(params string[] rows)
    {
        var f = new BaseFixture();
        var b = f.profile.playerBase;
        b.rooms.Clear();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (ConfigOf(rows[y][x]) is { } name) b.rooms.Add(new RoomState { configName = name, position = new Point(x, y) });
            }
        }
        f.Restart();
        return f;
    }

    private static string TileOf(BaseFixture f, int x, int y) =>
        f.manager.roomController.meshController!.GetMeshAt(x, y)!.GetComponent<MeshFilter>()!.sharedMesh!.name;

    private static string[] Corridors(BaseFixture f) =>
        f.manager.roomController.SceneObject.Transform.Children.Select(t => t.SceneObject.Name)
            .Where(n => n.StartsWith("Corridor", StringComparison.Ordinal) || n.StartsWith("ElevatorShaft", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    [Theory]
    // A dug cell beside the elevator: entered from the right, the corridor its own.
    [InlineData("...DE....", "RL", "Corridor 3-4 (0):3")]
    // Neighbours on both sides give both openings; a room two columns away still counts as the row's next room, but gets no corridor.
    [InlineData("..SME.B..", "RBLL", "Corridor 2-3 (0):2|Corridor 3-4 (0):3")]
    // A rock is no side room and takes no corridor; right of the elevator the room farther out owns the corridor.
    [InlineData("..SRE.SS.", "NNLBL", "Corridor 6-7 (0):7")]
    public void A_row_of_rooms_gets_its_backgrounds_and_corridors(string row, string fones, string corridors)
    {
        using var f = WithRows(row);
        var rooms = f.manager.roomController.rooms;
        // One letter per room from the left: N no opening, L from the left, R from the right, B both.
        var columns = Enumerable.Range(0, row.Length).Where(x => row[x] != '.').ToArray();
        for (var i = 0; i < columns.Length; i++)
        {
            var room = f.Room(columns[i], 0)!;
            var type = fones[i] switch { 'L' => RoomDecor.FONE_TYPE.LEFT, 'R' => RoomDecor.FONE_TYPE.RIGHT, 'B' => RoomDecor.FONE_TYPE.LEFTRIGHT, _ => RoomDecor.FONE_TYPE.NONE };
            Assert.Equal(type, room.curFone);
            Assert.Equal(type == RoomDecor.FONE_TYPE.NONE ? "PlainTile" : room.config!.decor!.GetFone(type)!.Name, TileOf(f, columns[i], 0));
        }
        var owned = rooms.Where(r => r.corridor is not null).Select(r => r.corridor!.Name + ":" + r.position.x).Order(StringComparer.Ordinal);
        Assert.Equal(corridors.Split('|'), owned);
        foreach (var room in rooms)
        {
            if (room.corridor is null) continue;
            var parts = room.corridor.Name.Split(' ')[1].Split('-');
            var left = f.Room(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), 0)!;
            var right = f.Room(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0)!;
            // The corridor fills the gap between the two models exactly.
            Assert.Equal(left.GetRightRange(), room.corridor.Transform.Position.X, 3);
            Assert.Equal(right.GetLeftRange() - left.GetRightRange(), room.corridor.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Elevators_are_joined_by_shafts_down_to_the_first_gap_and_the_lowest_opens_only_upwards()
    {
        using var f = WithRows("....E", "....E", "....E", ".....", "....E");

        Assert.Equal(["ElevatorShaft 0->1", "ElevatorShaft 1->2"], Corridors(f).Where(n => n.StartsWith("Elevator", StringComparison.Ordinal)));
        Assert.Equal("ElevatorShaft 0->1", f.Room(4, 1)!.corridor!.Name);
        Assert.Equal("ElevatorShaft 1->2", f.Room(4, 2)!.corridor!.Name);
        Assert.Null(f.Room(4, 4)!.corridor);
        Assert.Equal(["Elevator_Both", "Elevator_Both", "Elevator_Left"], new[] { 0, 1, 2 }.Select(y => TileOf(f, 4, y)));
        Assert.Equal(5, f.manager.roomController.GetMaxElevatorLevel());
    }

    [Fact]
    public void The_room_list_stays_sorted_by_row_then_column_and_its_neighbours_follow_a_new_or_deleted_room()
    {
        using var f = WithRows("..SS.....", "....E");
        var controller = f.manager.roomController;
        f.manager.SpawnRoom(new Point(8, 0), f.Config("Fossil"));
        f.manager.SpawnRoom(new Point(0, 2), f.Config("Fossil"));
        f.manager.SpawnRoom(new Point(3, 1), f.Config("Fossil"));
        var order = controller.rooms.Select(r => r.GetValueFromPosition(9)).ToArray();
        Assert.Equal(order.Order(), order);
        Assert.True(Array.IndexOf(order, 8) < Array.IndexOf(order, 12) && Array.IndexOf(order, 12) < Array.IndexOf(order, 18));

        // A new room beside the elevator: its corridor, its opening and its neighbour's.
        var office = f.manager.SpawnRoom(new Point(5, 1), f.Config("Office_1"));
        Assert.Equal("Corridor 4-5 (1)", office.corridor!.Name);
        Assert.Equal(RoomDecor.FONE_TYPE.LEFT, office.curFone);

        // Deleting a room puts the plain tile back, updates its neighbour and takes its corridor with it.
        var left = f.Room(2, 0)!;
        var corridor = left.corridor!;
        Assert.Equal(RoomDecor.FONE_TYPE.RIGHT, left.curFone);
        f.manager.RemoveRoom(f.Room(3, 0));
        Assert.Equal(RoomDecor.FONE_TYPE.NONE, left.curFone);
        Assert.Equal("PlainTile", TileOf(f, 3, 0));
        Assert.DoesNotContain(controller.rooms, r => r.position == new Point(3, 0));
        f.manager.RemoveRoom(left);
        GameLoop.RunFrame(0f);
        Assert.True(corridor.IsDestroyed);
        Assert.Null(f.Room(2, 0));
    }

    [Fact]
    public void A_tap_on_a_room_deleted_earlier_in_the_same_frame_selects_nothing()
    {
        using var f = WithRows("..SSE....");
        var room = f.Room(2, 0)!;
        f.manager.RemoveRoom(room);

        f.manager.SelectRoom(room);
        Assert.Null(f.manager.selectedRoom);
        f.manager.ProceedClick(new Point(2, 0));
        Assert.Null(f.manager.selectedRoom);
        Assert.False(f.manager.selectionController!.cursor!.SceneObject.ActiveSelf);
        Assert.Empty(f.logs.Errors);
    }

    [Theory]
    [InlineData(RoomState.TASK.IDLE, false, false, "Idle")]
    [InlineData(RoomState.TASK.PRODUCTION, false, false, "Production")]
    [InlineData(RoomState.TASK.PRODUCTION, true, false, "Idle")]
    [InlineData(RoomState.TASK.PRODUCTION, false, true, "Idle")]
    [InlineData(RoomState.TASK.BUILDING, false, false, "Building")]
    public void A_room_model_plays_the_state_of_its_task(RoomState.TASK task, bool finished, bool suspended, string shown)
    {
        using var f = WithRows("...BE....");
        var room = f.Room(3, 0)!;
        room.state.task = task;
        room.state.startTime = TimeManager.Now.AddHours(-1);
        room.state.doneTime = finished ? TimeManager.Now.AddMinutes(-1) : TimeManager.Now.AddHours(1);
        room.state.isSuspended = suspended;
        // The runtime leaves a room alone between its looks; only the model's own frame step is watched here.
        room.SceneObject.GetComponent<RoomAnimation>()!.animator!.SetTrigger("Idle");
        GameLoop.RunFrame(0.02f);
        GameLoop.RunFrame(0.02f);

        var animator = room.SceneObject.GetComponent<Animator>()!;
        Assert.Equal(shown, animator.currentStateName);
        Assert.Equal(suspended, animator.GetBool(RoomAnimation.SuspendedFlag));
        var scaffold = room.SceneObject.Transform.Find("Scaffold")!.SceneObject;
        Assert.Equal(shown == "Building", scaffold.ActiveSelf);
        var lamps = room.SceneObject.Transform.Find("Lamps")!.SceneObject;
        Assert.Equal(!suspended, lamps.ActiveSelf);
    }

    [Fact]
    public void A_saved_room_of_a_missing_configuration_comes_back_as_the_column_default_with_its_model()
    {
        var profile = BaseSceneRoadProfile();
        profile.playerBase.rooms.Add(new RoomState { configName = "Gone_9", position = new Point(5, 0), task = RoomState.TASK.PRODUCTION });
        profile.playerBase.rooms.Add(new RoomState { configName = "Gone_9", position = new Point(4, 1) });
        using var f = new BaseFixture(profile: profile);

        Assert.Equal("EmptyRoom", f.Room(5, 0)!.state.configName);
        Assert.Equal(RoomState.TASK.IDLE, f.Room(5, 0)!.state.task);
        Assert.Equal("Elevator", f.Room(4, 1)!.state.configName);
        Assert.StartsWith("EmptyRoom 5,0", f.Room(5, 0)!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Contains("RoomConfig: 'Gone_9' not found, used default...", f.logs.Errors);
    }

    private static Profile BaseSceneRoadProfile()
    {
        var profile = Game.Base.Model.Headless.BaseScriptRunner.NewProfile();
        var b = profile.playerBase;
        b.width = Game.Base.Model.Headless.BaseScene.GridWidth;
        b.height = Game.Base.Model.Headless.BaseScene.GridHeight;
        b.rooms.Add(new RoomState { configName = "Elevator", position = new Point(4, 0) });
        return profile;
    }
}
