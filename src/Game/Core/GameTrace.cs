namespace Game.Core;

/// <summary>
/// The game's informational trace. It writes nothing: the lines passed here are for reading the code, and
/// warnings and errors go to the engine log instead. The calls are compiled out, so the texts are not even
/// made: some are passed many times in every turn.
/// </summary>
public static class GameTrace
{
    [System.Diagnostics.Conditional("GAME_TRACE")]
    public static void Log(string message, object? context = null)
    {
    }
}
