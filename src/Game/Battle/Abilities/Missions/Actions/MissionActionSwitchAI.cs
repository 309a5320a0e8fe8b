using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Gives the second player a new computer player of the given kind.</summary>
public class MissionActionSwitchAI(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.SwitchAI(_data.aiType);
    }
}
