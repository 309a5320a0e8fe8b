using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Game.Base.Model;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>
/// The base as the window draws it at 1280x720, a new base and the late-game profile's: the pictures are
/// saved under "screenshots" beside the tests, are not blank, and show each room's model where the grid
/// puts its cell (a frame drawn without the rooms differs there and only there).
/// </summary>
public class BaseScreenshotTests
{
    public static string ShotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);

    [Theory]
    [InlineData("base_new.png", false, 1280, 720)]
    [InlineData("base_late_game.png", true, 1280, 720)]
    [InlineData("base_late_game_800x600.png", true, 800, 600)]
    [InlineData("base_late_game_1920x1080.png", true, 1920, 1080)]
    public void The_base_is_drawn_with_its_room_models_on_their_cells(string name, bool late, int width, int height)
    {
        using var s = new BaseSceneHost(late ? LateGameBase.Build() : null, width, height);
        var manager = s.EnterBase();
        using var shot = s.Draw();
        var path = ShotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        shot.SavePng(path);

        var colours = new HashSet<uint>();
        for (var y = 0; y < shot.Height; y += 8)
        {
            for (var x = 0; x < shot.Width; x += 8) colours.Add((uint)shot.GetPixel(x, y));
        }
        Assert.True(colours.Count > 60, $"{name} holds {colours.Count} colours");

        // The same frame with the rooms, their markers and the HUD away: the difference is the rooms.
        var rooms = manager.roomController.rooms.Where(r => !r.IsFossil()).ToList();
        foreach (var room in manager.roomController.rooms) room.SceneObject.SetActive(false);
        manager.selectionController!.SetActive(false);
        manager.gui!.hide();
        Engine.Runtime.GameLoop.RunFrame(0f);
        using var bare = s.Draw();
        var camera = Camera.main!;
        var checkedRooms = 0;
        foreach (var room in rooms)
        {
            // A grid of points over the room's visible rectangle: most of them show the model.
            var rect = room.config!.decor!.roomRect;
            var points = new List<(int X, int Y)>();
            for (var i = 1; i <= 5; i++)
            {
                for (var j = 1; j <= 3; j++)
                {
                    var world = room.Transform.Position + new Vector3(rect.x + rect.width * i / 6f, rect.y + rect.height * j / 4f, -0.2f);
                    var p = camera.WorldToScreenPoint(world);
                    points.Add(((int)p.X, Screen.Height - 1 - (int)p.Y));
                }
            }
            // Rooms under the HUD's bars or partly off the screen are left out.
            if (points.Any(p => p.X < 10 || p.Y < Screen.Height / 8 || p.X >= Screen.Width - 10 || p.Y >= Screen.Height * 7 / 8)) continue;
            checkedRooms++;
            var drawn = points.Count(p => Differs(shot, bare, p.X, p.Y));
            Assert.True(drawn >= points.Count * 3 / 5, $"{name}: only {drawn} of {points.Count} points of room {room} show its model");
        }
        Assert.True(checkedRooms >= (late ? 4 : 1), $"{name}: {checkedRooms} rooms in view");

        // Solid rock: no cell there holds a room, so nothing differs.
        var rock = new Vector3(manager.grid.GetCellWorldRect(new Point(late ? 1 : 7, 4)).center, 0);
        var at = camera.WorldToScreenPoint(rock);
        if (at.X > 0 && at.Y > Screen.Height / 8 && at.X < Screen.Width && at.Y < Screen.Height * 7 / 8)
            Assert.False(Differs(shot, bare, (int)at.X, Screen.Height - 1 - (int)at.Y), $"{name}: something drawn on solid rock");
        Assert.Empty(s.host.Logs.Errors);
    }

    private static bool Differs(FrameSurface a, FrameSurface b, int x, int y) => a.GetPixel(x, y) != b.GetPixel(x, y);
}
