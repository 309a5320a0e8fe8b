namespace Game.Battle.Flow.Headless;

/// <summary>The battle cannot be set up from the data folder: reported as the data's fault, never the script's.</summary>
public sealed class BattleDataException(string message) : Exception(message);
