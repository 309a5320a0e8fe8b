using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Presentation;
namespace Game.Battle.Abilities.Missions.Actions;

/// <summary>Moves the battle camera to a hex in its turn: a glide when set, else a jump.</summary>
public class MissionActionMoveCamera(MissionTriggerAction data, BattleLogic logic) : MissionTriggerActionLogic(data, logic)
{
    public override void execute()
    {
        base.execute();
        BattleAnimationQueue.Instance.Queue(new Presentation.Animations.MoveCameraBA(HexesUtils.evenOffset2Axial(_data.coord), !_data.istrue));
    }
}
