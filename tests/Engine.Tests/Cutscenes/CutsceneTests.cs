/*
 * Plays cutscenes on the test host's stepped clock and checks what is visible at chosen moments:
 * object positions, the caption, active flags and the end event. A shared builder makes a short
 * timeline on an inactive object, and activating that object is what lets it start by itself. The
 * last test covers mixer snapshots, whose transitions must go on while game time stands still.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Cutscenes;

public class CutsceneTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (Cutscene Player, SceneObject Camera, SceneObject Prop) Make(bool playOnEnable)
    {
        var holder = new SceneObject("intro");
        // Inactive while it is put together, so that playback on enable cannot begin before the
        // asset and its steps are set.
        holder.SetActive(false);
        var camera = holder.CreateChild("Camera");
        var prop = holder.CreateChild("Prop");
        var player = holder.AddComponent<Cutscene>();
        player.playOnEnable = playOnEnable;
        // Timeline in seconds: the camera moves from 0 to 1, the caption shows from 0.5 to 1, and
        // the prop is switched off at 1.5. The steps reach the two children created above, so the
        // names must match.
        player.asset = new CutsceneAsset
        {
            steps =
            {
                new CameraMoveStep { start = 0f, duration = 1f, position = new Vector3(10, 0, 0) },
                new CaptionStep { start = 0.5f, duration = 0.5f, text = "#cut_intro" },
                new ToggleObjectStep { start = 1.5f, target = "Prop", active = false },
            },
            minimumDuration = 2f,
        };
        return (player, camera, prop);
    }

    [Fact]
    public void A_cutscene_plays_its_steps_on_the_stepped_clock_and_finishes_once_after_its_duration()
    {
        var (player, camera, prop) = Make(playOnEnable: true);
        var finished = 0;
        player.Finished += (_, _) => finished++;
        // The last step ends at 1.5 s, so the 2 s minimum decides the duration.
        Assert.Equal(2f, player.Duration);

        player.SceneObject.SetActive(true);
        Assert.True(player.IsPlaying);
        // At 0.6 s the camera is on its way and the caption is up.
        _host.StepSeconds(0.6f);
        Assert.Equal("#cut_intro", player.Caption);
        Assert.InRange(camera.Transform.Position.X, 0.1f, 9.9f);

        // At 1.2 s the move has landed exactly on its target and the caption is cleared, but the
        // toggle at 1.5 s is still to come.
        _host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.Null(player.Caption);
        Assert.True(prop.ActiveSelf);

        // At 1.7 s all steps are done, yet the end must wait for the 2 s minimum.
        _host.StepSeconds(0.5f);
        Assert.False(prop.ActiveSelf);
        Assert.Equal(0, finished);
        // At 2.05 s the end event fires; the further second below shows that it does not fire
        // again.
        _host.StepSeconds(0.35f);
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);
        _host.StepSeconds(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_trigger_starts_a_cutscene_that_waits_for_it_and_an_empty_cutscene_ends_on_the_next_frame()
    {
        var (player, _, _) = Make(playOnEnable: false);
        player.SceneObject.SetActive(true);
        Assert.False(player.IsPlaying);
        var trigger = new SceneObject("trigger").AddComponent<CutsceneTrigger>();
        trigger.cutscene = player;
        trigger.PlayCutscene();
        Assert.True(player.IsPlaying);

        // Added to an active object with no asset, it starts at once by default. Its end is held
        // back to the next frame, which gives the caller time to subscribe after AddComponent.
        var empty = new SceneObject("empty").AddComponent<Cutscene>();
        var ended = false;
        empty.Finished += (_, _) => ended = true;
        Assert.True(empty.IsPlaying);
        Assert.False(ended);
        _host.Step();
        Assert.True(ended);
    }

    [Fact]
    public void A_mixer_snapshot_moves_its_parameters_over_the_transition_on_real_time()
    {
        var mixer = new AudioMixer { exposedParameters = { new MixerParameter { name = "soundVolume", value = 0f } } };
        var muted = new AudioMixerSnapshot { mixer = mixer, values = { new MixerParameter { name = "soundVolume", value = -80f } } };
        muted.TransitionTo(0.1f);
        // Game time is frozen, so only unscaled time can move the transition.
        Engine.Timing.Clock.TimeScale = 0f;
        _host.Step(3, 0.02f);
        Assert.True(mixer.GetFloat("soundVolume", out var mid));
        // About 0.06 of 0.1 s has passed, near -48 dB; the wide range only asks that the fade is
        // under way. Three more steps make 0.12 s, past the end.
        Assert.InRange(mid, -79f, -1f);
        _host.Step(3, 0.02f);
        mixer.GetFloat("soundVolume", out var end);
        Assert.Equal(-80f, end);
        Assert.False(mixer.GetFloat("none", out _));
        Assert.Same(muted, mixer.CurrentSnapshot);
    }
}
