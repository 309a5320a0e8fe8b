/*
 * Spawns a gunner, sets its hit points and crit chance, and checks the texts, colours and action
 * list that UnitInfoValues.Of builds from it.
 */
using Engine.Rendering;
using Game.App;
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The values of the unit information window, coloured against their references.</summary>
public class UnitInfoValuesTests
{
    /// <summary>
    /// The colour steps down with the hit points: white at 10, yellow at 7, red at 4.
    /// </summary>
    [Theory]
    [InlineData(10, "10", 1f, 1f, 1f)]
    [InlineData(7, "7", 1f, 1f, 0f)]
    [InlineData(4, "4", 1f, 0f, 0f)]
    public void Hit_points_by_share_of_the_maximum(int hp, string text, float r, float g, float b)
    {
        using var f = BattleFixture.WithMap(". . .");
        f.WithKind(BattleFixture.Armed(BattleFixture.Kind("gunner"), BattleFixture.Action("act_b")));
        var unit = f.Spawn("gunner", 0, 0, 0);
        unit.hitPoints = hp;
        unit.critChance = 15;
        var v = UnitInfoValues.Of(unit);
        Assert.Equal(text, v.HitPoints.Text);
        Assert.Equal(new Color(r, g, b, 1f), v.HitPoints.Color);
        Assert.Equal("15%", v.Crit.Text);
        Assert.Equal(FormatHelper.goodColor, v.Crit.Color);
        // The list holds just the action the kind was armed with; the base attack appears as the
        // attack and range values instead.
        Assert.Equal(["act_b"], v.Actions.Select(a => a.type));
        Assert.Equal(("3", "1", UnitInfoCells.BaseIcon), (v.Attack.Text, v.Range.Text, v.BaseIcon));
        Assert.Equal("3", v.Move.Text);
    }
}
