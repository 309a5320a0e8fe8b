using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Adds action points to the side: as many as the trigger number says.</summary>
public class MissionActionAddAPAction(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var id = playerOf(_data.faction);
        if (id >= 0) _logic.getPlayer(id).actionPoints += _data.triggerNumber;
    }
}
