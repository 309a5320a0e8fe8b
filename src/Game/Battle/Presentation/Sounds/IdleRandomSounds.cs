using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// The sound of a random idle state: a silence roll, then only every (skip + 1)-th entry plays a random clip.
/// With the defaults (silence 0, skip 2) every third entry that passes the 1-in-100 roll sounds.
/// </summary>
public class IdleRandomSounds : IAnimationStateSound
{
    public AudioClip?[] randomIdle = [];
    public float pitchMin = 1f;
    public float pitchMax = 1f;
    public float volumeMin = 1f;
    public float volumeMax = 1f;
    public int skipPlay = 2;
    public int skipPlayCounter;
    public int silenceProb;
    public AudioSource? source;
    public IdleAudiosources? idleSources;
    public float pitchCommon;
    public float volume;

    /// <summary>Answers the clip it played, or none.</summary>
    public AudioClip? OnStateEnter(SceneObject animated)
    {
        idleSources = animated.GetComponent<IdleAudiosources>();
        if (idleSources is null) return null;
        source = idleSources.randomIdleSource;
        var roll = PresentationRandom.Range(0, 100);
        if (roll <= silenceProb) return null;
        pitchCommon = PresentationRandom.Range(pitchMin, pitchMax);
        volume = PresentationRandom.Range(volumeMin, volumeMax);
        if (randomIdle.Length == 0) return null;
        skipPlayCounter++;
        if (skipPlayCounter <= skipPlay) return null;
        skipPlayCounter = 0;
        var clip = randomIdle[PresentationRandom.Range(0, randomIdle.Length)];
        if (source is null) return clip;
        source.clip = clip;
        source.pitch = pitchCommon;
        source.volume = volume;
        source.Play();
        return clip;
    }

    void IAnimationStateSound.OnStateEnter(SceneObject animated) => OnStateEnter(animated);

    public void OnStateExit()
    {
        if (idleSources is not null && source is { isPlaying: true }) source.Stop();
    }
}
