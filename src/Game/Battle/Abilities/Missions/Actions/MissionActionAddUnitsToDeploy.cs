using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Adds units to the side's reserve: a listed kind counts up, another is appended.</summary>
public class MissionActionAddUnitsToDeploy(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var id = playerOf(_data.faction);
        if (id < 0) return;
        foreach (var save in _data.unitSaves ?? []) _logic.getPlayer(id).addUnitSaveToDeploy(save);
    }
}
