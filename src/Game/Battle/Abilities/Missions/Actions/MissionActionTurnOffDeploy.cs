using Game.Battle.Flow;
using Game.Battle.Model;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Shows the deploy panel (to open by itself at the local player's next turn) or hides it.</summary>
public class MissionActionTurnOffDeploy(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        var panel = _logic.gui?.deployPanel;
        if (panel is null) return;
        if (_data.istrue) panel.turnON(true);
        else panel.turnOff();
    }
}
