/*
 * Checks how SoundManager turns volumes and mutes into mixer levels and stored preferences. Make
 * attaches a manager to the master mixer, and Db reads the level back from that same mixer, so the
 * tests see what was really set. The properties act at once on mixer and preferences, whereas the
 * file is read only after a save or a pause.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;
using Game.App;
using Game.App.Sound;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Sound;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host is up before the next one loads the
    /// mixer from the asset store.
    /// </summary>
    private readonly GameTestHost _host = new();
    private readonly AudioMixer _mixer = AssetStore.LoadRequired<AudioMixer>(Global.MasterMixerPath);

    public void Dispose() => _host.Dispose();

    private SoundManager Make()
    {
        var sm = new SceneObject("Sound").AddComponent<SoundManager>();
        sm.init(_mixer);
        return sm;
    }

    private float Db(string name)
    {
        Assert.True(_mixer.GetFloat(name, out var v));
        return v;
    }

    /// <summary>
    /// The level is 20 times the base 10 logarithm of the volume, so 0.5 gives -6.0206. The floor
    /// is -80: 0.00001 would give -100, and 0 would give minus infinity, which the IsFinite check
    /// rules out. Mute goes to the floor at any volume.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0.5f, -6.0206f)]
    [InlineData(false, 0.12f, -18.4164f)]
    [InlineData(false, 0f, -80f)]
    [InlineData(false, 0.00001f, -80f)]
    [InlineData(true, 1f, -80f)]
    [InlineData(true, 0.5f, -80f)]
    public void Volumes_map_to_decibels_and_never_below_the_floor(bool mute, float volume, float db)
    {
        var got = SoundManager.GetDBVolume(mute, volume);
        Assert.True(float.IsFinite(got));
        Assert.Equal(db, got, 3);
    }

    [Fact]
    public void A_first_start_writes_the_defaults_and_sets_the_mixer()
    {
        var sm = Make();
        Assert.Equal((0.5f, 0.12f, false, false, true), (sm.soundVolume, sm.musicVolume, sm.muteSound, sm.muteMusic, sm.useRUAudio));
        Assert.Equal(-6.02f, Db("soundVolume"), 2);
        Assert.Equal(-18.42f, Db("musicVolume"), 2);
        Assert.Equal(0.12f, Preferences.GetFloat("musicVolume"));
        Assert.Equal(1, Preferences.GetInt("useRUAudio"));
        // The fallback of 9 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt("muteSound", 9));
    }

    [Theory]
    [InlineData(1.7f, 2, 1f, false)]
    [InlineData(-0.3f, 1, 0f, true)]
    [InlineData(0.25f, 0, 0.25f, false)]
    public void Stored_values_are_clamped_and_only_1_mutes(float stored, int mute, float volume, bool muted)
    {
        // Stored before Make, because init reads the preferences. In the first row 1.7 becomes 1,
        // and a mute of 2 counts as not muted.
        Preferences.SetFloat("soundVolume", stored);
        Preferences.SetInt("muteSound", mute);
        var sm = Make();
        Assert.Equal(volume, sm.soundVolume);
        Assert.Equal(muted, sm.muteSound);
        Assert.Equal(SoundManager.GetDBVolume(muted, volume), Db("soundVolume"));
    }

    [Fact]
    public void Muting_silences_whatever_the_volume_and_unmuting_restores_it()
    {
        var sm = Make();
        sm.muteMusic = true;
        Assert.Equal(-80f, Db("musicVolume"));
        sm.musicVolume = 1f;
        Assert.Equal(-80f, Db("musicVolume"));
        // While muted, the new volume is stored but the mixer stays at the floor; unmuting then
        // applies 1, which is 0 dB.
        Assert.Equal(1f, Preferences.GetFloat("musicVolume"));
        sm.muteMusic = false;
        Assert.Equal(0f, Db("musicVolume"));
        Assert.Equal(0, Preferences.GetInt("muteMusic"));
        Assert.Equal(-6.02f, Db("soundVolume"), 2);
    }

    [Fact]
    public void Coming_back_to_the_normal_mix_brings_back_the_players_levels()
    {
        var sm = Make();
        sm.soundVolume = 0.25f;
        // A snapshot brings its own levels, and a transition time of 0 applies them at once. The
        // way back must therefore put in the player's 0.25, and later the mute, instead of the
        // level saved in the normal snapshot.
        _mixer.FindSnapshot(Global.MutedSnapshot)!.TransitionTo(0f);
        Assert.Equal(-80f, Db("soundVolume"));
        _mixer.FindSnapshot(Global.NormalSnapshot)!.TransitionTo(0f);
        Assert.Equal(SoundManager.GetDBVolume(false, 0.25f), Db("soundVolume"), 3);
        sm.muteSound = true;
        _mixer.FindSnapshot(Global.NormalSnapshot)!.TransitionTo(0f);
        Assert.Equal(-80f, Db("soundVolume"));
    }

    [Fact]
    public void The_settings_reach_the_disk_on_save_and_on_pause()
    {
        var sm = Make();
        sm.soundVolume = 0.3f;
        sm.saveSettings();
        Assert.Contains("0.3", File.ReadAllText(Preferences.FilePath));
        // No save call follows this change, so it is the pause that takes it to the file.
        sm.useRUAudio = false;
        Engine.Runtime.GameLoop.SetApplicationPaused(true);
        _host.Step();
        Assert.Contains("<int key=\"useRUAudio\">0</int>", File.ReadAllText(Preferences.FilePath));
    }
}
