/*
 * Tests GameMenuRules on its own, with delegates in place of the state stack: one tells whether
 * the menu is on top, one closes it and one surrenders. The surrender cases connect the last
 * delegate to a real battle to see whether it ends, while the Escape case only counts the calls.
 * In both, onEntered is called before any input.
 */
using Engine.Input;
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The game menu: surrender ends the battle as a loss, only while the menu is on top; Escape only closes it.</summary>
public class GameMenuTests
{
    private static readonly string[] Rows = [".d1 .d1 . .d2", ".d1 .d1 . .d2"];

    /// <summary>
    /// Surrender needs both conditions. Only when the menu is on top and the button is offered does
    /// a click close the menu once and end the battle; with either missing, nothing is closed and
    /// the battle goes on.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, false, 0, false)]
    public void Surrender_from_the_menu(bool current, bool offered, int pops, bool over)
    {
        using var f = BattleFixture.Start(Rows);
        f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 3, 1, 1);
        f.Begin();
        var popped = 0;
        var menu = new GameMenuRules(() => current, () => popped++, f.Flow.onLoseClick) { surrenterIsActive = offered };
        menu.onEntered();
        Assert.Equal(offered, menu.surrenderButtonShown);
        menu.onLoseClick();
        f.Settle();
        Assert.Equal(pops, popped);
        Assert.Equal(over, f.Battle.GameIsOver());
    }

    [Fact]
    public void Escape_closes_and_never_surrenders()
    {
        using var f = BattleFixture.Start(Rows);
        var (popped, surrendered) = (0, 0);
        var menu = new GameMenuRules(() => true, () => popped++, () => surrendered++) { surrenterIsActive = true };
        menu.onEntered();
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
        f.Host.Step();
        // Escape is posted once but update runs twice within the same host step. The menu must
        // still close only once, so the expected counts are one pop and no surrender.
        menu.update();
        menu.update();
        Assert.Equal((1, 0), (popped, surrendered));
    }
}
