using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Game.Battle.Flow.Headless;
using Game.Battle.Model.Map;
using Game.Battle.Presentation;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenes;

/// <summary>A battle map scene loaded by name without a battle, as `run --scene MAP` loads it.</summary>
public class MapSceneOnItsOwnTests
{
    private static GameTestHost LoadMap(string name)
    {
        var host = new GameTestHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(name);
        host.Step(3);
        return host;
    }

    [Theory]
    [InlineData("camp_06")]
    [InlineData("camp_01")]
    public void A_map_on_its_own_is_drawn_through_one_battle_camera_over_its_start_cell(string name)
    {
        using var host = LoadMap(name);
        var camera = Assert.Single(Lookup.All<CameraControl>(includeInactive: true));
        var map = Lookup.First<MapData>()!;
        Assert.Same(map, camera.mapData);
        Assert.Equal(0.5f, camera.zoom);
        // The start cell is on screen, and what the camera sees keeps inside the map's camera bounds.
        var start = MapSceneCamera.StartPoint(map);
        var frame = camera.getCurrentFrame();
        Assert.InRange(start.X, frame.Min.X, frame.Max.X);
        Assert.InRange(start.Z, frame.Min.Z, frame.Max.Z);
        var bounds = map.GetCameraConstrains();
        Assert.True(frame.Min.X >= bounds.Min.X - 0.01f && frame.Max.X <= bounds.Max.X + 0.01f, $"{frame} outside {bounds}");
        Assert.True(frame.Min.Z >= bounds.Min.Z - 0.01f && frame.Max.Z <= bounds.Max.Z + 0.01f, $"{frame} outside {bounds}");

        using var surface = new FrameSurface(1280, 720);
        surface.Render();
        surface.SavePng(Path.Combine(Path.GetTempPath(), $"deepfront-{name}-on-its-own-{Environment.ProcessId}.png"));
        var counts = new Dictionary<uint, int>();
        var samples = 0;
        for (var y = 0; y < surface.Height; y += 8)
        {
            for (var x = 0; x < surface.Width; x += 8, samples++)
                counts[(uint)surface.GetPixel(x, y)] = counts.GetValueOrDefault((uint)surface.GetPixel(x, y)) + 1;
        }
        Assert.True(counts.Count >= 8, $"{name} looks blank: {counts.Count} colours");
        Assert.True(counts.Values.Max() < samples * 0.8, $"{name} is mostly one colour");
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void The_wheel_zooms_and_a_drag_pans_the_map_on_its_own()
    {
        using var host = LoadMap("camp_06");
        var camera = CameraControl.instance!;
        var rig = camera.rigPosition;
        InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: new Vector2(640, 360)));
        InputSystem.Post(new InputEvent(InputEventKind.Wheel, Wheel: new Vector2(0, 1)));
        host.Step(10);
        Assert.True(camera.zoom < 0.5f, $"zoom {camera.zoom}");

        InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: 0, Position: new Vector2(640, 360)));
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: new Vector2(640 - 20 * i, 360)));
            host.Step();
        }
        InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: 0, Position: new Vector2(440, 360)));
        host.Step();
        Assert.True(camera.rigPosition.X > rig.X + 1, $"rig {rig} -> {camera.rigPosition}");
    }

    private sealed class CameraCount : Component
    {
        public static int seen = -1;

        protected override void OnStart() => seen = Lookup.All<CameraControl>(includeInactive: true).Count;
    }

    [Fact]
    public void A_battle_brings_the_only_battle_camera_of_its_map()
    {
        using var host = new GameTestHost();
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        CameraCount.seen = -1;
        static void built(MapData map) => new SceneObject("CameraCount").AddComponent<CameraCount>();
        BattleMapScene.SceneBuilt += built;
        try
        {
            BattleScriptRunner.Run("arena_crossing", Examples.Read("battles", "win.txt"), new StringWriter());
        }
        finally
        {
            BattleMapScene.SceneBuilt -= built;
        }
        Assert.Equal(1, CameraCount.seen);
    }
}
