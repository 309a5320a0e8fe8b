using Game.Battle.Flow.Matchmaking;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The matchmaking window's moving texts: the status line reopened at once and every 4 s, a game tip at once and every
/// 25 s, drawn from tips 1 to 8. Both stop when an enemy is found or the player goes back. Times are engine seconds.
/// </summary>
public sealed class MatchmakingTicker(Func<int, int, int> randomRange)
{
    public const float FanPeriod = 4f;
    public const float TipsPeriod = 25f;
    public const int TipsCount = 8;

    private float _nextFan = float.PositiveInfinity;
    private float _nextTips = float.PositiveInfinity;

    public MatchmakingWindow.Status status { get; private set; }

    public string fanText { get; private set; } = string.Empty;

    public string tipsText { get; private set; } = string.Empty;

    public List<string> triggers { get; } = new();

    public void setStatus(MatchmakingWindow.Status value)
    {
        status = value;
        triggers.Add("fanReopen");
    }

    public void start(float now)
    {
        _nextFan = now;
        _nextTips = now;
    }

    public void update(float now)
    {
        while (now >= _nextFan)
        {
            triggers.Add("fanReopen");
            _nextFan += FanPeriod;
        }
        while (now >= _nextTips)
        {
            triggers.Add("tipsReopen");
            _nextTips += TipsPeriod;
        }
    }

    /// <summary>Called by the reopen animations at their middle.</summary>
    public void setFanText() => fanText = LocDB.Get("#matchmaking_" + status);

    public void setTipsText() => tipsText = LocDB.Get("#matchmaking_tips_" + randomRange(1, TipsCount + 1));

    public void enemyFound()
    {
        stop();
        fanText = LocDB.Get("#matchmaking_fan_0");
    }

    public void onBackClick()
    {
        stop();
        triggers.Add("fanHide");
    }

    private void stop()
    {
        _nextFan = float.PositiveInfinity;
        _nextTips = float.PositiveInfinity;
    }
}
