/*
 * Checks the sounds tied to animation states, animation events and effects. State behaviours such
 * as MovementSounds are created directly and driven by OnStateEnter and then OnStateExit, which
 * acts on the sources picked on entry. Event components are added to a model and called as an
 * animation event would call them. The last test goes through a real unit template and its
 * Animator, where triggers and host steps cause the same calls. Random pitch and volume are
 * checked as ranges.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Sounds;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class StateSoundTests
{
    /// <summary>
    /// A thousand samples at 1000 a second last one second, so a clip that has stopped within a
    /// test was stopped by the code and did not just run out.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, 1000, 1, 1000, new float[1000]);

    /// <summary>
    /// The order of adding matters: the movement sounds tell the two sources apart by their
    /// position on the model.
    /// </summary>
    private static (SceneObject Model, AudioSource First, AudioSource Second) TwoSources()
    {
        var model = new SceneObject("model");
        return (model, model.AddComponent<AudioSource>(), model.AddComponent<AudioSource>());
    }

    /// <summary>
    /// Without a loop, start plays on the first source and stop on the second. With one, the loop
    /// occupies the second source, so the stop has to go back to the first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Movement_plays_its_start_and_stop_on_the_sources_the_loop_decides(bool looping)
    {
        using var host = new GameTestHost();
        PresentationRandom.SetSeed(5);
        var (model, first, second) = TwoSources();
        var start = Clip("start");
        var stop = Clip("stop");
        var loop = Clip("loop");
        var sounds = new MovementSounds { movementStart = [start], movementStop = [stop], movementLoop = [loop], isLooping = looping, pitchMin = 0.8f, pitchMax = 1.2f };
        sounds.OnStateEnter(model);
        Assert.Same(start, first.clip);
        Assert.True(first.isPlaying);
        // One pitch is rolled on entry and used for both start and stop, so the two clips sound
        // like the same engine.
        Assert.InRange(sounds.pitchCommon, 0.8f, 1.2f);
        Assert.Equal(sounds.pitchCommon, first.pitch);
        if (looping)
        {
            Assert.Same(loop, second.clip);
            Assert.True(second.loop);
        }
        sounds.OnStateExit();
        // A loop's stop plays on the first source as the loop ends on the second; otherwise on the second.
        var stopSource = looping ? first : second;
        Assert.Same(stop, stopSource.clip);
        Assert.True(stopSource.isPlaying);
        Assert.Equal(sounds.pitchCommon, stopSource.pitch);
        // Leaving the state must also silence what was running: the loop together with its loop
        // flag, or else the start clip on the first source.
        if (looping) Assert.False(second.isPlaying || second.loop);
        else Assert.False(first.isPlaying);
    }

    /// <summary>
    /// The clip left from earlier is replaced by null, so an old sound cannot be played by mistake
    /// on a state that has none.
    /// </summary>
    [Fact]
    public void A_movement_state_without_a_start_clip_clears_the_start_source_and_plays_nothing()
    {
        using var host = new GameTestHost();
        var (model, first, _) = TwoSources();
        first.clip = Clip("old");
        new MovementSounds().OnStateEnter(model);
        Assert.Null(first.clip);
        Assert.False(first.isPlaying);
    }

    /// <summary>
    /// Both conditions are needed, and each of the first two cases takes one away. Both sources
    /// exist on the model in all cases, so only the flag or the missing holder can explain the
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Idle_sounds_play_only_in_battle_and_on_a_model_with_idle_sources(bool inBattle, bool holder, bool plays)
    {
        using var host = new GameTestHost();
        PresentationRandom.SetSeed(9);
        var model = new SceneObject("model");
        var start = model.AddComponent<AudioSource>();
        var stop = model.AddComponent<AudioSource>();
        if (holder)
        {
            var idle = model.AddComponent<IdleAudiosources>();
            idle.startSource = start;
            idle.stopSource = stop;
        }
        // The flag is static and would carry over into other tests, so it is cleared in the
        // finally block, which also runs on the early return and after a failed assertion.
        IdleSounds.enableSound = inBattle;
        try
        {
            var sounds = new IdleSounds { movementStart = [Clip("start")], movementStop = [Clip("stop")], volumeMin = 0.2f, volumeMax = 0.4f };
            sounds.OnStateEnter(model);
            Assert.Equal(plays, start.isPlaying);
            sounds.OnStateExit();
            Assert.Equal(plays, stop.isPlaying);
            if (!plays) return;
            // A single volume is rolled per entry and given to both sources, so start and stop are
            // equally loud.
            Assert.InRange(sounds.volume, 0.2f, 0.4f);
            Assert.Equal(sounds.volume, start.volume);
            Assert.Equal(sounds.volume, stop.volume);
        }
        finally
        {
            IdleSounds.enableSound = false;
        }
    }

    /// <summary>
    /// Unlike MovementSounds with its loop, this behaviour uses the first source. The loop flag
    /// must be cleared on exit as well, or the next clip on that source would repeat.
    /// </summary>
    [Fact]
    public void A_movement_loop_loops_on_the_first_source_until_the_state_ends()
    {
        using var host = new GameTestHost();
        var (model, first, _) = TwoSources();
        var sounds = new MovementLoopSound { movementLoop = [Clip("rotor")] };
        sounds.OnStateEnter(model);
        Assert.True(first.loop && first.isPlaying);
        sounds.OnStateExit();
        Assert.False(first.loop || first.isPlaying);
    }

    /// <summary>
    /// Hydraulics use the first source and steps the second, so neither cuts the other off. No step
    /// sounds are set here, and StepSound must cope with the empty list by leaving the second
    /// source without a clip.
    /// </summary>
    [Fact]
    public void Walk_events_play_hydraulics_and_steps_on_their_own_sources_and_an_empty_list_plays_silence()
    {
        using var host = new GameTestHost();
        PresentationRandom.SetSeed(2);
        var (model, first, second) = TwoSources();
        var walk = model.AddComponent<MovementAnimSounds>();
        var hiss = Clip("hiss");
        walk.hydraulicSounds = [hiss];
        walk.HydraulicSound();
        Assert.Same(hiss, first.clip);
        Assert.InRange(first.pitch, 0.95f, 1.05f);
        walk.StepSound();
        Assert.Null(second.clip);
        Assert.False(second.isPlaying);
    }

    [Fact]
    public void An_effect_sounds_as_it_appears_and_its_source_goes_after_the_clip()
    {
        using var host = new GameTestHost();
        var effect = new SceneObject("boom");
        effect.AddComponent<AudioSource>();
        effect.AddComponent<EffectSounds>().effectSound = new SoundList(Clip("boom"));
        // The sound starts with the first step after the component is added, not on adding it, so
        // the clip can still be assigned.
        host.Step();
        Assert.True(effect.GetComponent<AudioSource>()!.isPlaying);
        // The clip lasts one second; 0.2 more gives the component time to remove the source.
        host.StepSeconds(1.2f);
        Assert.Null(effect.GetComponent<AudioSource>());
    }

    [Fact]
    public void The_idle_fidget_event_plays_its_clip()
    {
        using var host = new GameTestHost();
        var (model, first, _) = TwoSources();
        var fidget = model.AddComponent<RandomIdleSounds>();
        fidget.clip = Clip("fidget");
        fidget.source = first;
        fidget.IdleRandomSound();
        Assert.True(first.isPlaying);
        Assert.Same(fidget.clip, first.clip);
    }

    /// <summary>
    /// Two drones come from one template. The behaviour remembers its loopSource, so if both units
    /// shared one instance, stopping one drone could silence the other.
    /// </summary>
    [Fact]
    public void A_flyer_loops_its_rotor_while_it_moves_and_each_unit_keeps_its_own_behaviours()
    {
        using var host = new GameTestHost();
        var a = EngineObject.Instantiate(Templates.Load("Units/eu_drone")!);
        var b = EngineObject.Instantiate(Templates.Load("Units/eu_drone")!);
        host.Step();
        var view = a.GetComponentInChildren<Animator>()!;
        var loop = (MovementLoopSound)view.GetComponent<AnimationStateSounds>()!.states.Single(s => s.state == "Move").behaviour!;
        Assert.NotSame(loop, b.GetComponentInChildren<AnimationStateSounds>()!.states.Single(s => s.state == "Move").behaviour);
        view.SetTrigger("Move");
        // The trigger only asks for the change of state; the step lets the Animator make it and
        // call the behaviour, and the same holds for Stop.
        host.Step();
        Assert.True(loop.loopSource is { loop: true, isPlaying: true });
        view.SetTrigger("Stop");
        host.Step();
        Assert.False(loop.loopSource!.isPlaying);
    }
}
