using Game.Battle.Model;
using Game.Core;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Ends the game with the action's side as the loser.</summary>
public class MissionActionLose(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.endGame(GameUtils.getEnemyFaction(_data.faction));
    }
}
