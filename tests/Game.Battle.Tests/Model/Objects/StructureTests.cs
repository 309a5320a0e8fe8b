/*
 * Checks how bases and capture points change ownership, income and display. Each test builds its
 * own battle through WithBases, which lays a three-hex base for either side and one capture point
 * at (3, 0). The tests then drive the model directly through setUnit, destroyLogic and
 * playDamaged, and read the outcome from the hexes, the players and the HUD.
 */
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Presentation.Huds;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Objects;

public class StructureTests
{
    private static BattleFixture WithBases() => BattleFixture.Build(
        ["cb1 cb1 . .o . cb2 cb2", " cb1 . . . . cb2 ."],
        new MapLogicData(),
        [new() { pivotName = "EU_Base_Ref_1", x = 0, y = 0 }, new() { pivotName = "PS_Base_Ref_2", x = 5, y = 0 }]).WithKind(BattleFixture.Kind("tank"));

    private static Point PointOf(HexLogic h) => HexesUtils.axial2EvenOffset(h.axialHex);

    [Fact]
    public void Destroying_a_three_hex_base_leaves_three_ordinary_hexes()
    {
        using var f = WithBases();
        var structure = f.P1.structure!;
        // Copied first because destroyLogic empties structure.hexes; the checks below would
        // otherwise run over nothing and pass.
        var cells = structure.hexes.ToList();
        Assert.Equal(3, cells.Count);
        Assert.Same(cells[^1], structure.hex);
        var removed = 0;
        structure.onRemovedFromGame += _ => removed++;

        structure.destroyLogic();
        // The repeated call must do nothing: the removal event is still counted once.
        structure.destroyLogic();

        Assert.Equal(1, removed);
        Assert.All(cells, c =>
        {
            Assert.Null(c.unit);
            Assert.False(c.hasObjectiveFlag());
            Assert.Equal(Faction.None, c.flagFaction);
            Assert.False(c.getInfo().isBaseStructure);
            Assert.DoesNotContain(c, f.Grid.objectiveHexes);
        });
        Assert.Empty(structure.hexes);
    }

    [Fact]
    public void A_unit_capturing_a_point_flips_its_flag_switches_deployment_off_and_recounts_both_incomes()
    {
        using var f = WithBases();
        var point = f.Cell(3, 0);
        var enemy = f.Spawn("tank", 3, 1, 1);
        f.Battle.currentPlayerId = 1;
        f.Cell(3, 1).setUnit(null, null);
        point.setUnit(enemy, null);
        Assert.Equal((0, 1), (f.P1.capturedAP, f.P2.capturedAP));
        // Switched on by hand, so that the false read later can only come from the capture.
        point.deployIsActive = true;
        var actionPoints = (f.P1.actionPoints, f.P2.actionPoints);
        var changes = 0;
        // Subscribed after the enemy's capture, so the count of 1 covers just emptying the point
        // and the new unit's arrival.
        point.onFactionChanged += _ => changes++;

        point.setUnit(null, null);
        var unit = f.Spawn("tank", 3, 0, 0);

        Assert.Equal(Faction.Player1, point.flagFaction);
        Assert.False(point.deployIsActive);
        Assert.Equal((1, 0), (f.P1.capturedAP, f.P2.capturedAP));
        Assert.Equal(actionPoints, (f.P1.actionPoints, f.P2.actionPoints)); // the points come with the next income
        Assert.Equal(1, changes);
        Assert.Same(unit, point.unit);
    }

    [Fact]
    public void A_base_shows_its_owners_income_and_is_idle_again_at_once_when_hit()
    {
        using var f = WithBases();
        var structure = f.P1.structure!;
        var hud = (StructureHUD)structure.GetHUD()!;
        Assert.Equal("+0", hud.apText!.text);
        Assert.False(hud.isEnemy);
        Assert.True(((StructureHUD)f.P2.structure!.GetHUD()!).isEnemy);

        var ended = 0;
        // No frame is stepped before the checks, so the callback and the return to Idle must
        // happen inside this call. The second argument is the number the HUD shows.
        structure.playDamaged(4, 26, false, () => ended++);

        Assert.Equal(Game.Battle.Model.Objects.Unit.State.Idle, structure.state);
        Assert.Equal(1, ended);
        Assert.Equal("26", hud.hpText!.text);
    }
}
