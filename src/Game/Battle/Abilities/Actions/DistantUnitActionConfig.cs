namespace Game.Battle.Abilities.Actions;

/// <summary>The configuration every ranged action derives from.</summary>
public class DistantUnitActionConfig : UnitActionConfig;
