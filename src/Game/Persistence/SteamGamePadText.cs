namespace Game.Persistence;

/// <summary>The controller's on-screen text input beside a text field; inert without a controller platform.</summary>
public class SteamGamePadText : Component
{
    public string descriptionLocKey = string.Empty;

    /// <summary>The text input it would fill.</summary>
    public object? targetText;

    public void ShowGamePadText()
    {
    }
}
