/*
 * Checks where a unit tooltip gets its unit and how its module slots are marked. SourceOf is asked
 * first about the scene objects of two spawned units, then about a plain object whose Card
 * component implements IUnitTooltipSource.
 */
using Engine.Objects;
using Game.Battle.Flow.Hud;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>Where a unit tooltip takes its unit from, and its module slot signs.</summary>
public class TooltipTests
{
    private sealed class Card : Component, IUnitTooltipSource
    {
        public UnitState? state;

        public UnitState? tooltipUnitState => state;

        public int tooltipSide => -1;

        public string missingBlueprint => "bp_tank";
    }

    [Fact]
    public void Sources_in_order_and_none_without_a_state()
    {
        using var f = BattleFixture.WithMap(". . .");
        f.WithKind(BattleFixture.Kind("tank"));
        var own = f.Spawn("tank", 0, 0, 0);
        var enemy = f.Spawn("tank", 2, 0, 1);
        // The reported side is not the last Spawn argument: the unit spawned with 0 reports 1, the
        // one spawned with 1 reports 0.
        Assert.Equal(1, UnitTooltipText.SourceOf(own.SceneObject)?.Side);
        Assert.Equal(0, UnitTooltipText.SourceOf(enemy.SceneObject)?.Side);

        var obj = new SceneObject("card");
        var card = obj.AddComponent<Card>();
        Assert.Null(UnitTooltipText.SourceOf(obj));
        card.state = new UnitState(f.Units.Get("tank")!, 2);
        Assert.Equal((card.state, -1, "bp_tank"), UnitTooltipText.SourceOf(obj));

        var fresh = UnitTooltipText.StateOfDeployItem(null, f.Units.Get("tank")!);
        Assert.Equal((1, "tank"), (fresh.count, fresh.config!.Name));
    }

    /// <summary>
    /// Four images with 2 slots and 1 module give one Full, one Empty (2 - 1) and two Lock (4 - 2).
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1, "Full Empty Lock Lock")]
    [InlineData(3, 0, 0, "Lock Lock Lock")]
    [InlineData(3, 3, 3, "Full Full Full")]
    public void Slot_signs(int images, int slots, int modules, string expected) =>
        Assert.Equal(expected, string.Join(' ', UnitTooltipText.SlotSigns(images, slots, modules)));
}
