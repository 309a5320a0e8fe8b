/*
 * Runs one battle with a short banner view set as the override on a tank's own tooltip trigger,
 * and presses the tank's hex twice. The first showing is checked with a ward, a taunt and changed
 * counters in place; the second comes after both effects have ended and action points are back.
 * The same view object serves both showings, so the second one proves that old panels, lines and
 * colours are cleared.
 */
using Game.App;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Hud.Views;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The short unit banner over a running battle, given to a unit's trigger in place of the full banner.</summary>
public class UnitBannerTooltipTests
{
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . . .d2"];

    [Fact]
    public void A_press_held_on_a_unit_shows_its_counters_ward_taunt_and_effect_lines_and_a_second_showing_follows_changes()
    {
        using var f = BattleFixture.Start(Field);
        var tank = f.Deploy("tank", 0, 0, 0);
        f.Deploy("tank", 4, 1, 1);
        f.Begin();
        var tooltips = Engine.Objects.Lookup.First<BattleTooltips>()!;
        var view = UnitBannerTooltipLayout.Build(tooltips.SceneObject);
        f.Host.Step();
        tank.SceneObject.GetComponent<BattleFieldHintTooltip>()!.overrideTooltipViews = [view];
        var ward = f.Cast<WardEffect>(tank, null, BattleFixture.EffectConfig<WardEffectConfig>(set: c => c.isBuff = true));
        var taunt = f.Cast<TauntEffect>(tank, null, BattleFixture.EffectConfig<TauntEffectConfig>(set: c => c.isDebuff = true));
        // Two response points must read x2 with their panel on, while zero support points must
        // switch the support panel off altogether.
        tank.responsePoints = 2;
        tank.supportPoints = 0;
        f.P1.actionPoints = 0;

        tooltips.press(tank.hex);
        // The press is held while half a second of frames runs, which is long enough for the
        // banner to open; release comes only after the checks.
        f.Host.StepSeconds(0.5f);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Same(tank, view.unit);
        Assert.Equal((true, "x2", false), (view.panelConterAttack!.ActiveSelf, view.txtConterAttack!.text, view.panelSupport!.ActiveSelf));
        Assert.Equal((true, true), (view.panelWard!.ActiveSelf, view.panelTaunt!.ActiveSelf));
        // The side has no action points left: neither attacking nor moving is possible.
        Assert.Equal((FormatHelper.grayColor, FormatHelper.grayColor), (view.txtAttack!.color, view.txtMove!.color));
        // Only active lines are compared, in list order: the ward was cast first and is a buff, so
        // it leads in the good colour, and the taunt follows in the bad one.
        var shown = view.lines.Where(l => l.SceneObject.ActiveSelf).Select(l => l.info!.text).ToArray();
        Assert.Equal([FormatHelper.formatColorString(ward.getLocName(), FormatHelper.goodColor),
            FormatHelper.formatColorString(taunt.getLocName(), FormatHelper.badColor)], shown);

        TooltipKitHost.Shoot("unit_banner_short_tooltip.png").Dispose();
        tooltips.release();
        f.Host.Step();
        Assert.False(view.SceneObject.ActiveSelf);

        // Shown again after the effects end, the banner has no lines and no ward or taunt left.
        ward.deinit();
        taunt.deinit();
        // With 5 points instead of 0 the tank can move again, so the move text must turn from gray
        // to the good colour.
        f.P1.actionPoints = 5;
        tooltips.press(tank.hex);
        f.Host.StepSeconds(0.5f);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal((false, false), (view.panelWard.ActiveSelf, view.panelTaunt.ActiveSelf));
        Assert.DoesNotContain(view.lines, l => l.SceneObject.ActiveSelf);
        Assert.Equal(FormatHelper.goodColor, view.txtMove.color);
    }
}
