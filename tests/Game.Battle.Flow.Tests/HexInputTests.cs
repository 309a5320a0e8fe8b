/*
 * Drives StateGame with presses, drags, releases and hovers on hexes, and reads back the
 * selection, the radial menu, damage, movement and the highlights drawn. Board sets up the same
 * small battle for each case: two own tanks and one enemy within reach of the first. Presses and
 * releases go directly to the state's handlers, so no pointer or camera is involved. The large
 * theory describes its cases in words, and those words also choose the setup and the gesture.
 */
using Game.Battle.Flow;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The battle state's hex input as the hex-input plane will drive it: presses, drags and releases on hexes.</summary>
public class HexInputTests
{
    /// <summary>
    /// A string is a row and a token is a hex, addressed as column then row: Cell(6, 2) is the last
    /// token of the third string.
    /// </summary>
    private static readonly string[] Field = [".d1 .d1 .d2 . . . .", ".d1 .d1 .d2 . . . .", ". . . . . . ."];

    /// <summary>
    /// The field initializer creates the battle before the constructor body runs, and the
    /// constructor deploys the units before Begin. Dispose closes the battle with the board.
    /// </summary>
    private sealed class Board : IDisposable
    {
        public readonly BattleFixture f = BattleFixture.Start(Field);
        public readonly Unit a;
        public readonly Unit b;
        public readonly Unit enemy;

        public Board()
        {
            // Deploy takes column, row and player: a stands at (1, 0) and the enemy at (2, 0),
            // side by side, while b is one row down at (0, 1).
            a = f.Deploy("tank", 1, 0, 0);
            b = f.Deploy("tank", 0, 1, 0);
            enemy = f.Deploy("tank", 2, 0, 1);
            f.Begin();
        }

        public StateGame S => f.Flow;

        public HexLogic Cell(int c, int r) => f.Cell(c, r);

        /// <summary>
        /// Press and release on the same hex with no drag between them, then a settle so that
        /// callers read the finished result.
        /// </summary>
        public void Tap(HexLogic hex)
        {
            S.onHexDown(hex);
            S.onHexUp(hex);
            f.Settle();
        }

        /// <summary>
        /// The release hex is given separately from the hex dragged over, so a drag can end where
        /// it began and still count as a drag.
        /// </summary>
        public void Drag(HexLogic from, HexLogic over, HexLogic to)
        {
            S.onHexDown(from);
            S.onHexDrag(over);
            S.onHexUp(to);
            f.Settle();
        }

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// The first text is the situation: its opening words pick what is selected beforehand, and the
    /// whole text picks the gesture. The second is the expected outcome, with the selected unit
    /// first and any visible effects after it.
    /// </summary>
    [Theory]
    [InlineData("nothing selected, tap an empty hex", "none")]
    [InlineData("nothing selected, tap the enemy", "enemy")]
    [InlineData("tap an own unit", "a, radial menu")]
    [InlineData("own selected, tap the enemy in reach", "none, enemy hit")]
    [InlineData("own selected, drag starting on the enemy", "a")]
    [InlineData("own selected, tap a reachable empty hex", "none, a moved")]
    [InlineData("own selected, tap a reachable empty hex in map-testing mode", "a, a moved")]
    [InlineData("own selected, tap an unreachable hex", "none")]
    [InlineData("own selected, tap another own unit", "b, radial menu")] // selected on the press, its menu on the release
    [InlineData("own selected, drag onto another own unit", "none")]
    [InlineData("enemy selected, tap an own unit", "a, radial menu")]
    [InlineData("action selected, tap a target it can hit", "none, enemy hit")]
    [InlineData("action selected, tap a hex it cannot hit", "b")]
    [InlineData("the other side's turn on screen, tap an own unit", "none")]
    [InlineData("own selected, two-finger release on a reachable hex", "a")]
    [InlineData("own selected, short right tap", "none")]
    [InlineData("own selected, long right hold", "a")]
    public void A_release_does_exactly_what_its_row_says(string situation, string outcome)
    {
        using var x = new Board();
        var s = x.S;
        // Hit points and position are remembered before the gesture, because damage and movement
        // are detected by comparison afterwards.
        var hp = x.enemy.hitPoints;
        var from = x.a.hex;
        var reachable = x.Cell(1, 1);
        var far = x.Cell(6, 2);
        // The flag is static, so it is assigned for all rows, including false for the ordinary
        // ones.
        BattleParams.isMapTestingMode = situation.EndsWith("map-testing mode", StringComparison.Ordinal);
        // Selecting through setCurrentUnit rather than a tap leaves the radial menu closed, so a
        // menu in the outcome comes from the gesture under test.
        if (situation.StartsWith("own selected", StringComparison.Ordinal) || situation.StartsWith("action selected", StringComparison.Ordinal)) s.setCurrentUnit(x.a);
        if (situation.StartsWith("enemy selected", StringComparison.Ordinal)) s.setCurrentUnit(x.enemy);
        // Comes after the selection above, since the action chosen belongs to the selected unit.
        if (situation.StartsWith("action selected", StringComparison.Ordinal)) s.onActionDown(x.a.getBaseAction());
        switch (situation)
        {
            case "nothing selected, tap an empty hex": x.Tap(far); break;
            case "nothing selected, tap the enemy": x.Tap(x.enemy.hex!); break;
            case "tap an own unit" or "enemy selected, tap an own unit": x.Tap(x.a.hex!); break;
            case "own selected, tap the enemy in reach" or "action selected, tap a target it can hit": x.Tap(x.enemy.hex!); break;
            // Begins and ends on the enemy but passes over another hex, so it must not count as an
            // attack: a stays selected and the enemy unhurt.
            case "own selected, drag starting on the enemy": x.Drag(x.enemy.hex!, far, x.enemy.hex!); break;
            case "own selected, tap a reachable empty hex" or "own selected, tap a reachable empty hex in map-testing mode": x.Tap(reachable); break;
            case "own selected, tap an unreachable hex": x.Tap(far); break;
            // The same tap serves two rows: with only a unit selected it gives b with its menu,
            // and with an action selected it gives b without one.
            case "own selected, tap another own unit" or "action selected, tap a hex it cannot hit": x.Tap(x.b.hex!); break;
            case "own selected, drag onto another own unit": x.Drag(x.a.hex!, reachable, x.b.hex!); break;
            case "the other side's turn on screen, tap an own unit":
                // Only the side shown on screen changes here; the tap on a must then select
                // nothing.
                x.f.Gui.currentPlayerId = 1;
                x.Tap(x.a.hex!);
                break;
            case "own selected, two-finger release on a reachable hex":
                // With two fingers down, the release on a reachable hex neither moves a nor clears
                // the selection.
                BattleInput.touchCount = 2;
                x.Tap(reachable);
                break;
            case "own selected, short right tap":
                s.onHexDownRMB(far);
                // A right press of 0.1 seconds clears the selection, while the 0.5 second hold in
                // the next case keeps it.
                x.f.Host.StepSeconds(0.1f);
                s.onHexUpRMB(far);
                break;
            case "own selected, long right hold":
                s.onHexDownRMB(far);
                x.f.Host.StepSeconds(0.5f);
                s.onHexUpRMB(far);
                break;
        }
        // Effects are added in the order the rows spell them: selection, radial menu, enemy hit, a
        // moved. Changing that order would break the text comparison.
        var seen = new List<string> { s.currentUnit == x.a ? "a" : s.currentUnit == x.b ? "b" : s.currentUnit == x.enemy ? "enemy" : "none" };
        if (x.f.Gui.radialMenu!.isShown) seen.Add("radial menu");
        if (x.enemy.hitPoints < hp) seen.Add("enemy hit");
        if (x.a.hex != from) seen.Add("a moved");
        Assert.Equal(outcome, string.Join(", ", seen));
        // Holds for all rows, including those that began with an action selected.
        Assert.Null(s.currentAction);
    }

    [Fact]
    public void The_hover_draws_the_attack_line_to_a_target_and_an_area_actions_zone()
    {
        using var x = new Board();
        var s = x.S;
        var window = x.f.Gui.window!;
        s.setCurrentUnit(x.a);
        s.checkAttack(x.enemy.hex);
        Assert.Same(x.enemy.hex, window.attackTarget);
        // A hex with no target in reach must clear the line left by the previous hover.
        s.checkAttack(x.Cell(6, 2));
        Assert.Null(window.attackTarget);

        var area = x.a.getBaseAction()!;
        // Turning on area damage makes the same base action draw a zone, which here is just the
        // target's own hex.
        area.AOEDamage = true;
        s.setCurrentAction(area);
        s.checkAttack(x.enemy.hex);
        Assert.Equal([x.enemy.hex!], window.shownAOEZone);
        // A null hex means the pointer is over no hex, and the zone has to empty.
        s.checkAttack(null);
        Assert.Empty(window.shownAOEZone);
    }

    [Fact]
    public void A_selected_own_unit_shows_its_move_attack_and_border_hexes_and_an_enemy_its_threat()
    {
        using var x = new Board();
        x.S.setCurrentUnit(x.a);
        var shown = x.f.Gui.window!.shownHighlights;
        Assert.Same(x.a.hex, shown.center);
        Assert.Contains(x.enemy.hex!, shown.attack);
        Assert.Contains(x.Cell(1, 1), shown.move);
        Assert.DoesNotContain(x.a.hex!, shown.border);
        // The border lies outside the reachable hexes, so the two sets may not overlap. The check
        // that it is not empty matters because Assert.All passes on an empty set.
        Assert.All(shown.border, h => Assert.DoesNotContain(h, shown.move));
        Assert.NotEmpty(shown.border);

        x.S.setCurrentUnit(x.enemy);
        // Read again after the new selection, so that the checks use the enemy's highlights and
        // not those of a.
        shown = x.f.Gui.window.shownHighlights;
        // For an enemy the attack and pre-attack sets are the same, and a, standing beside it, is
        // among the threatened hexes.
        Assert.Equal(shown.attack, shown.preAttack);
        Assert.Contains(x.a.hex!, shown.attack);
    }
}
