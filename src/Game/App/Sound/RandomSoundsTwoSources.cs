/*
 * Plays ambient clips in an endless loop that begins with the component: play one, wait a random
 * time, repeat. Each pass draws clip, pitch, volume and pan anew. Nothing sounds while source1 is
 * missing or the list is empty, but the loop runs on, so either may be filled in later.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Runtime;
using Engine.Timing;

namespace Game.App.Sound;

/// <summary>Ambience: random clips at random intervals, on a second source while the first still sounds.</summary>
public class RandomSoundsTwoSources : Component
{
    public AudioClip[] randomSnds = [];
    /// <summary>
    /// Seconds from the start of one clip to the next, so a clip longer than the wait is
    /// overlapped.
    /// </summary>
    public Vector2 timeRange = new(4f, 10f);
    public Vector2 volumeRange = new(0.6f, 1f);
    public Vector2 pitchRange = new(0.9f, 1.1f);
    public AudioSource? source1;
    public AudioSource? source2;

    protected override void OnStart() => StartSequence(nameof(SoundsRandom));

    public IEnumerator SoundsRandom()
    {
        while (true)
        {
            if (randomSnds.Length > 0 && source1 is not null) PlayOne(source1);
            // An empty list or a zero range still waits a frame, never loops within one.
            yield return Wait.Seconds(MathF.Max(0.01f, RandomSource.Range(timeRange.X, timeRange.Y)));
        }
    }

    private void PlayOne(AudioSource first)
    {
        var wasPlaying = first.isPlaying;
        var clip = randomSnds[RandomSource.Range(0, randomSnds.Length)];
        var pitch = RandomSource.Range(pitchRange.X, pitchRange.Y);
        var volume = RandomSource.Range(volumeRange.X, volumeRange.Y);
        var pan = RandomSource.Range(-0.5f, 0.5f);
        // source2 is not asked whether it still sounds, so its clip is replaced; without a
        // source2, source1 itself is restarted.
        if (wasPlaying && source2 is not null)
        {
            Set(source2, clip, pitch, volume, pan);
            source2.Play();
            return;
        }
        Set(first, clip, pitch, volume, pan);
        first.Play();
    }

    private static void Set(AudioSource s, AudioClip clip, float pitch, float volume, float pan)
    {
        s.clip = clip;
        s.pitch = pitch;
        s.volume = volume;
        s.panStereo = pan;
    }
}
