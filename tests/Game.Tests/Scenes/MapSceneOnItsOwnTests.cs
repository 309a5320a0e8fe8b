/*
 * Loads battle map scenes by name with no battle running and checks what a viewer gets: one battle
 * camera, a picture that is not blank, and zooming and dragging by pointer. LoadMap prepares the
 * host, screen and scene, and input is then either posted directly to the InputSystem or written
 * as script lines that Play runs frame by frame. TopLeftOf and GroundAt convert between world
 * points and pointer pixels, so a test can ask whether the ground that was grabbed is still under
 * the pointer. The last test runs a whole battle instead, and counts the cameras from inside its
 * map scene.
 */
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
    /// <summary>
    /// The screen size is set before the scene loads, so the camera starts with the 1280 x 720 that
    /// the pixel positions in these tests assume. Three frames then run before the host is
    /// returned; the caller must dispose it.
    /// </summary>
    private static GameTestHost LoadMap(string name)
    {
        var host = new GameTestHost();
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.LoadScene(name);
        host.Step(3);
        return host;
    }

    [Fact]
    public void The_battle_scene_opened_without_a_state_machine_adds_the_blank_map()
    {
        using var host = LoadMap(BattleScene.Name);
        // Confirms the premise of the test: loading the scene has not brought a state machine with
        // it.
        Assert.Null(Game.App.StateMachine.States.instance);
        Assert.NotNull(SceneManager.GetSceneByName(BattleScene.BlankMapName));
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData("camp_06")]
    [InlineData("camp_01")]
    public void A_map_on_its_own_is_drawn_through_one_battle_camera_over_its_start_cell(string name)
    {
        using var host = LoadMap(name);
        // Inactive cameras are included, so a second camera that is merely switched off fails the
        // test too.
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
        // The hundredth of a unit allows for rounding when the view rests exactly on a bound.
        Assert.True(frame.Min.X >= bounds.Min.X - 0.01f && frame.Max.X <= bounds.Max.X + 0.01f, $"{frame} outside {bounds}");
        Assert.True(frame.Min.Z >= bounds.Min.Z - 0.01f && frame.Max.Z <= bounds.Max.Z + 0.01f, $"{frame} outside {bounds}");

        using var surface = new FrameSurface(1280, 720);
        surface.Render();
        // The picture is kept in the temp folder to be looked at by eye. The map name and process
        // id in its name stop the two cases, or parallel runs, from overwriting each other.
        surface.SavePng(Path.Combine(Path.GetTempPath(), $"deepfront-{name}-on-its-own-{Environment.ProcessId}.png"));
        // Counts colours on a grid of every eighth pixel in both directions. At 1280 x 720 that is
        // 160 x 90 = 14400 samples, so the most frequent colour must stay below 11520 of them.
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
        // The pointer is put at the middle of the screen before the wheel turns, so the wheel
        // event has a known position.
        InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: new Vector2(640, 360)));
        InputSystem.Post(new InputEvent(InputEventKind.Wheel, Wheel: new Vector2(0, 1)));
        host.Step(10);
        // The map opens at zoom 0.5, so a smaller value shows that a positive wheel step zooms in.
        Assert.True(camera.zoom < 0.5f, $"zoom {camera.zoom}");

        // The press gets a frame of its own before the first move, so the moves that follow arrive
        // with the button already down.
        InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: 0, Position: new Vector2(640, 360)));
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 20 pixels take the pointer from x 640 to 440, where it is released. The
            // ground follows the pointer to the left, so the camera itself has to travel to the
            // right.
            InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: new Vector2(640 - 20 * i, 360)));
            host.Step();
        }
        InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: 0, Position: new Vector2(440, 360)));
        host.Step();
        Assert.True(camera.rigPosition.X > rig.X + 1, $"rig {rig} -> {camera.rigPosition}");
    }

    /// <summary>Plays script lines (frames counted from the next frame, top-left pixels) to the last of them.</summary>
    private static void Play(GameTestHost host, params string[] lines)
    {
        // Script lines carry absolute frame numbers, while callers count from 0. If the next frame
        // is 51, the line "1 down 640 360" is written as "52 down 640 360".
        var start = Engine.Timing.Clock.FrameCount + 1;
        var file = Path.Combine(Path.GetTempPath(), $"deepfront-map-drag-{Environment.ProcessId}.txt");
        File.WriteAllLines(file, lines.Select(l => $"{start + int.Parse(l[..l.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture)}{l[l.IndexOf(' ')..]}"));
        var script = InputScript.Load(file);
        // The script has been read into memory by now, so the file can go before anything is
        // played.
        File.Delete(file);
        Assert.Empty(script.Errors);
        while (Engine.Timing.Clock.FrameCount < script.LastFrame)
        {
            // The input of a frame is posted before the step that runs that frame; posted after
            // it, each event would come a frame late.
            script.PostFrame(Engine.Timing.Clock.FrameCount + 1);
            host.Step();
        }
    }

    /// <summary>
    /// Gives the pixel where a world point is drawn. Screen points count y from the bottom and
    /// scripts from the top, so y is flipped: 200 on a screen 720 high becomes 520.
    /// </summary>
    private static Vector2 TopLeftOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    /// <summary>
    /// Gives the point at height 0 under a pixel, by following the camera ray until its y reaches
    /// 0. From a height of 10 with a direction y of -0.5 that is 20 lengths along. The ray must not
    /// run level with the ground, or the division has no usable result.
    /// </summary>
    private static Vector3 GroundAt(Vector2 topLeft)
    {
        var ray = Camera.main!.ScreenPointToRay(new Vector3(topLeft.X, Screen.Height - topLeft.Y, 0));
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    [Fact]
    public void A_drag_released_while_moving_glides_on_for_a_few_frames_and_stops_and_a_still_release_does_not()
    {
        using var host = LoadMap("camp_06");
        var camera = CameraControl.instance!;
        // Starting from the middle of the camera's limits leaves room on all sides; at a limit the
        // camera would stop and the ground would slip from the pointer.
        camera.SetPosition(camera.constrains.Center.X, camera.constrains.Center.Z);
        host.Step();
        var grabbed = GroundAt(new Vector2(640, 360));
        var drag = new List<string> { "0 move 640 360", "1 down 640 360" };
        // Eight steps of 20 left and 10 down end at 640 - 160 = 480 and 360 + 80 = 440, the point
        // checked below.
        for (var i = 1; i <= 8; i++) drag.Add($"{1 + i} move {640 - 20 * i} {360 + 10 * i}");
        Play(host, [.. drag]);
        Assert.True(Vector2.Distance(TopLeftOf(grabbed), new Vector2(480, 440)) < 2, $"the grabbed ground is at {TopLeftOf(grabbed)}");

        // Released in the frame right after the last move, so the drag still has speed when it
        // ends.
        Play(host, "0 up 480 440");
        var xs = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            xs.Add(TopLeftOf(grabbed).X);
        }
        // The ground goes on to the left for a few frames, by less each frame, and then rests.
        Assert.True(xs[0] < 480 - 5 && xs[3] < xs[2] && xs[2] < xs[1], $"after the release: {string.Join(' ', xs.Take(8))}");
        // Compares the last sample with the one 14 frames earlier. They must be equal to the
        // digit, so a glide that merely gets very slow does not pass.
        Assert.Equal(xs[^1], xs[^15]);

        // Held still before the release: nothing to glide with.
        var rig = camera.rigPosition;
        // The pointer reaches 560 in frame 2 and stays there until the release in frame 8. The
        // move in frame 6 repeats the same point, so it adds an event but no speed.
        Play(host, "0 down 640 360", "1 move 600 360", "2 move 560 360", "6 move 560 360", "8 up 560 360");
        var atRelease = camera.rigPosition;
        // Makes sure that the drag did move the camera; otherwise the check for standing still
        // would prove nothing.
        Assert.NotEqual(rig, atRelease);
        host.Step(20);
        Assert.Equal(atRelease, camera.rigPosition);
    }

    [Fact]
    public void A_drag_begun_on_a_base_moves_the_ground_with_the_pointer_where_the_pointer_leaves_the_base()
    {
        using var host = LoadMap("camp_06");
        var camera = CameraControl.instance!;
        // Takes the first box collider that is not on the unit layer as the base to press on.
        var box = Lookup.All<Engine.Physics.BoxCollider>().First(b => b.SceneObject.Layer != Game.Battle.Presentation.HexInput.BattleLayers.Units);
        camera.zoom = 0.2f;
        camera.SetPosition(box.Transform.Position.X, box.Transform.Position.Z);
        // Runs a frame with the new zoom and position before pixels are worked out from the
        // camera.
        host.Step();
        // Pressed on the roof near its far edge, pulled off the roof in long steps and back over it.
        var from = TopLeftOf(box.Transform.Position + new Vector3(0, box.size.Y, box.size.Z / 2 - 0.3f));
        // This is the ground on the line of sight behind the roof, not the roof point itself,
        // because GroundAt ignores colliders.
        var grabbed = GroundAt(from);
        var lines = new List<string> { $"0 move {from.X} {from.Y}", $"1 down {from.X} {from.Y}" };
        // Three steps of 60 up and six down leave the pointer 180 pixels below where it was
        // pressed. The loop adds to y while it writes the lines, so y ends as the last pointer
        // position and serves the checks below.
        int[] steps = [-60, -60, -60, 60, 60, 60, 60, 60, 60];
        var y = from.Y;
        for (var i = 0; i < steps.Length; i++) lines.Add($"{2 + i} move {from.X} {y += steps[i]}");
        Play(host, [.. lines]);
        var at = TopLeftOf(grabbed);
        Assert.True(Vector2.Distance(at, new Vector2(from.X, y)) < 2, $"the grabbed ground is at {at}, the pointer at {new Vector2(from.X, y)}");
        Play(host, $"0 up {from.X} {y}");
    }

    /// <summary>
    /// Counts the battle cameras at the moment it starts inside the scene it was added to. The
    /// result is static because the test holds no reference to the component, and -1 tells a count
    /// that never ran from a count of 0.
    /// </summary>
    private sealed class CameraCount : Component
    {
        public static int seen = -1;

        protected override void OnStart() => seen = Lookup.All<CameraControl>(includeInactive: true).Count;
    }

    [Fact]
    public void A_battle_brings_the_only_battle_camera_of_its_map()
    {
        using var host = new GameTestHost();
        // A fixed seed makes the battle run the same way each time, as the recorded script needs.
        RandomSource.SetSeed(BattleScriptRunner.DefaultSeed);
        CameraCount.seen = -1;
        static void built(MapData map) => new SceneObject("CameraCount").AddComponent<CameraCount>();
        // The event is static and would keep the handler after this test, so it is removed in the
        // finally block even when the battle throws.
        BattleMapScene.SceneBuilt += built;
        try
        {
            // The battle's text output goes to a writer that nobody reads; the camera count is the
            // result that matters here.
            BattleScriptRunner.Run("arena_crossing", Examples.Read("battles", "win.txt"), new StringWriter());
        }
        finally
        {
            BattleMapScene.SceneBuilt -= built;
        }
        Assert.Equal(1, CameraCount.seen);
    }
}
