/*
 * Starts a two-player battle on a small board, attaches the HUD to its flow and checks that the
 * HUD follows the battle. Units are deployed before Begin, and the binder is attached after it.
 * After each action the host steps a frame, so the views can take over the new state.
 */
using Game.Battle.Flow.Hud.Views;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The drawn HUD over a running hot-seat battle: it shows the turn and ends it through its own button.</summary>
public class BattleHudBinderTests
{
    [Fact]
    public void The_end_turn_button_ends_the_turn_and_the_hud_follows()
    {
        using var f = BattleFixture.Start([".d1 .d1 . .d2", ".d1 .d1 . .d2"]);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 3, 1, 1);
        f.Begin();
        var binder = BattleHudBinder.Attach(f.Flow);
        f.Host.Step();
        Assert.True(binder.hud!.endTurnButton!.interactable);
        Assert.Equal(LocDB.Get("#player_turn"), binder.hud.currentPlayerText!.text);

        // A press and release on the same hex is a tap, which selects the tank and opens its info
        // panel.
        f.Flow.onHexDown(tank.hex);
        f.Flow.onHexUp(tank.hex);
        f.Host.Step();
        Assert.True(binder.unitInfo!.SceneObject.ActiveSelf);
        Assert.Same(tank, binder.unitInfo.unit);
        using (var surface = new Engine.Rendering.FrameSurface(Engine.Platform.Screen.Width, Engine.Platform.Screen.Height))
        {
            surface.Render();
            var path = HudScreenshotTests.ShotPath("battle_hud_over_board.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            surface.SavePng(path);
        }

        binder.hud.endTurnButton.onClick.Invoke();
        f.Settle();
        f.Host.Step();
        Assert.Equal(1, f.Battle.currentPlayerId);
        // The number stays at 1, since the second player's move belongs to the same turn.
        Assert.Equal("1", binder.hud.turnNumberText!.text);
    }
}
