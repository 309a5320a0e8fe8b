using Game.Battle.Abilities;
using Game.Core.Configs;

namespace Game.Core.Units;

/// <summary>
/// Base of unit action and unit effect configurations. Its kind name gives its display name and its icon.
/// </summary>
public class UnitAbility : ConfigBase
{
    public string type = string.Empty;

    public override string LocNameKey => "#" + type;

    /// <summary>
    /// The ability's numbers as the information cards show them, for a unit with those parameters. The flag
    /// asks effect configurations to show their full duration too.
    /// </summary>
    public virtual List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) => new();
}
