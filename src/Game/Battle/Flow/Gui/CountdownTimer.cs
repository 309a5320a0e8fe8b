using Engine.Audio;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The arena's countdown label: minutes and seconds left and, in the last 15 seconds, a flash and a tick once a second
/// on its audio source. Fewer than three tick clips is logged once; the ticks it lacks stay silent and the count goes on.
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
