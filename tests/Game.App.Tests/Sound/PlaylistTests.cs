/*
 * Covers the shuffle helpers, the music playlist, the two-source ambience and one-shot channels.
 * Randomness is held still in two ways: the tests seed RandomSource, and ranges are given equal
 * ends so that a drawn pause or pitch is known in advance. Clips are generated at known lengths,
 * and the host's clock is stepped just past the moment when something should start, stop or be
 * destroyed.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;
using Game.App.Sound;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Sound;

public class PlaylistTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second, so a 2 second clip has 2000 samples, each at 0.5.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, (int)(seconds * 1000), 1, 1000, Enumerable.Repeat(0.5f, (int)(seconds * 1000)).ToArray());

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 3)]
    [InlineData(7, 4)]
    public void A_seeded_shuffle_is_one_cycle_that_moves_every_element(int count, int seed)
    {
        for (var run = 0; run < 20; run++)
        {
            // Each run gets its own seed: seed 2 gives 200 to 219, so a failing run can be
            // repeated exactly.
            RandomSource.SetSeed(seed * 100 + run);
            var items = Enumerable.Range(0, count).ToArray();
            SoundUtils.Shuffle(items);
            // This has to come before the walk: only in a true permutation is following the
            // entries from 0 sure to lead back to 0 and end the loop.
            Assert.Equal(Enumerable.Range(0, count), items.Order());
            // Following the permutation from 0 visits every element before it comes back.
            var seen = 0;
            var at = 0;
            do
            {
                Assert.NotEqual(at, items[at]);
                at = items[at];
                seen++;
            } while (at != 0);
            // A shuffle can move every element and still not be one cycle: [1, 0, 3, 2] passes the
            // check above but is back at 0 after 2 steps instead of 4.
            Assert.Equal(count, seen);
        }
    }

    [Fact]
    public void Lists_of_none_or_one_are_left_alone_and_two_always_swap()
    {
        var one = new List<int> { 7 };
        SoundUtils.ShuffleList(one);
        Assert.Equal([7], one);
        SoundUtils.ShuffleList(new List<int>());
        // Two elements have a single arrangement that moves both, so no seed is needed to know the
        // result.
        var two = new List<int> { 1, 2 };
        SoundUtils.ShuffleList(two);
        Assert.Equal([2, 1], two);
    }

    /// <summary>
    /// The object stays inactive while it is put together, so the playlist first becomes active
    /// with its clips and range already set. The range of 1 to 1 makes each pause exactly one
    /// second.
    /// </summary>
    private MusicPlaylist Playlist(params AudioClip[] clips)
    {
        var obj = new SceneObject("Music");
        obj.SetActive(false);
        obj.AddComponent<AudioSource>().playOnAwake = false;
        var p = obj.AddComponent<MusicPlaylist>();
        p.musicClips = clips;
        p.timeRange = new Vector2(1f, 1f);
        obj.SetActive(true);
        return p;
    }

    [Fact]
    public void One_clip_plays_pauses_and_plays_again()
    {
        RandomSource.SetSeed(5);
        var clip = Clip("a", 2f);
        var p = Playlist(clip);
        _host.Step();
        Assert.True(p.source!.isPlaying);
        // At 2.2 s the 2 s clip is over and the one second pause is running; one second later, at
        // 3.2 s, the pause has ended and the same clip plays again.
        _host.StepSeconds(2.2f);
        Assert.False(p.source.isPlaying);
        _host.StepSeconds(1f);
        Assert.True(p.source.isPlaying);
        Assert.Same(clip, p.CurrentClip);
    }

    [Fact]
    public void Pushed_music_is_kept_however_long_and_pop_restarts_the_playlist()
    {
        RandomSource.SetSeed(9);
        var p = Playlist(Clip("a", 1f), Clip("b", 1f), Clip("c", 1f));
        _host.Step();
        var other = Clip("dialog", 1f);
        p.PushOtherMusic(other);
        Assert.False(p.IsPlaylistRunning);
        // Ten times the length of the pushed clip, so neither its end nor the playlist's one
        // second pause may replace it.
        _host.StepSeconds(10f);
        Assert.Same(other, p.CurrentClip);
        // No frame is stepped after the pop, so the playlist has to choose and start a clip within
        // the call itself.
        p.PopOtherMusic(other);
        Assert.True(p.IsPlaylistRunning);
        Assert.NotSame(other, p.CurrentClip);
        Assert.True(p.source!.isPlaying);
    }

    [Fact]
    public void An_empty_playlist_and_ambience_wait_without_spinning()
    {
        var p = Playlist();
        // Added with no sounds assigned, so both components run for three seconds with nothing to
        // choose from.
        var amb = p.SceneObject.AddComponent<RandomSoundsTwoSources>();
        _host.StepSeconds(3f);
        Assert.Null(p.CurrentClip);
        Assert.NotNull(amb);
    }

    [Fact]
    public void Ambience_drawn_while_the_first_source_sounds_plays_on_the_second()
    {
        RandomSource.SetSeed(3);
        var obj = new SceneObject("Ambience");
        obj.SetActive(false);
        var a = obj.AddComponent<RandomSoundsTwoSources>();
        a.source1 = obj.AddComponent<AudioSource>();
        a.source2 = obj.AddComponent<AudioSource>();
        a.source1.playOnAwake = a.source2.playOnAwake = false;
        // The clip far outlasts the one second range, so the next draw finds the first source
        // still busy: even at pitch 1.2 it sounds for about 4.2 s.
        a.randomSnds = [Clip("long", 5f)];
        a.timeRange = new Vector2(1f, 1f);
        a.pitchRange = new Vector2(1.2f, 1.2f);
        obj.SetActive(true);
        _host.Step();
        Assert.True(a.source1.isPlaying);
        Assert.False(a.source2.isPlaying);
        _host.StepSeconds(1.1f);
        Assert.True(a.source2.isPlaying);
        Assert.Equal(1.2f, a.source2.pitch);
        Assert.InRange(a.source2.panStereo, -0.5f, 0.5f);
    }

    [Fact]
    public void A_one_shot_channel_goes_after_the_nominal_length_and_a_missing_clip_at_once()
    {
        var obj = new SceneObject("Unit");
        // At pitch 0.9 the 1 s clip really takes about 1.11 s to play. The channel is already gone
        // at 1.05 s, so its life follows the clip's own length and not the stretched one.
        var list = new SoundList { tracks = [Clip("shot", 1f)], minPitch = 0.9f, maxPitch = 0.9f };
        var channel = obj.AddComponent<AudioSource>();
        list.playRandomTrack(channel);
        Assert.True(channel.isPlaying);
        _host.StepSeconds(1.05f);
        Assert.False(EngineObject.IsAlive(channel));

        var bad = new SoundList { tracks = [null] };
        var c2 = obj.AddComponent<AudioSource>();
        bad.playRandomTrack(c2);
        _host.Step();
        Assert.False(EngineObject.IsAlive(c2));
        Assert.Contains(_host.Logs.Messages, m => m.StartsWith("null soundClip in tracks[] for: ", StringComparison.Ordinal));

        var c3 = obj.AddComponent<AudioSource>();
        // An empty list differs from a missing clip: it logs its message but leaves the channel
        // alive.
        new SoundList().playRandomTrack(c3);
        _host.Step();
        Assert.True(EngineObject.IsAlive(c3));
        Assert.Contains("Track list is empty", _host.Logs.Messages);
    }
}
