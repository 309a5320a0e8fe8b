using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>
/// A movement state's start, loop and stop: the start on the model's first source, the loop on its second
/// after a delay, and on leaving the stop (on the first source when it looped, else on the second), all at
/// one pitch drawn on entry.
/// </summary>
public class MovementSounds : IAnimationStateSound
{
    public AudioClip?[] movementStart = [];
    public AudioClip?[] movementStop = [];
    public AudioClip?[] movementLoop = [];
    public bool isLooping;
    public float pitchMin = 1f;
    public float pitchMax = 1f;
    public float loopDelay;
    public AudioSource? sourceStart;
    public AudioSource? sourceStop;
    public AudioSource? sourceLoop;
    public AudioSource[] aSources = [];
    public float pitchCommon;

    public void OnStateEnter(SceneObject animated)
    {
        if (!mayEnter || !takeSources(animated)) return;
        drawLevels();
        if (movementStart.Length > 0) playOn(sourceStart, StateSoundPicks.Random(movementStart));
        else if (sourceStart is not null) sourceStart.clip = null;
        if (!isLooping) return;
        sourceLoop = sourceStop;
        if (sourceLoop is null) return;
        sourceLoop.clip = StateSoundPicks.Random(movementLoop);
        setLevels(sourceLoop);
        sourceLoop.loop = true;
        sourceLoop.PlayDelayed(loopDelay);
    }

    public void OnStateExit()
    {
        if (!active) return;
        if (isLooping)
        {
            if (sourceLoop is not null)
            {
                sourceLoop.loop = false;
                sourceLoop.Stop();
            }
            if (movementStop.Length == 0) return;
            // The loop has just stopped on the second source; the stop plays on the first at the pitch it has.
            sourceStop = sourceStart;
            if (sourceStop is null) return;
            sourceStop.clip = StateSoundPicks.Random(movementStop);
            sourceStop.Play();
            return;
        }
        if (sourceStart is { isPlaying: true }) sourceStart.Stop();
        if (movementStop.Length > 0) playOn(sourceStop, StateSoundPicks.Random(movementStop));
    }

    /// <summary>Whether an entry is heard now (idle sounds only during a battle).</summary>
    protected virtual bool mayEnter => true;

    /// <summary>Whether an exit is heard now.</summary>
    protected virtual bool active => true;

    /// <summary>The start and stop sources of the animated object; false when the behaviour has none to use.</summary>
    protected virtual bool takeSources(SceneObject animated)
    {
        aSources = animated.GetComponents<AudioSource>().ToArray();
        sourceStart = aSources.ElementAtOrDefault(0);
        sourceStop = aSources.ElementAtOrDefault(1);
        return true;
    }

    protected virtual void drawLevels() => pitchCommon = PresentationRandom.Range(pitchMin, pitchMax);

    /// <summary>Gives a source the levels drawn on entry.</summary>
    protected virtual void setLevels(AudioSource source) => source.pitch = pitchCommon;

    private void playOn(AudioSource? source, AudioClip? clip)
    {
        if (source is null) return;
        source.clip = clip;
        setLevels(source);
        source.Play();
    }
}
