using Game.App.StateMachine;
using Game.Battle.Presentation;

namespace Game.Battle.Flow.Deploy;

/// <summary>The start deployment's interface: the deploy window and the battle camera.</summary>
public class DeployGUI : IStateGUI
{
    public DeployWindow? deployWindow;
    public CameraControl? guiCamera;

    public override void hide() => deployWindow?.hide();

    /// <summary>Centres the camera on the side's base, or without one on the middle of the deploy overlays.</summary>
    public void centerAtPlayerBase(Model.Objects.Structure? structure)
    {
        if (guiCamera is null) return;
        if (structure is not null)
        {
            var at = (structure.battleObjectView?.Transform ?? structure.Transform).Position;
            guiCamera.SetPosition(at.X, at.Z);
        }
        else if (deployWindow?.deployPanel?.GetDeployCenter(out var center) == true)
        {
            guiCamera.SetPosition(center.X, center.Z);
        }
    }
}
