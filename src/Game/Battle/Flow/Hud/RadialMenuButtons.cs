using System.Globalization;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Objects;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// What the ring of action buttons holds for a unit: its enabled actions in the order they were attached, leaving out
/// the base action by its mark rather than by its place, as the unit information window does.
/// </summary>
public static class RadialMenuButtons
{
    public const string SalvoType = "act_missile_salvo";

    public static List<UnitAction> ActionsOf(Unit unit) =>
        unit.SceneObject.GetComponents<UnitAction>().Where(a => a.actionEnabled && !a.isBaseAction).ToList();

    /// <summary>The first mission's pulse goes to the first button when it is the missile salvo.</summary>
    public static bool PulsesSalvo(IReadOnlyList<UnitAction> buttons) => buttons.Count > 0 && buttons[0].type == SalvoType;

    /// <summary>The share of the cooldown still to wait and the turns left; a ready action shows an empty label.</summary>
    public static (float Fill, string Label) Cooldown(int cooldown, int turnsSinceUse)
    {
        var left = cooldown - Math.Min(turnsSinceUse, cooldown);
        var fill = cooldown <= 0 ? 0f : left / (float)cooldown;
        return (fill, left <= 0 ? string.Empty : left.ToString(CultureInfo.InvariantCulture));
    }

    public static (float Fill, string Label) Cooldown(UnitAction action) => Cooldown(action.getMaxCooldown(), action.getCooldown());
}
