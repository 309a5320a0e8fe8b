using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Ends the game with the action's side as the winner.</summary>
public class MissionActionWin(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.endGame(_data.faction);
    }
}
