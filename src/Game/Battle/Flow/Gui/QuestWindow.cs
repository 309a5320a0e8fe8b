using Game.App.Dialogs;
using Game.Battle.Flow.Hud;
using Game.Battle.Presentation;
using Game.Persistence;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The mission's message window: one page at a time, a picture and a text, shown in its turn on the battle's animation
/// queue and closed by the player's OK, after which the queue goes on. Its show and hide animations last
/// <see cref="showTime"/> and <see cref="hideTime"/> seconds. A page waits for the player's OK however long it takes;
/// only a battle played with no player at all (the headless runners) lets it close by itself after <see cref="pageTime"/>
/// seconds, and without an active window it closes at once.
/// </summary>
public class QuestWindow : Component
{
    public float pageTime = 1f;
    public float showTime = 0.3f;
    public float hideTime = 0.25f;

    /// <summary>Pages close by themselves: set only where no player takes part (<see cref="GUIGame.closePagesByThemselves"/>).</summary>
    public bool closesByItself;

    private QuestWindowModel _model = new(hasAnimator: true);

    public QuestWindowModel model => _model;

    /// <summary>Every page shown, oldest first: image name and text key.</summary>
    public List<(string Image, string TextKey)> shownPages { get; } = new();

    public bool isShown => _model.isActive;

    /// <summary>A page is up and not yet on its way out: the battle waits for the player's OK.</summary>
    public bool waitsForOk => _model.isActive && !_model.isStartHiding;

    public string? image { get; private set; }

    public string? textKey { get; private set; }

    public void init()
    {
    }

    public void deinit()
    {
    }

    /// <summary>Queues a page behind every animation already queued.</summary>
    public void addData(string imageName, string locKey) =>
        BattleAnimationQueue.Instance.Queue(new QuestWindowBA(this, imageName, locKey));

    public void showPage(string imageName, string locKey, Action? closed) => showNext(imageName, locKey, closed);

    public void showNext(string imageName, string locKey, Action? closed)
    {
        image = imageName;
        textKey = locKey;
        shownPages.Add((imageName, locKey));
        if (!IsActiveAndEnabled)
        {
            closed?.Invoke();
            return;
        }
        _model = new QuestWindowModel(hasAnimator: true);
        _model.showNext(imageName, locKey, closed, Profile.current?.playerName ?? string.Empty, Clock.Time);
        DialogAudio.PlayPhrase(locKey);
        StopAllSequences();
        StartSequence(showRun());
    }

    private IEnumerator<object?> showRun()
    {
        yield return Wait.Seconds(showTime);
        _model.onShowEnded(Clock.Time);
        if (!closesByItself && !Game.Battle.Model.Setup.BattleParams.computerPlaysLocalSide) yield break;
        yield return Wait.Seconds(pageTime);
        onOkClick(force: true);
    }

    /// <summary>The OK button: taken once the page has shown and 0.4 s have passed since it appeared.</summary>
    public void onOkClick() => onOkClick(force: false);

    private void onOkClick(bool force)
    {
        var hiding = _model.isStartHiding;
        _model.onOkClick(force ? float.PositiveInfinity : Clock.Time);
        if (hiding || !_model.isStartHiding) return;
        StartSequence(hideRun());
    }

    private IEnumerator<object?> hideRun()
    {
        yield return Wait.Seconds(hideTime);
        onHideEnded();
    }

    public void onShowEnded() => _model.onShowEnded(Clock.Time);

    public void onHideEnded()
    {
        if (_model.lastPhrase is { } phrase) DialogAudio.StopCurrentPhrase(phrase);
        _model.onHideEnded();
    }
}
