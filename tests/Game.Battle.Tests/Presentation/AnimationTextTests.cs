/*
 * Makes four animation steps for one unit, then changes the very objects they were made from, and
 * only then reads their texts. A step that looked at the live unit or path at that moment would
 * print the wrong cells.
 */
using Game.Battle.Model.Hex;
using Game.Battle.Presentation.Animations;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>The texts of the steps that make them only when asked keep the values of the moment the step was made.</summary>
public class AnimationTextTests
{
    [Fact]
    public void A_text_asked_for_later_tells_the_cells_and_points_of_the_steps_making()
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .", ". . . .");
        var unit = f.Unit(1, 1, playerId: 0, name: "tank");
        // Held separately, because unit.hex no longer points here once the unit is moved below.
        var at = unit.hex!;
        var path = new List<IPathFindable> { at, f.Cell(2, 1) };
        var moved = new UnitMoveBA(unit, path);
        var damaged = new UnitDamageBA(unit, 3, 7, false, true);
        var points = new UpdateUnitHudMPBA(unit, 2, 3);
        var attack = new UnitAttackBA(unit, f.Cell(3, 1).cubeHex, false, null, default, false, false, null, null);

        // Empties the shared path list and puts the unit on another cell, so stale references
        // would show.
        path.Clear();
        at.setUnit(null, null);
        f.Cell(3, 2).setUnit(unit, null);

        Assert.Equal(string.Format("Unit Moved {0} {1} -> {2}", "tank", at.axialHex, f.Cell(2, 1).axialHex), moved.DebugLog);
        Assert.Equal(string.Format("Unit Damaged {0} {1}, {2} hp", "tank", at.axialHex, 3), damaged.DebugLog);
        Assert.Equal("Update unit HUD move points tank 2/3", points.ToString());
        // The null argument formats as empty text, leaving a gap after the arrow.
        Assert.Equal(string.Format("Unit Attack {0} {1} -> {2} {3}", "tank", at.cubeHex, null, f.Cell(3, 1).cubeHex), attack.DebugLog);
    }
}
