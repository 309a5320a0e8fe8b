/*
 * Attaches the drawn HUD to a running battle and checks that it follows the turn and the
 * selection, and that its end-turn button acts only for the side playing on this device. Input
 * goes through the battle state or the button's click event. The tests then settle the battle and
 * step the host before reading the HUD's texts.
 */
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model;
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
        // The HUD's state is read only after a step has let it catch up with the battle.
        f.Host.Step();
        Assert.True(binder.hud!.endTurnButton!.interactable);
        Assert.Equal(LocDB.Get("#player_turn"), binder.hud.currentPlayerText!.text);

        f.Flow.onHexDown(tank.hex);
        f.Flow.onHexUp(tank.hex);
        f.Host.Step();
        Assert.True(binder.unitInfo!.SceneObject.ActiveSelf);
        Assert.Same(tank, binder.unitInfo.unit);
        // Renders one frame with the tank selected and saves it for viewing; nothing here checks
        // the picture's content. The using block releases the surface before the test goes on.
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
        // The number is still 1 after the hand-over, because both sides play within the same
        // numbered turn.
        Assert.Equal("1", binder.hud.turnNumberText!.text);
    }

    [Fact]
    public void In_the_other_sides_turn_the_end_turn_button_is_off_and_a_click_ends_nobodys_turn()
    {
        // A campaign battle: this device plays side 0 throughout, and side 1 has the turn.
        using var f = BattleFixture.Start([".d1 .d1 . .d2", ".d1 .d1 . .d2"], new BattleSetup { Mode = GameMode.Campaign });
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 3, 1, 1);
        f.Begin(firstPlayerId: 1);
        var binder = BattleHudBinder.Attach(f.Flow);
        f.Settle();
        f.Host.Step();
        // The device's side and the side to move differ here, which is the condition that must
        // switch the button off.
        Assert.Equal(0, Game.Battle.Model.Setup.BattleParams.Instance!.currentPlayerId);
        Assert.Equal(1, f.Battle.currentPlayerId);

        Assert.False(binder.hud!.endTurnButton!.interactable);
        // Raises the click event directly instead of pressing the button, so the turn must hold
        // even when the handler is reached with the button off.
        binder.hud.endTurnButton.onClick.Invoke();
        f.Settle();
        Assert.Equal(1, f.Battle.currentPlayerId);
    }
}
