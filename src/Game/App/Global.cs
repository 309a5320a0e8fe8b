namespace Game.App;

/// <summary>
/// The application hub: one instance for the whole run, holding the services and configuration assets.
/// </summary>
public partial class Global : Component
{
    public static Global? instance;

    /// <summary>
    /// The game's informational trace. It writes nothing: the lines passed here are for reading the code,
    /// and warnings and errors go to the engine log instead.
    /// </summary>
    public static void Log(string message, object? context = null)
    {
    }
}
