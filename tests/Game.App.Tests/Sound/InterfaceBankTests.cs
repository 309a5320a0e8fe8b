/*
 * Checks that interface sounds are harmless without a bank, that a bank has a clip for each of its
 * slots, and that music is heard in the main menu. Sound is judged by the samples of the last
 * mixed audio frame as well as by counters and flags.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Game.App.Menu;
using Game.App.Sound;
using Game.App.StateMachine;
using Game.Base.Ui;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Sound;

public class InterfaceBankTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_bank_nothing_plays_and_nothing_fails()
    {
        BaseGuiSounds.PlayError();
        BaseGuiSoundBank.PlayError();
        BaseGuiSoundBank.Play(null);
        Assert.Null(BaseGuiSoundBank.instance);
    }

    [Fact]
    public void The_bank_plays_each_slot_and_the_error_clip_for_a_missing_one()
    {
        var bank = new SceneObject("Sounds").AddComponent<BaseGuiSoundBank>();
        Assert.All(BaseGuiSoundBank.SlotNames, s => Assert.True(bank.ClipOf(s)?.length > 0f, s));
        BaseGuiSounds.Play("mapClick");
        Assert.Equal(1, bank.source!.OneShotCount);
        BaseGuiSounds.Play("noSuchSlot");
        // An unknown slot name still raises the count from 1 to 2, because the error clip is
        // played in its place.
        Assert.Equal(2, bank.source.OneShotCount);
        _host.Step();
        // One sample above 0.001 in either direction is enough to show that the frame is not
        // silent.
        Assert.Contains(AudioSystem.LastFrame.ToArray(), s => MathF.Abs(s) > 0.001f);
    }

    [Fact]
    public void Music_sounds_in_the_main_menu()
    {
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        // The boot scene reaches the menu by itself, so the test steps until that state is current
        // before it looks for the playlist.
        _host.StepUntil(() => States.Current is MainMenuState, 400);
        var playlist = Lookup.First<MusicPlaylist>()!;
        Assert.Equal(MusicPlaylist.MusicObjectName, playlist.Name);
        _host.StepSeconds(1f);
        Assert.True(playlist.source!.isPlaying);
        var peak = AudioSystem.LastFrame.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.001f, 1f);
        Assert.True(playlist.CurrentClip!.length >= 60f);
    }
}
