namespace Game.App;

/// <summary>A window of the interface framework.</summary>
public class SimpleWindow : Component
{
    /// <summary>The framework window now shown, or none.</summary>
    public static SimpleWindow? current;

    /// <summary>True when a window is current and counts as shown: active and enabled.</summary>
    public static bool IsCurrentShown => EngineObject.IsAlive(current) && current.IsActiveAndEnabled;
}
