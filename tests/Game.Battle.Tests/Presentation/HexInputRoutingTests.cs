/*
 * Posts a pointer move, press and release to the input system and checks that the clickable plane
 * reports one press and one release on the hex under the pointer, so the route through the event
 * system is tested and not just the plane's handlers.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Events;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.HexInput;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class HexInputRoutingTests
{
    [Fact]
    public void A_click_on_the_map_reaches_the_input_plane_through_the_event_system()
    {
        using var f = BattleFixture.WithMap(". . . . .", ". . . . .", ". . . . .");
        f.Gui.guiCamera!.init(f.Map);
        f.Host.Step();
        var plane = Lookup.First<ClickablePlaneView>()!;
        plane.init(f.Battle);
        var downs = new List<HexLogic?>();
        var ups = new List<HexLogic?>();
        plane.onHexDown += downs.Add;
        plane.onHexUp += ups.Add;
        var cell = f.Cell(2, 1);
        // Events carry screen positions, so the hex centre is turned into a world point and then
        // projected by the main camera.
        var p = Camera.main!.WorldToScreenPoint(HexesUtils.cube2Pixel3(cell.cubeHex, BattleConfig.HEX_RADIUS));
        var at = new Vector2(p.X, p.Y);
        // Each event gets its own step, so the move is handled before the press and the press
        // before the release.
        Engine.Input.InputSystem.Post(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerMove, Position: at));
        f.Host.Step();
        Engine.Input.InputSystem.Post(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerDown, Button: 0, Position: at));
        f.Host.Step();
        Engine.Input.InputSystem.Post(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerUp, Button: 0, Position: at));
        f.Host.Step();
        Assert.Equal([cell], downs);
        Assert.Equal([cell], ups);
    }
}
