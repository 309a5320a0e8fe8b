/*
 * Checks the texts and small decisions behind several HUD parts: objective rows and tooltips,
 * point badges, the information window's attack and range cells, the base tooltip and the menu's
 * Escape key. Most tests hand a model object or plain values to a static helper and compare what
 * it returns. Expected texts are built with the same LocDB and FormatHelper calls, so the tests do
 * not depend on the wording of the localisation table. Only the cell test needs a battle map, and
 * only the Escape test needs the host to step a frame.
 */
using Engine.Input;
using Game.App;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>Objective rows, tooltips and badges; the information window's cells; the base tooltip; the menu's Escape.</summary>
public class ObjectiveAndInfoTests : IDisposable
{
    private readonly Engine.Testing.UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_timed_objective_shows_the_turns_left_as_they_change()
    {
        var o = new SimpleObjective(1, EObjectiveType.Main, "Hold for {quest_timer} turns", "hint", 5);
        Assert.Equal("Hold for 5 turns", ObjectiveTexts.RowText(o));
        // Only the count changes here, yet the next row text follows it, because RowText fills in
        // the placeholder on each call.
        o.TurnsLeft = 4;
        Assert.Equal("Hold for 4 turns", ObjectiveTexts.RowText(o));
        // The stored text must keep its placeholder; writing the number into it would freeze the
        // row at the first value shown.
        Assert.Contains(BaseObjective.TimerPlaceholder, o.Text);
        Assert.Equal(LocDB.Get("#time_left") + ": 4", ObjectiveTexts.TooltipTimer(o));
        // Without a turn limit the tooltip has no timer line at all: the answer is null, not a
        // text with a number.
        o.TurnsLeft = BaseObjective.NoTurnLimit;
        Assert.Null(ObjectiveTexts.TooltipTimer(o));
    }

    [Theory]
    [InlineData(EObjectiveType.Main, EObjectiveType.Main, "#obj_none")]
    [InlineData(EObjectiveType.Side, EObjectiveType.Side, "#obj_none")]
    [InlineData(EObjectiveType.Finished, EObjectiveType.Finished, "#obj_complete")]
    [InlineData(EObjectiveType.Failed, EObjectiveType.Failed, "#obj_failed")]
    [InlineData((EObjectiveType)9, EObjectiveType.Side, "#obj_none")]
    public void Row_style_and_tooltip_prefix_by_kind(EObjectiveType type, EObjectiveType logo, string prefixKey)
    {
        var o = new SimpleObjective(1, type, "t", "the hint", -999);
        // A kind outside the known ones, such as the cast 9, falls back to the side objective's
        // logo, and its tooltip gets no prefix.
        Assert.Equal(logo, ObjectiveTexts.RowStyle(type).Logo);
        var desc = ObjectiveTexts.TooltipDescription(o);
        // Only finished and failed objectives put a coloured word and a line break before the
        // hint; the others show the bare hint, so #obj_none never appears in the text.
        var expected = prefixKey switch
        {
            "#obj_complete" => FormatHelper.formatColorString(LocDB.Get(prefixKey), FormatHelper.goodColor) + "\n",
            "#obj_failed" => FormatHelper.formatColorString(LocDB.Get(prefixKey), FormatHelper.badColor) + "\n",
            _ => "",
        };
        Assert.Equal(expected + "the hint", desc);
    }

    [Theory]
    [InlineData(Faction.Player1, Faction.Player1, PointBadge.Green)]
    [InlineData(Faction.Player2, Faction.Player1, PointBadge.Red)]
    [InlineData(Faction.None, Faction.Player1, PointBadge.Gray)]
    [InlineData(Faction.Player1, Faction.Player2, PointBadge.Red)]
    public void Badges(Faction holder, Faction local, PointBadge expected) => Assert.Equal(expected, PointBadges.Of(holder, local));

    /// <summary>
    /// The height follows the content up to a cap of 0.65 of the canvas: on a canvas of 1000,
    /// content of 300 keeps its height and content of 900 is cut to 650.
    /// </summary>
    [Fact]
    public void The_panel_stops_growing_at_two_thirds_of_the_canvas() =>
        Assert.Equal((300f, 650f), (ObjectiveTexts.PanelHeight(300, 1000), ObjectiveTexts.PanelHeight(900, 1000)));

    [Fact]
    public void Attack_and_range_cells_by_the_base_action()
    {
        using var f = BattleFixture.WithMap(". . .");
        var healer = BattleFixture.Kind("medic");
        // This kind's actions are replaced by a single heal, so the unit's base action is the
        // heal, with a range of 2 and 4 hit points to give.
        healer.actions = [BattleFixture.ActionConfig<HealUnitActionConfig>("act_heal", nameof(HealUnitAction), 2, set: c => c.hp = 4)];
        var marker = BattleFixture.Kind("spotter");
        marker.actions = [BattleFixture.ActionConfig<TargetMarkUnitActionConfig>("act_mark", nameof(TargetMarkUnitAction), 3)];
        f.WithKind(healer, marker, BattleFixture.Kind("tank", range: 2));

        var rows = new List<(string Attack, string Range, string Icon)>();
        foreach (var (kind, col) in new[] { ("medic", 0), ("spotter", 1), ("tank", 2) })
        {
            // Passed by reference: the heal overwrites it with its hit points, the target mark
            // with "--", and the tank's plain attack leaves the 3 as it is.
            var attack = "3";
            var icon = UnitInfoCells.InitAttackAndRange(f.Spawn(kind, col, 0, 0).getBaseAction(), ref attack, out var range);
            rows.Add((attack, range, icon));
        }
        var none = "7";
        // A unit may have no base action; null is accepted and gives the ordinary attack icon and
        // "--" as the range.
        rows.Add((none, "", UnitInfoCells.InitAttackAndRange(null, ref none, out var noRange)));
        Assert.Equal([("4", "2", "icon_action_heal"), ("--", "3", "icon_action_target"), ("3", "2", "icon_action_base"), ("7", "", "icon_action_base")], rows);
        Assert.Equal("--", noRange);
    }

    [Theory]
    [InlineData(5, 3, 1, 1)]
    [InlineData(2, 3, 0, -1)]
    [InlineData(3, 3, 0, 0)]
    public void The_base_tooltip_splits_the_income(int income, int basePart, int captured, int rest)
    {
        // The third line of the AP detail is what remains of the income after the base and
        // captured parts: 5 - 3 - 1 = 1, and 2 - 3 - 0 = -1. The own flag is tied to the sign of
        // that rest merely so that the rows cover both titles.
        var text = BaseTooltipText.Of(new BattlePlayerInfo { deployed = 4, reserved = 2, lost = 1, totalAP = 9, baseAP = basePart, capturedAP = captured },
            income, own: rest >= 0);
        // Index 2 is the third line, so this also fixes the order of the lines in the detail text.
        Assert.Equal(LocDB.Get("#ap_other") + ": " + FormatHelper.toColorSignString(rest, true), text.APDetail.Split('\n')[2]);
        Assert.Equal(LocDB.Get("#ap_income") + ": " + FormatHelper.toColorSignString(income, true), text.APInTurn);
        Assert.Equal(LocDB.Get("#unit_lost") + ": 1", text.UnitDetail.Split('\n')[2]);
        Assert.Equal(LocDB.Get("#action_points") + ": 9", text.APCurrent);
        Assert.Contains(LocDB.Get(rest >= 0 ? "#player_base" : "#enemy_base"), text.Title);
    }

    [Fact]
    public void Escape_is_taken_once_per_frame()
    {
        // A posted event is only queued; the step that follows makes it the input of the current
        // frame.
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
        _host.Step();
        Assert.True(GameMenuInput.TakeEscape());
        // The first call used up the key press, so a second caller in the same frame gets false
        // and one press cannot act twice.
        Assert.False(GameMenuInput.TakeEscape());
    }
}
