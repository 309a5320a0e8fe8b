/*
 * Once started with a source and at least one clip, runs an endless sequence that calls playOnce,
 * waits a random time and repeats.
 */
using System.Numerics;
using Engine.Audio;

namespace Game.Battle.Presentation.Sounds;

/// <summary>An ambient object that repeats random sounds at random intervals, pitches, volumes and pans.</summary>
public class RandomSounds : Component
{
    public AudioClip?[] randomSnds = [];
    public Vector2 timeRange = new(4, 10);
    public Vector2 volumeRange = new(0.5f, 1f);
    public Vector2 pitchRange = new(0.9f, 1.1f);
    public bool panRandomize = true;
    public AudioSource? source;

    protected override void OnStart()
    {
        source = SceneObject.GetComponent<AudioSource>();
        // The check is made only here, so clips assigned to an empty list later do not start the
        // sequence.
        if (source is not null && randomSnds.Length > 0) StartSequence(repeat());
    }

    private IEnumerator<object?> repeat()
    {
        while (true)
        {
            playOnce();
            // The wait counts from the playOnce call, not from the clip's end, so a long clip may
            // still be playing at the next turn.
            yield return Wait.Seconds(PresentationRandom.Range(timeRange.X, timeRange.Y));
        }
    }

    public void playOnce()
    {
        if (source is null || randomSnds.Length == 0) return;
        // The integer draw excludes its upper bound, so Length never becomes an index.
        source.clip = randomSnds[PresentationRandom.Range(0, randomSnds.Length)];
        source.pitch = PresentationRandom.Range(pitchRange.X, pitchRange.Y);
        source.volume = PresentationRandom.Range(volumeRange.X, volumeRange.Y);
        if (panRandomize) source.panStereo = PresentationRandom.Range(-0.75f, 0.75f);
        if (!source.isPlaying) source.Play();
    }
}
