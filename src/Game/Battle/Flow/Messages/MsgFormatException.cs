namespace Game.Battle.Flow.Messages;

/// <summary>A buffer that does not hold exactly one well-formed message of a known kind.</summary>
public sealed class MsgFormatException(string message) : Exception(message);
