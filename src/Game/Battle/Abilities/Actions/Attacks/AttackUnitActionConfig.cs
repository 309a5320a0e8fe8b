namespace Game.Battle.Abilities.Actions.Attacks;

/// <summary>The ordinary attack, a unit's base action.</summary>
public class AttackUnitActionConfig : DistantUnitActionConfig;
