namespace Game.Base.Ui;

/// <summary>
/// The base's interface sounds, by clip name. Until the sound bank of the base scene exists the clips
/// are only announced, so the rules can be followed (and tested) without audio.
/// </summary>
public static class BaseGuiSounds
{
    public const string errorSound = "errorSound";

    /// <summary>Raised with the name of every clip played.</summary>
    public static event Action<string>? Played;

    public static string? lastClip { get; private set; }

    public static void Play(string clip)
    {
        lastClip = clip;
        Played?.Invoke(clip);
    }

    public static void PlayError() => Play(errorSound);

    public static void ResetStatics()
    {
        Played = null;
        lastClip = null;
    }
}
