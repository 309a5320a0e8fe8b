using Game.Battle.Flow;
using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Shows a page of the quest window in its turn among the animations.</summary>
public class MissionActionShowWindow(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.battleState?.showQuestWindow(_data.windowImage, _data.windowText);
    }
}
