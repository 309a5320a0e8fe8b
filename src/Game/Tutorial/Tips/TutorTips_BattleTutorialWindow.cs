using Game.App.StateMachine;
using Game.Battle.Flow;

namespace Game.Tutorial.Tips;

/// <summary>
/// A page of the battle's tutorial window, one or two pictures with a text, queued behind the battle's animations
/// when the tip activates; the battle waits for the player's OK. The tip is done once the page is queued, so a
/// page is never queued twice.
/// </summary>
public class TutorTips_BattleTutorialWindow : BattleTutorialTask
{
    public string image1 = string.Empty;
    public string image2 = string.Empty;
    public string locIdMsg = string.Empty;

    [NotAuthored] public bool queued;

    public override void OnActivate()
    {
        base.OnActivate();
        if (queued || States.TryState<StateGame>()?.GetGUI()?.tutorialWindow is not { } window) return;
        window.addData(image1, image2, locIdMsg);
        queued = true;
    }

    public override bool IsTriggerDone() => queued && base.IsTriggerDone();
}
