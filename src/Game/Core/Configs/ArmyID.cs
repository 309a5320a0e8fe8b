namespace Game.Core.Configs;

/// <summary>The armies of the strategic map: owners of locations and of a mission's units.</summary>
public enum ArmyID
{
    NONE = 0,
    EAGLES = 1,
    LIONS = 2,
    BOARS = 3,
    SNAKES = 4,
}
