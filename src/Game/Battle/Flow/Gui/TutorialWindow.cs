using Game.Battle.Flow.Hud;
using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The wide tutorial window: one or two tutorial pictures with a text, fed through the battle's animation queue and
/// closed by the player's OK. Like the quest window, it closes by itself only in a battle played with no player at all.
/// </summary>
public class TutorialWindow : Component
{
    public float pageTime = 1f;
    public float hideTime = 0.25f;
    /// <summary>Without one the window logs the fault and opens and closes without animation, so its queue step still ends.</summary>
    public bool hasAnimator = true;
    public bool closesByItself;

    private TutorialWindowModel _model = new(hasAnimator: true);

    public TutorialWindowModel model => _model;

    public bool isShown => _model.isActive;

    /// <summary>A page is up and not yet on its way out: the battle waits for the player's OK.</summary>
    public bool waitsForOk => _model.isActive && !_model.isStartHiding;

    public void init()
    {
    }

    public void deinit()
    {
    }

    public void addData(string image1, string image2, string key) =>
        BattleAnimationQueue.Instance.Queue(new TutorialWindowBA(this, image1, image2, key));

    public void showNext(string image1, string image2, string key, Action? closed)
    {
        if (!IsActiveAndEnabled)
        {
            closed?.Invoke();
            return;
        }
        _model = new TutorialWindowModel(hasAnimator);
        _model.showNext(image1, image2, key, closed);
        StopAllSequences();
        if (closesByItself) StartSequence(closeLater());
    }

    private IEnumerator<object?> closeLater()
    {
        yield return Wait.Seconds(pageTime);
        onOkClick();
    }

    public void onOkClick()
    {
        var hiding = _model.isStartHiding;
        _model.onOkClick();
        if (!hiding && _model.isStartHiding && _model.isActive) StartSequence(hideRun());
    }

    private IEnumerator<object?> hideRun()
    {
        yield return Wait.Seconds(hideTime);
        onHideEnded();
    }

    public void onHideEnded() => _model.onHideEnded();
}
