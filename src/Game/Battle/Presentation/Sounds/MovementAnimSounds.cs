using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>The hydraulics and footsteps a walking model's clips call, each on its own source at a slightly varied pitch.</summary>
[CopiedWithoutConstructor]
public class MovementAnimSounds : Component
{
    public AudioClip?[] hydraulicSounds = [];
    public AudioClip?[] stepSounds = [];
    public AudioSource? sourceHydraulic;
    public AudioSource? sourceStep;
    public AudioSource[] aSources = [];

    protected override void OnCreate()
    {
        aSources = GetComponents<AudioSource>().ToArray();
        sourceHydraulic = aSources.ElementAtOrDefault(0);
        sourceStep = aSources.ElementAtOrDefault(1);
    }

    public void HydraulicSound() => play(sourceHydraulic, hydraulicSounds);

    public void StepSound() => play(sourceStep, stepSounds);

    // An empty list still plays the source, with no clip: silence, as authored.
    private static void play(AudioSource? source, AudioClip?[] clips)
    {
        if (source is null) return;
        source.clip = StateSoundPicks.Random(clips);
        source.pitch = PresentationRandom.Range(0.95f, 1.05f);
        source.Play();
    }
}
