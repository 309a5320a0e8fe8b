using Engine.Audio;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The arena's countdown label: its clock (<see cref="CountdownClock"/>) reckons the label, the flashes and the ticks;
/// the component plays the ticks on its audio source.
/// </summary>
public class CountdownTimer : Component
{
    public AudioClip?[] clips = [];
    public AudioSource? source;
    private CountdownClock? _clock;
    private int _ticksPlayed;

    public bool isRunning => _clock is not null;

    public string label => _clock?.label ?? string.Empty;

    public float endTime => _clock?.endTime ?? 0f;

    protected override void OnCreate() => source ??= SceneObject.GetComponent<AudioSource>();

    public void init(float end)
    {
        _clock = new CountdownClock(hasAnimator: true, clips.Length);
        _ticksPlayed = 0;
        _clock.init(end);
        update();
    }

    public void stop() => _clock = null;

    public void update()
    {
        if (_clock is null) return;
        _clock.update(Clock.Time);
        for (; _ticksPlayed < _clock.ticks.Count; _ticksPlayed++) source?.PlayOneShot(clips[_clock.ticks[_ticksPlayed]]);
    }
}
