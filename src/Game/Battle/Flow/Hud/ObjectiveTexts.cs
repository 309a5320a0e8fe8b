using System.Globalization;
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The texts of an objective's row and tooltip. The turns-left placeholder is filled on every refresh from the record's
/// current count and never written back into the record, so a timed objective counts down on screen.
/// </summary>
public static class ObjectiveTexts
{
    public const string FailedKey = "#obj_failed";
    public const string CompleteKey = "#obj_complete";
    public const string TimeLeftKey = "#time_left";

    // Asked every frame for every row: a text without the placeholder is handed back as it is, with no count formatted.
    public static string RowText(BaseObjective o) =>
        o.Text.Contains(BaseObjective.TimerPlaceholder, StringComparison.Ordinal)
            ? o.Text.Replace(BaseObjective.TimerPlaceholder, o.TurnsLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : o.Text;

    /// <summary>The row's logo (by kind name) and text colour.</summary>
    public static (EObjectiveType Logo, Color Color) RowStyle(EObjectiveType type) => type switch
    {
        EObjectiveType.Main => (EObjectiveType.Main, FormatHelper.yellowStyleColor),
        EObjectiveType.Finished => (EObjectiveType.Finished, FormatHelper.goodColor),
        EObjectiveType.Failed => (EObjectiveType.Failed, FormatHelper.badColor),
        _ => (EObjectiveType.Side, FormatHelper.normalColor),
    };

    public static string TooltipDescription(BaseObjective o) => o.ObjectiveType switch
    {
        EObjectiveType.Failed => FormatHelper.formatColorString(LocDB.Get(FailedKey), FormatHelper.badColor) + "\n" + o.HintText,
        EObjectiveType.Finished => FormatHelper.formatColorString(LocDB.Get(CompleteKey), FormatHelper.goodColor) + "\n" + o.HintText,
        _ => o.HintText,
    };

    /// <summary>The timer line, or none for an objective without a limit or out of turns.</summary>
    public static string? TooltipTimer(BaseObjective o) =>
        o.TurnsLeft > 0 ? LocDB.Get(TimeLeftKey) + ": " + o.TurnsLeft.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>The panel's height: its rows', up to 0.65 of the canvas.</summary>
    public static float PanelHeight(float contentHeight, float canvasHeight) => MathF.Min(contentHeight, 0.65f * canvasHeight);
}
