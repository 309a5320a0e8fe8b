using System.Globalization;
using Game.Battle.Abilities;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Actions.Support;

namespace Game.Battle.Flow.Hud;

/// <summary>The attack and range cells of a unit's base action, shared by the information window and the unit tooltip.</summary>
public static class UnitInfoCells
{
    public const string None = "--";
    public const string BaseIcon = "icon_action_base";
    public const string HealIcon = "icon_action_heal";
    public const string TargetIcon = "icon_action_target";

    /// <summary>Fills the two cells and gives the name of the action kind's icon; an attack cell left as given stays unchanged.</summary>
    public static string InitAttackAndRange(UnitAction? action, ref string attackPoint, out string rangePoint)
    {
        rangePoint = action is DistantUnitAction d ? d.distance.ToString(CultureInfo.InvariantCulture) : None;
        switch (action)
        {
            case HealUnitAction heal:
                var brick = heal.getBricks().FirstOrDefault(b => b.type == PerkEffectType.Heal);
                attackPoint = brick is null ? None : brick.value.ToString(CultureInfo.InvariantCulture);
                return HealIcon;
            case TargetMarkUnitAction:
                attackPoint = None;
                return TargetIcon;
            default:
                return BaseIcon;
        }
    }
}
