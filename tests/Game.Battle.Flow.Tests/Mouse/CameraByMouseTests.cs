using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model;
using Game.Battle.Presentation;
using Game.Battle.Presentation.HexInput;
using Game.Tests.App.Windows;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>The battle camera under a replayed mouse, in the start deployment and in a turn: the ground follows the pointer and glides on.</summary>
public class CameraByMouseTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly MousePlayer _mouse;

    public CameraByMouseTests() => _mouse = MousePlayer.On(_host);

    public void Dispose() => _host.Dispose();

    private static BattleLogic Logic => States.State<StateGame>().logic!;

    /// <summary>The ground point under a top-left screen point.</summary>
    private static Vector3 GroundAt(Vector2 topLeft)
    {
        var ray = Camera.main!.ScreenPointToRay(new Vector3(topLeft.X, Engine.Platform.Screen.Height - topLeft.Y, 0));
        Assert.True(Engine.Physics.Physics.Raycast(ray, out var hit, 1000f, BattleLayers.Mask(BattleLayers.Ground)));
        return hit.point;
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return MousePlayer.TopLeftOf(new Vector2(s.X, s.Y));
    }

    private void ToHotSeatDeployment()
    {
        _mouse.Boot();
        _mouse.Click(Lookup.First<Game.App.Menu.MainMenuWindow>()!.btnPVP!);
        _mouse.ToBattle();
    }

    private int _scripts;

    /// <summary>Replays script lines whose frames count from the next frame, to the last of them.</summary>
    private void play(IEnumerable<string> lines)
    {
        var start = Engine.Timing.Clock.FrameCount + 1;
        var file = Path.Combine(_host.PlayerFolder, $"camera{_scripts++}.txt");
        File.WriteAllLines(file, lines.Select(l => $"{start + int.Parse(l[..l.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture)}{l[l.IndexOf(' ')..]}"));
        var script = Engine.Input.InputScript.Load(file);
        Assert.Empty(script.Errors);
        _host.Play(script);
    }

    [Theory]
    [InlineData(160, 0)]
    [InlineData(-160, 0)]
    [InlineData(0, 100)]
    [InlineData(0, -100)]
    public void In_the_deployment_the_grabbed_ground_follows_the_pointer_and_glides_on_after_a_moving_release(int dx, int dy)
    {
        ToHotSeatDeployment();
        Assert.IsType<PDeployState>(States.Current);
        var camera = CameraControl.instance!;
        // From the middle of the bounds, so that the drag has room in every direction.
        var bounds = camera.constrains;
        camera.SetPosition(bounds.Center.X, bounds.Center.Z);
        _host.Step(2);

        var from = new Vector2(520, 380);
        var to = from + new Vector2(dx, dy);
        var grabbed = GroundAt(from);
        var drag = new List<string> { $"0 move {from.X} {from.Y}", $"1 down {from.X} {from.Y}" };
        for (var i = 1; i <= 8; i++) drag.Add($"{1 + i} move {from.X + dx * i / 8} {from.Y + dy * i / 8}");
        play(drag);

        // The point grabbed at the press is under the pointer at the end of the drag.
        var at = ScreenOf(grabbed);
        Assert.True(Vector2.Distance(at, to) < 3, $"grabbed ground at {at}, pointer at {to}");

        play([$"0 up {to.X} {to.Y}"]);
        var rigs = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            rigs.Add(camera.rigPosition);
        }
        // After the release the ground keeps moving the way it was dragged for a few frames, then stops.
        var glide = ScreenOf(grabbed) - at;
        Assert.True(Vector2.Dot(glide, Vector2.Normalize(new Vector2(dx, dy))) > 5, $"glided by {glide} after a drag by ({dx}, {dy})");
        Assert.Equal(rigs[^1], rigs[^10]);
        Assert.IsType<PDeployState>(States.Current);
    }

    [Fact]
    public void In_the_deployment_a_short_click_places_the_unit_and_leaves_the_camera_where_it_was()
    {
        ToHotSeatDeployment();
        var deploy = (PDeployState)States.Current!;
        var player = Logic.getPlayer(0);
        var kind = deploy.currentUnitToDeploy!;
        var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind))[0];
        _mouse.BringIntoView(hex);
        var rig = CameraControl.instance!.rigPosition;

        _mouse.Click(MousePlayer.ScreenOf(hex));
        _mouse.Settle();

        Assert.Equal(kind.Name, hex.unit?.Name);
        Assert.Equal(rig, CameraControl.instance.rigPosition);
    }

    /// <summary>Each side places its current unit on its first free deploy hex by a click and declares itself ready.</summary>
    private void DeployBothSidesAndStart()
    {
        for (var side = 0; side < 2; side++)
        {
            var deploy = (PDeployState)States.Current!;
            var player = Logic.getPlayer(deploy.playerId);
            var kind = deploy.currentUnitToDeploy!;
            _mouse.ClickHex(Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind))[0]);
            _mouse.Settle();
            _mouse.Click(MousePlayer.DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        }
        _host.StepUntil(() => States.Current is StateGame, 600);
        _mouse.Settle();
    }

    [Fact]
    public void In_a_turn_a_map_drag_glides_on_and_a_drag_begun_on_an_own_unit_leaves_the_map_still()
    {
        var psArmy = Game.Battle.Model.Setup.BattleConfig.Settings.aiPSUnits;
        Game.Battle.Model.Setup.BattleConfig.Settings.aiPSUnits = [new Game.Core.Units.UnitSave("ps_light_tank", 1)];
        try
        {
            ToHotSeatDeployment();
            DeployBothSidesAndStart();
            var state = States.State<StateGame>();
            var unit = Logic.getPlayer(Logic.currentPlayerId).units[0];
            // The hot seat's interface shows the side whose turn it is, so its unit is an own unit.
            _mouse.BringIntoView(unit.hex!);
            var camera = CameraControl.instance!;

            // A press on the unit drags the unit (toward a target), not the map.
            var on = MousePlayer.ScreenOf(unit.hex!);
            var rig = camera.rigPosition;
            play([$"0 move {on.X} {on.Y}", $"1 down {on.X} {on.Y}", $"2 move {on.X + 40} {on.Y}", $"3 move {on.X + 80} {on.Y}", $"4 up {on.X + 80} {on.Y}"]);
            _host.Step(20);
            Assert.Equal(rig, camera.rigPosition);

            // A press on the map itself: from the middle of the bounds, so that the drag has room, and from a hex without a unit.
            camera.SetPosition(camera.constrains.Center.X, camera.constrains.Center.Z);
            _host.Step(2);
            var from = new Vector2(520, 300);
            Assert.Null(Lookup.First<ClickablePlaneView>()!.getCurrentHex(new Vector2(from.X, Engine.Platform.Screen.Height - from.Y))?.unit);
            var grabbed = GroundAt(from);
            var drag = new List<string> { $"0 move {from.X} {from.Y}", $"1 down {from.X} {from.Y}" };
            for (var i = 1; i <= 8; i++) drag.Add($"{1 + i} move {from.X - 20 * i} {from.Y}");
            drag.Add($"10 up {from.X - 160} {from.Y}");
            play(drag);
            var atRelease = ScreenOf(grabbed);
            _host.Step(40);
            Assert.True(ScreenOf(grabbed).X < atRelease.X - 5, $"the ground rested at {atRelease} after a moving release");
            Assert.Same(state, States.Current);
        }
        finally
        {
            Game.Battle.Model.Setup.BattleConfig.Settings.aiPSUnits = psArmy;
        }
    }
}
