/*
 * Opens the base statistics window and the hex window over a running battle and checks their texts
 * and when they close or refuse to open. Both are reached through BattleWindowsBinder, so the
 * battle has to be running before they are looked up. The base window is filled directly from a
 * BattlePlayerInfo and closed by posted pointer input. The hex window is tested against the unit
 * information window, which takes precedence over it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Game.App;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Setup;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The base statistics window and the hex window over a running battle.</summary>
public class BaseAndHexWindowTests
{
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . . .d2"];

    private static BattlePlayerInfo Info() => new() { deployed = 3, reserved = 2, lost = 1, totalAP = 12, baseAP = 4, capturedAP = 2 };

    /// <summary>
    /// The click test aims at the middle of the screen, relying on the base window covering that
    /// point.
    /// </summary>
    private static Vector2 Centre() => new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void The_base_window_shows_its_sides_numbers_and_a_click_on_it_closes_it()
    {
        using var f = BattleFixture.Start(Field);
        f.Begin();
        var window = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.baseWindow!;
        Assert.False(window.isShown);

        window.show(Info(), true);
        Assert.True(window.isShown);
        // The flag passed to show decides both title and colour: true gives the player's base in
        // the good colour, false the enemy's in the bad one.
        Assert.Equal((LocDB.Get("#player_base"), FormatHelper.goodColor), (window.title!.text, window.title.color));
        string[] expected = [LocDB.Get("#unit_deployed") + ": 3", LocDB.Get("#unit_reserved") + ": 2", LocDB.Get("#unit_lost") + ": 1",
            LocDB.Get("#action_points") + ": 12", LocDB.Get("#ap_base") + ": 4", LocDB.Get("#ap_captured") + ": 2"];
        Assert.Equal(expected, new[] { window.deployed, window.reserved, window.lost, window.totalAP, window.baseAP, window.capturedAP }.Select(t => t!.text));

        // Shown again for the other side, it is that side's window.
        window.show(new BattlePlayerInfo { totalAP = -1 }, false);
        Assert.Equal((LocDB.Get("#enemy_base"), FormatHelper.badColor), (window.title!.text, window.title.color));
        // A negative total is printed as it is, with no clamping to zero.
        Assert.Equal(LocDB.Get("#action_points") + ": -1", window.totalAP!.text);

        // A real press and release on the window, as the player clicks it.
        InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: Centre()));
        InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: 0, Position: Centre()));
        f.Host.Step();
        InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: 0, Position: Centre()));
        f.Host.Step();
        Assert.False(window.isShown);
    }

    [Fact]
    public void The_hex_window_gives_way_to_the_unit_information_window()
    {
        using var f = BattleFixture.Start(Field);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Begin();
        var hexInfo = Engine.Objects.Lookup.First<BattleWindowsBinder>()!.hexInfo!;
        hexInfo.show(f.Cell(2, 0));
        f.Host.Step();
        Assert.True(hexInfo.isShown);

        // Tapping the tank selects it and opens its information window, which must push the hex
        // window away without a call to hide.
        f.Flow.onHexDown(tank.hex);
        f.Flow.onHexUp(tank.hex);
        f.Host.Step(2);
        Assert.True(f.Gui.unitInfo!.isShown);
        Assert.False(hexInfo.isShown);
        // While the unit's window is up, the hex window does not open over it.
        hexInfo.show(f.Cell(2, 0));
        Assert.False(hexInfo.isShown);

        // Without its link to the unit window the hex window has nothing to give way to, so it
        // opens even though that window was left up. It also accepts null in place of a hex.
        hexInfo.unitInfo = null;
        hexInfo.show(null);
        Assert.True(hexInfo.isShown);
        hexInfo.hide();
        Assert.False(hexInfo.isShown);
    }
}
