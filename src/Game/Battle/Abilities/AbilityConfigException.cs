namespace Game.Battle.Abilities;

/// <summary>A unit's action or effect configuration names no class of the game, or a class of the wrong kind.</summary>
public sealed class AbilityConfigException(string message) : Exception(message);
