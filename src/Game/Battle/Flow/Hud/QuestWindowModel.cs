using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// The quest message window's cycle: showing (OK ignored), shown (OK taken 0.4 s after the last restart of the click
/// timer), hiding, closed with its callback called once. Without an animation controller it opens shown and closes at
/// once on OK. Times are engine seconds given by the caller.
/// </summary>
public sealed class QuestWindowModel(bool hasAnimator)
{
    public const float ClickDelay = 0.4f;
    public const string PlayerPlaceholder = "{player}";

    private Action? _closeCallback;
    private float _clickTimer = float.NegativeInfinity;

    public bool isActive { get; private set; }

    public bool isStartShow { get; private set; }

    public bool isStartHiding { get; private set; }

    public string image { get; private set; } = string.Empty;

    public string label { get; private set; } = string.Empty;

    public string? lastPhrase { get; private set; }

    public List<string> triggers { get; } = new();

    public void showNext(string picture, string key, Action? callback, string playerName, float now)
    {
        _closeCallback = callback;
        image = "scenario/" + picture;
        label = LocDB.Get(key).Replace(PlayerPlaceholder, playerName, StringComparison.Ordinal);
        isActive = true;
        lastPhrase = key;
        _clickTimer = now;
        isStartShow = hasAnimator;
        if (hasAnimator) triggers.Add("Show");
        isStartHiding = false;
    }

    public void onShowEnded(float now)
    {
        isStartShow = false;
        _clickTimer = now;
    }

    public void onOkClick(float now)
    {
        if (now - _clickTimer < ClickDelay) return;
        _clickTimer = now;
        if (isStartHiding || isStartShow || !isActive) return;
        isStartHiding = true;
        if (hasAnimator) triggers.Add("Hide");
        else onHideEnded();
    }

    public void onHideEnded()
    {
        isActive = false;
        lastPhrase = null;
        var c = _closeCallback;
        _closeCallback = null;
        c?.Invoke();
    }
}
