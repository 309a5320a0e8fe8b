namespace Game.Persistence.Packing;

/// <summary>An LZF stream that could not be read; the message says why in words a player's log can carry.</summary>
public sealed class LzfException : Exception
{
    public LzfException(LzfError error, string message, Exception? inner = null) : base(message, inner)
    {
        Error = error;
    }

    public LzfError Error { get; }
}
