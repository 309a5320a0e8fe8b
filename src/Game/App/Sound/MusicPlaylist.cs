using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Runtime;
using Engine.Timing;

namespace Game.App.Sound;

/// <summary>
/// The music of a scene: its tracks shuffled, each followed by a random pause, for as long as the scene lives.
/// A story dialog can put its own music on the source for a while (<see cref="PushOtherMusic"/>).
/// </summary>
public class MusicPlaylist : Component
{
    public const string PlayMusicName = "PlayMusic";
    public const string MusicObjectName = "Music";

    public AudioClip[] musicClips = [];
    public float startDelay;
    /// <summary>Minimum and maximum seconds of silence after a track.</summary>
    public Vector2 timeRange = new(2f, 6f);
    public AudioSource? source;

    private Sequence? _play;

    /// <summary>The clip now on the source, for tests and the dialog music.</summary>
    public AudioClip? CurrentClip => source?.clip;

    protected override void OnStart()
    {
        source = GetComponent<AudioSource>();
        if (source is not null && source.outputAudioMixerGroup is null) source.outputAudioMixerGroup = Global.MixerGroup(Global.MusicGroup);
        StartSequence(DelayedStart(), "StartMusic");
    }

    private IEnumerator DelayedStart()
    {
        if (startDelay > 0f) yield return Wait.Seconds(startDelay);
        StartMusic();
    }

    public void StartMusic()
    {
        SoundUtils.Shuffle(musicClips);
        StopSequence(_play);
        if (source is null || musicClips.Length == 0) return;
        _play = StartSequence(PlayMusic(source), PlayMusicName);
    }

    public IEnumerator PlayMusic(AudioSource audioSource)
    {
        var i = 0;
        while (true)
        {
            if (i >= musicClips.Length)
            {
                SoundUtils.Shuffle(musicClips);
                i = 0;
            }
            var clip = musicClips[i];
            audioSource.clip = clip;
            audioSource.Play();
            // A missing or silent clip still waits its pause, so the routine never spins within a frame.
            var pause = RandomSource.Range(timeRange.X, timeRange.Y);
            yield return Wait.Seconds(MathF.Max(0.01f, (clip?.length ?? 0f) + pause));
            i++;
        }
    }

    public void PushOtherMusic(AudioClip? clip)
    {
        StopSequence(_play);
        _play = null;
        if (source is null) return;
        source.Stop();
        source.clip = clip;
        source.Play();
    }

    /// <summary>The interrupted track is not resumed: the playlist starts again from a fresh shuffle.</summary>
    public void PopOtherMusic(AudioClip? clip) => StartMusic();

    public bool IsPlaylistRunning => _play is { IsRunning: true };

    /// <summary>The scene object named "Music" with its source and a playlist of the clips at these paths.</summary>
    public static MusicPlaylist CreateMusicObject(params string[] clipPaths)
    {
        var obj = new SceneObject(MusicObjectName);
        obj.SetActive(false);
        var audio = obj.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var playlist = obj.AddComponent<MusicPlaylist>();
        playlist.musicClips = clipPaths.Select(AudioClips.Load).OfType<AudioClip>().ToArray();
        playlist.startDelay = 0.5f;
        obj.SetActive(true);
        return playlist;
    }
}
