/*
 * Turns one player's battle figures into finished strings in a single call. Captions are looked up
 * in LocDB as the record is built, so it must be built again to show new figures or another
 * language.
 */
using System.Globalization;
using Game.App;
using Game.Battle.Model.Setup;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>The lines of a base's tooltip: its owner's units and action points, the income split into base, captured and the rest.</summary>
public sealed record BaseTooltipText(string Title, string UnitDetail, string APCurrent, string APInTurn, string APDetail)
{
    public static BaseTooltipText Of(BattlePlayerInfo info, int income, bool own)
    {
        var title = own
            ? FormatHelper.formatColorString(LocDB.Get("#player_base"), FormatHelper.goodColor)
            : FormatHelper.formatColorString(LocDB.Get("#enemy_base"), FormatHelper.badColor);
        var units = string.Join("\n", line("#unit_deployed", num(info.deployed)), line("#unit_reserved", num(info.reserved)),
            line("#unit_lost", num(info.lost)));
        // The remainder is worked out here so that the three detail lines add up to the income:
        // with income 10, baseAP 5 and capturedAP 3 it is 2. It goes negative when the two parts
        // exceed the income.
        var rest = income - info.baseAP - info.capturedAP;
        var detail = string.Join("\n", line("#ap_base", signed(info.baseAP)), line("#ap_captured", signed(info.capturedAP)), line("#ap_other", signed(rest)));
        return new(title, units, line("#action_points", num(info.totalAP)), line("#ap_income", signed(income)), detail);
    }

    private static string line(string key, string value) => LocDB.Get(key) + ": " + value;

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string signed(int v) => FormatHelper.toColorSignString(v, true);
}
