using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene: sounds placed in the world (spatial blend above 0) are heard from the first
/// enabled listener. Its static volume and pause act on everything heard.
/// </summary>
public class AudioListener : Component
{
    private static readonly List<AudioListener> s_all = new();
    private static float s_volume = 1f;

    /// <summary>The listener that hears the world, or null.</summary>
    public static AudioListener? Current => s_all.Count > 0 ? s_all[0] : null;

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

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
        s_all.Clear();
    }
}
