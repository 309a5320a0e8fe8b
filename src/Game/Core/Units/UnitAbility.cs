namespace Game.Core.Units;

/// <summary>
/// Base of unit action and unit effect configurations. Its kind name gives its display name and its icon.
/// </summary>
public class UnitAbility : ConfigBase
{
    public string type = string.Empty;

    public override string LocNameKey => "#" + type;
}
