namespace Game.Persistence;

/// <summary>Why a save could not be read, in words fit for the log and for the player's message.</summary>
public sealed record SaveReadFailure(SaveReadFailure.Kind kind, string message)
{
    public enum Kind
    {
        Missing,
        Unreadable,
        Damaged,
        BadXml,
    }

    public override string ToString() => message;
}
