using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene. Its static volume and pause act on everything heard.</summary>
public class AudioListener : Component
{
    private static float s_volume = 1f;

    public static float volume
    {
        get => s_volume;
        set => s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While set, nothing is heard and nothing moves on.</summary>
    public static bool pause { get; set; }

    internal static void ResetStatics()
    {
        s_volume = 1f;
        pause = false;
    }
}
