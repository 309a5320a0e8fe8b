using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Switches a trigger off; a number outside the list is ignored.</summary>
public class MissionActionDeactivateTrigger(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        _logic.setTriggerActivity(_data.triggerNumber, false);
    }
}
