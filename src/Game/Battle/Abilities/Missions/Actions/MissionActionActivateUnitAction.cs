/*
 * Runs as a mission action that enables a salvo which units already carry. For each entry, execute
 * walks the battle's units in order and asks missileSalvoOf for the salvo among a unit's actions.
 */
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Model;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Switches on the missile salvo of the first unit of each named kind and side that carries one.</summary>
public class MissionActionActivateUnitAction(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        foreach (var entry in _data.unitsToSpawn ?? [])
        {
            foreach (var unit in _logic.units)
            {
                // Scene object names are compared with the entry's kind, so renaming a unit's
                // object would stop it matching.
                if (!EngineObject.IsAlive(unit) || unit.SceneObject.Name != entry.type || unit.faction != _data.faction) continue;
                var salvo = missileSalvoOf(unit);
                // A matching unit without a salvo does not end the search; the next one is tried.
                if (salvo is null) continue;
                salvo.actionEnabled = true;
                break;
            }
            log(string.Format("Unit {0} got action MissileSalvo", entry.type));
        }
    }

    public static MissileSalvoUnitAction? missileSalvoOf(Unit unit)
    {
        foreach (var action in unit.getActions().Values)
        {
            if (action is MissileSalvoUnitAction salvo) return salvo;
        }
        return null;
    }
}
