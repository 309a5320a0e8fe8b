using System.Globalization;
using Game.Battle.Presentation;

namespace Game.Battle.Flow.Gui;

/// <summary>The queue step of a quest page: it opens the window in its turn and finishes when the player has closed it.</summary>
public sealed class QuestWindowBA(QuestWindow? questWindow, string image, string key)
    : BattleAnimation(string.Format(CultureInfo.InvariantCulture, "Quest Window img: {0}, key: {1}", image, key))
{
    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(questWindow)) questWindow!.showNext(image, key, Finish);
        else Finish();
    }
}
