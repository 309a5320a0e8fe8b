using Game.Battle.Model;
using Game.Battle.Presentation;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Damages the first unit of each named kind and side, by the x of the entry's cell, as the enemy's hit.</summary>
public class MissionActionDamageUnits(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        foreach (var entry in _data.unitsToSpawn ?? [])
        {
            var unit = _logic.findUnit(entry.type, _data.faction);
            if (unit is null) continue;
            var damage = entry.coords.x;
            var attacker = unit.owner is null ? null : _logic.getEnemy(unit.owner);
            _logic.makeDamage(unit, damage, attacker, false);
            unit.updateHUD();
            // A survivor's HUD shows the hit at once; a death plays in its turn.
            if (!unit.isAlive()) BattleAnimationQueue.Instance.Queue(new Presentation.Animations.UnitDamageBA(unit, damage, unit.hitPoints, false, false));
        }
    }
}
