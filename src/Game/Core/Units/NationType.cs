namespace Game.Core.Units;

/// <summary>The army a unit belongs to.</summary>
public enum NationType
{
    None = 0,
    EU = 1,
    PS = 2,
}
