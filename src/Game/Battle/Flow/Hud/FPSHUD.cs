/*
 * Averages the frame rate over an interval: the caller passes each frame's duration to frame,
 * which adds them up until the countdown runs out, then sets text and color together and starts
 * over.
 */
using System.Globalization;
using Game.App;

namespace Game.Battle.Flow.Hud;

/// <summary>The frames-per-second label: every interval the whole number of frames over time, white from 30, red below 10, yellow between.</summary>
public sealed class FPSHUD(float updateInterval = 0.5f)
{
    private readonly float _interval = updateInterval;
    private float _accum;
    private int _frames;
    private float _timeLeft = updateInterval;

    public string text { get; private set; } = string.Empty;

    public Color color { get; private set; } = FormatHelper.normalColor;

    public void frame(float unscaledDelta)
    {
        _timeLeft -= unscaledDelta;
        _accum += unscaledDelta;
        _frames++;
        if (_timeLeft > 0f) return;
        // Fifteen frames in 0.5 s give 30, which is white; 29.9 is shown as 29 and is yellow. No
        // elapsed time gives 0, not a division by zero.
        var rate = _accum > 0f ? _frames / _accum : 0f;
        text = ((int)rate).ToString(CultureInfo.InvariantCulture) + " fps";
        color = rate >= 30f ? FormatHelper.normalColor : rate < 10f ? FormatHelper.badColor : FormatHelper.damage50Color;
        _accum = 0f;
        _frames = 0;
        _timeLeft = _interval;
    }
}
