/*
 * Turns the action's data into one objective object and hands it to the battle GUI's objective
 * list. The text, image and trigger number go into each kind; only the extra title or coordinate
 * differs.
 */
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow;
using Game.Battle.Model;

namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Shows an objective in the objectives list: a line, a unit to destroy or a hex to capture.</summary>
public class MissionActionShowObjective(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var d = _data;
        // An objective type outside these three gives null, so nothing is added.
        BaseObjective? objective = d.showObjType switch
        {
            ShowObjectiveType.Simple => new SimpleObjective(d.id, d.objType, d.windowText, d.windowImage, d.triggerNumber),
            ShowObjectiveType.DestroyTarget => new DestroyTargetObjective(d.id, d.windowTitle, d.objType, d.windowText, d.windowImage, d.triggerNumber),
            ShowObjectiveType.CapturePoint => new CapturePointObjective(d.id, d.coord, d.objType, d.windowText, d.windowImage, d.triggerNumber),
            _ => null,
        };
        // Without a GUI or an objective controller the call is skipped and the objective is
        // dropped.
        if (objective is not null) _logic.gui?.objectiveController?.AddObjective(objective);
    }
}
