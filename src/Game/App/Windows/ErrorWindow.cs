using Engine.Diagnostics;

namespace Game.App.Windows;

/// <summary>
/// The window that shows an exception to the player. It keeps what it shows, so the drawn window (and
/// tests) read the same text.
/// </summary>
public class ErrorWindow : Component
{
    public string text { get; private set; } = string.Empty;
    public string stackTrace { get; private set; } = string.Empty;
    public LogKind type { get; private set; }

    /// <summary>How many errors were shown since the window was created.</summary>
    public int shownCount { get; private set; }

    public virtual void showError(string message, string trace, LogKind kind)
    {
        text = message;
        stackTrace = trace;
        type = kind;
        shownCount++;
        SceneObject.SetActive(true);
    }
}
