using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Presentation;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Builds a base for the side from a pivot of the scene on the listed hexes, shown when its animation plays.</summary>
public class MissionActionSpawnBase(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var hexes = new List<HexLogic>();
        foreach (var entry in _data.unitsToSpawn ?? [])
        {
            var hex = _logic.grid?.getHexAxial(HexesUtils.evenOffset2Axial(entry.coords));
            if (hex is not null) hexes.Add(hex);
        }
        var structure = _logic.CreateBaseFromScript(_data.faction, _data.windowTitle, _data.windowText, hexes, true);
        if (structure is not null) BattleAnimationQueue.Instance.Queue(new Presentation.Animations.BaseDeployBA(structure));
    }
}
