using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// An idle state's start, loop and stop, as the movement sounds but on the model's idle sources, at a volume
/// drawn on entry besides the pitch, and only while a battle runs.
/// </summary>
public class IdleSounds : MovementSounds
{
    public float volumeMin = 1f;
    public float volumeMax = 1f;

    /// <summary>Set while the battle state runs: idle start, loop and stop sounds play only in battle.</summary>
    public static bool enableSound;

    public float volume;
    public IdleAudiosources? idleSources;

    protected override bool mayEnter => enableSound;

    protected override bool active => enableSound && idleSources is not null;

    protected override bool takeSources(SceneObject animated)
    {
        idleSources = animated.GetComponent<IdleAudiosources>();
        if (idleSources is null) return false;
        sourceStart = idleSources.startSource;
        sourceStop = idleSources.stopSource;
        return true;
    }

    protected override void drawLevels()
    {
        base.drawLevels();
        volume = PresentationRandom.Range(volumeMin, volumeMax);
    }

    protected override void setLevels(AudioSource source)
    {
        base.setLevels(source);
        source.volume = volume;
    }
}
