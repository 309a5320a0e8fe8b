namespace Game.Core.Units;

/// <summary>How a unit moves; decides its terrain costs. Static units never move.</summary>
public enum UnitMovementType
{
    Wheeled = 0,
    Tracked = 1,
    Hover = 2,
    Mech = 3,
    Grav = 4,
    Infantry = 5,
    Static = 6,
}
