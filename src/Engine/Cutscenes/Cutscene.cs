using Engine.Objects;
using Engine.Timing;

namespace Engine.Cutscenes;

/// <summary>
/// Plays a cutscene asset on the game clock. It starts by itself when enabled (unless told not to), runs its
/// steps as their times come, and raises <see cref="Finished"/> once when its duration has passed.
/// </summary>
public class Cutscene : Component
{
    public CutsceneAsset? asset;

    /// <summary>Start when the object is switched on; a trigger starts it otherwise.</summary>
    public bool playOnEnable = true;

    private readonly HashSet<CutsceneStep> _begun = new();
    private readonly HashSet<CutsceneStep> _ended = new();

    public event EventHandler? Finished;

    /// <summary>Raised when the caption changes; null when none is shown.</summary>
    public event Action<string?>? CaptionChanged;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the cutscene started.</summary>
    public float Time { get; private set; }

    public float Duration => asset?.Duration ?? 0f;

    public string? Caption { get; private set; }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        _begun.Clear();
        _ended.Clear();
        Time = 0f;
        IsPlaying = true;
        Advance(0f);
    }

    /// <summary>Stops without raising <see cref="Finished"/>.</summary>
    public void Stop()
    {
        IsPlaying = false;
        SetCaption(null);
    }

    protected override void OnUpdate()
    {
        if (IsPlaying) Advance(Clock.DeltaTime);
    }

    private void Advance(float delta)
    {
        Time += delta;
        if (asset is not null)
        {
            foreach (var step in asset.steps)
            {
                if (Time < step.start || _ended.Contains(step)) continue;
                if (_begun.Add(step)) step.Begin(this);
                var progress = step.duration <= 0f ? 1f : Math.Clamp((Time - step.start) / step.duration, 0f, 1f);
                step.Apply(this, progress);
                if (progress >= 1f) _ended.Add(step);
            }
        }
        // Even a cutscene of no length ends on a frame of its own, never inside Play.
        if (delta > 0f && Time >= Duration) Finish();
    }

    private void Finish()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        SetCaption(null);
        Finished?.Invoke(this, EventArgs.Empty);
    }

    internal void SetCaption(string? text)
    {
        if (Caption == text) return;
        Caption = text;
        CaptionChanged?.Invoke(text);
    }
}
