using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>
/// Hands every unit of the named kinds over from the side to the other: each is replaced where it stands by a
/// new unit of its kind for the other player; nothing of the old unit's state carries over.
/// </summary>
public class MissionActionChangeUnitsOwner(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var from = playerOf(_data.faction);
        if (from < 0) return;
        var to = Math.Abs(from - 1);
        foreach (var entry in _data.unitsToSpawn ?? [])
        {
            var config = unitConfig(entry.type);
            if (config is null) continue;
            while (_logic.findUnit(entry.type, _data.faction) is { } unit)
            {
                var hex = unit.hex;
                _logic.removeUnit(unit);
                // A unit the battle could not take out would be found again for ever.
                if (_logic.units.Contains(unit)) break;
                if (hex is null || deployNew(config, to, hex) is null) continue;
                log(string.Format("Unit {0} changed owner", entry.type));
            }
        }
    }
}
