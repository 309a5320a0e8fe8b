using System.Globalization;
using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>The queue step of a tutorial page: it opens the window in its turn and finishes when the player has closed it.</summary>
public sealed class TutorialWindowBA(TutorialWindow? tutorialWindow, string image1, string image2, string key)
    : BattleAnimation(string.Format(CultureInfo.InvariantCulture, "Quest Window img1: {0}, img2: {1}, key: {2}", image1, image2, key))
{
    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(tutorialWindow)) tutorialWindow!.showNext(image1, image2, key, Finish);
        else Finish();
    }
}
