using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Core;
namespace Game.Battle.Presentation.Animations;

/// <summary>
/// The battle camera moves to a hex, by a jump or a glide. The step ends at the camera's first end-of-move
/// notice (a glide gives it at its first step, so the queue moves on while it goes on); without a camera at once.
/// </summary>
public class MoveCameraBA : BattleAnimation
{
    private readonly Point _p;
    private readonly bool _inst;
    private CameraControl? _camera;

    public MoveCameraBA(Point p, bool inst) : base(string.Format("MoveCamera to {0} instant={1}", p, inst))
    {
        _p = p;
        _inst = inst;
    }

    public override void Execute()
    {
        base.Execute();
        _camera = BattleLogic.instance?.gui?.guiCamera;
        if (FinishIfGone(_camera)) return;
        CameraControl.OnEndMove += onEndMove;
        _camera!.MoveCamera(_p, _inst);
    }

    private void onEndMove()
    {
        CameraControl.OnEndMove -= onEndMove;
        _camera = null;
        Finish();
    }
}
