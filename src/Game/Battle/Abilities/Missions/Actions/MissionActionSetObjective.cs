using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Replaces the win conditions and tests them at once, so a condition already met ends the game here.</summary>
public class MissionActionSetObjective(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.initObjectives(_data.objectives);
        _logic.checkWinConditions();
    }
}
