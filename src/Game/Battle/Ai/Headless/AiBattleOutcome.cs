namespace Game.Battle.Ai.Headless;

/// <summary>How a computer-against-computer battle went: decided or stalled, after how many turns, and who won.</summary>
public sealed record AiBattleOutcome(bool decided, int turns, int winnerId, string? stall);
