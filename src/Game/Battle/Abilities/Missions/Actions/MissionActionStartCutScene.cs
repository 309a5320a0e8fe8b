using Game.Battle.Model;
using Game.Battle.Presentation;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Plays a cutscene in its turn among the animations; the battle waits for its end.</summary>
public class MissionActionStartCutScene(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        BattleAnimationQueue.Instance.Queue(new Presentation.Animations.StartCutsceneBA(_data.windowText));
    }
}
