/*
 * Tests the voice player and the message panel that pauses the game clock. The constructor writes
 * a small set of voice clips to a folder of its own and starts the host on it, so that the choice
 * of language can be checked against known files. Voice puts a fresh language table and player in
 * place, and Panel builds a message together with the clock it pauses. Tests that show a panel
 * call Voice first, since the message text is a phrase key.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Game.App;
using Game.App.Dialogs;
using Game.App.Sound;
using Game.Base.Model;
using Game.Core.Localization;

namespace Game.Tests.App.Dialogs;

public class VoiceAndPanelTests : IDisposable
{
    /// <summary>
    /// The random part of the path keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "deepfront-voice", Guid.NewGuid().ToString("N"));
    private readonly DialogHost _host;

    public VoiceAndPanelTests()
    {
        // French has only line_b and English has both, which leaves line_a as the case that must
        // fall back to English.
        foreach (var (lang, key) in new[] { ("EN", "#line_a"), ("EN", "#line_b"), ("FR", "#line_b") })
        {
            var dir = Path.Combine(_data, "DialogsAudio", lang);
            Directory.CreateDirectory(dir);
            // 8000 samples at 8000 a second make a clip one second long.
            WavWriter.Write(Path.Combine(dir, key + ".wav"), Enumerable.Repeat(0.3f, 8000).ToArray(), 1, 8000);
        }
        _host = new DialogHost(_data);
    }

    public void Dispose()
    {
        // The host is shut down first, so the folder is not removed while it is still in use.
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The table is put in place before the player is created. DialogHost sets no language when it
    /// is given a data folder, so this is where the tests choose theirs.
    /// </summary>
    private static DialogAudio Voice(string lang)
    {
        var table = DataAsset.CreateInstance<LocDB>("Table");
        table.curLangID = lang;
        LocDB.instance = table;
        return new SceneObject("Voice").AddComponent<DialogAudio>();
    }

    /// <summary>
    /// In order: no French clip, so English plays; a French clip exists; no clip in either
    /// language; a language that is a path, which falls back to English; and a key that is a path,
    /// which plays nothing. When nothing plays, currentPhrase is empty.
    /// </summary>
    [Theory]
    [InlineData("FR", "#line_a", "DialogsAudio/EN/#line_a")]
    [InlineData("FR", "#line_b", "DialogsAudio/FR/#line_b")]
    [InlineData("EN", "#line_c", null)]
    [InlineData("../..", "#line_a", "DialogsAudio/EN/#line_a")]
    [InlineData("EN", "../#line_a", null)]
    public void A_line_plays_in_its_language_or_in_English_or_not_at_all(string lang, string key, string? clip)
    {
        var voice = Voice(lang);
        DialogAudio.PlayPhrase(key);
        Assert.Equal(clip, voice.currentClip?.Path);
        Assert.Equal(clip is not null, voice.source!.isPlaying);
        Assert.Equal(clip is null ? "" : key, voice.currentPhrase);
    }

    [Fact]
    public void Stopping_another_phrase_leaves_the_current_one_and_the_switch_silences_all()
    {
        var voice = Voice("EN");
        DialogAudio.PlayPhrase("#line_a");
        DialogAudio.StopCurrentPhrase("#line_b");
        Assert.True(voice.source!.isPlaying);
        DialogAudio.StopCurrentPhrase("#line_a");
        Assert.False(voice.source.isPlaying);
        Assert.Null(voice.currentClip);

        var hub = new SceneObject("Hub").AddComponent<Global>();
        Global.instance = hub;
        hub.InitSound();
        // Turning the switch off also stores it. The default passed to GetInt below is 1, so
        // reading 0 proves that a value was written.
        hub.soundManager!.useRUAudio = false;
        DialogAudio.PlayPhrase("#line_a");
        Assert.Null(voice.currentClip);
        Assert.Equal(0, Preferences.GetInt(SoundManager.UseRUAudioKey, 1));
    }

    /// <summary>
    /// Instance must not hold on to an earlier empty answer. After a look that finds nothing, it
    /// has to find a player that is created, whose object is switched on, or which is itself
    /// enabled again.
    /// </summary>
    [Fact]
    public void A_voice_player_is_found_after_a_look_that_found_none_once_it_is_created_or_switched_on()
    {
        Assert.Null(DialogAudio.Instance);
        var later = Voice("EN");
        Assert.Same(later, DialogAudio.Instance);

        EngineObject.DestroyImmediate(later.SceneObject);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var waiting = hidden.AddComponent<DialogAudio>();
        Assert.Null(DialogAudio.Instance);
        hidden.SetActive(true);
        Assert.Same(waiting, DialogAudio.Instance);

        EngineObject.DestroyImmediate(hidden);
        var first = new SceneObject("First").AddComponent<DialogAudio>();
        var second = new SceneObject("Second").AddComponent<DialogAudio>();
        second.Enabled = false;
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(DialogAudio.Instance);
        second.Enabled = true;
        Assert.Same(second, DialogAudio.Instance);
    }

    private (AvatarMessagePanel Panel, TimeManager Clock) Panel(float timeout)
    {
        var clock = new SceneObject("Clock").AddComponent<TimeManager>();
        var obj = new SceneObject("Panel");
        // The object is inactive while the panel is added, so the time-out is already set when
        // Show brings it to life.
        obj.SetActive(false);
        var panel = obj.AddComponent<AvatarMessagePanel>();
        panel.anyClickTimeoutClose = timeout;
        panel.Show(true);
        panel.SetTextImage("#line_a", null);
        return (panel, clock);
    }

    [Fact]
    public void A_click_closes_the_message_only_after_its_time_out_and_the_clock_runs_again()
    {
        Voice("EN");
        var (panel, clock) = Panel(2f);
        Assert.True(clock.paused);
        _host.StepSeconds(1f);
        // One second is short of the time-out of 2, so this click changes nothing. The time-out
        // goes on counting although the game clock is paused.
        _host.Click();
        Assert.True(panel.SceneObject.ActiveSelf);
        _host.StepSeconds(2f);
        // The press alone closes the panel; the checks run before the button is released.
        _host.Press();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(panel.IsUserClosed());
        Assert.False(clock.paused);
        _host.Release();
    }

    [Fact]
    public void The_clock_runs_again_however_the_panel_is_switched_off()
    {
        Voice("EN");
        // With a time-out of 0 a click does not close the panel, even after five seconds.
        // Switching the object off directly must still start the clock again and clear the voice
        // clip.
        var (panel, clock) = Panel(0f);
        _host.StepSeconds(5f);
        _host.Click();
        Assert.True(panel.SceneObject.ActiveSelf);
        panel.SceneObject.SetActive(false);
        Assert.False(clock.paused);
        Assert.Null(DialogAudio.Instance!.currentClip);
    }
}
