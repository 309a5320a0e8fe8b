using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Takes units out of the battle at once, without an animation: the first of each named kind and side.</summary>
public class MissionActionRemoveUnits(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        foreach (var entry in _data.unitsToSpawn ?? [])
        {
            _logic.removeUnit(entry.type, _data.faction);
            log(string.Format("Unit {0} removed from {1}", entry.type, _data.faction));
        }
    }
}
