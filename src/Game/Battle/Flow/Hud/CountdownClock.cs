using System.Globalization;
using Engine.Diagnostics;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The reckoning of the arena countdown (<see cref="Gui.CountdownTimer"/>), apart from its component so that it runs
/// without a scene: minutes and seconds left, rounded up, and from 15 seconds the flashes and the tick clips once per
/// second, written down for the component to play. Fewer than three tick clips is a data fault: it is logged once and
/// the ticks it lacks are skipped.
/// </summary>
public sealed class CountdownClock(bool hasAnimator, int clipCount)
{
    public const string NoTimeLabel = "--:--";

    private int _previousTime = int.MinValue;
    private bool _clipsReported;

    public float endTime { get; private set; }

    public string label { get; private set; } = string.Empty;

    /// <summary>Triggers fired and clip indexes played, in order.</summary>
    public List<string> triggers { get; } = new();

    public List<int> ticks { get; } = new();

    public void init(float end)
    {
        endTime = end;
        if (hasAnimator) triggers.Add("Idle");
    }

    public void update(float now)
    {
        var s = (int)MathF.Ceiling(endTime - now);
        if (s < 0)
        {
            label = NoTimeLabel;
            _previousTime = s;
            return;
        }
        if (hasAnimator && s != _previousTime)
        {
            if (s == 15) triggers.Add("StartFlash");
            else if (s < 15)
            {
                triggers.Add("Flash");
                tick(s >= 7 ? 0 : s >= 1 ? 1 : 2);
            }
        }
        label = Format(s);
        _previousTime = s;
    }

    private void tick(int clip)
    {
        if (clip < clipCount)
        {
            ticks.Add(clip);
            return;
        }
        if (_clipsReported) return;
        _clipsReported = true;
        Log.Warning("The countdown has " + clipCount + " tick clips of the three it plays; the missing ticks stay silent");
    }

    public static string Format(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
