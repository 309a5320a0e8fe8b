using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow;

/// <summary>
/// Hands what the pointer does on the map's hexes to the current state when it takes hexes (the battle and
/// both deployments); other states (menus, results) take none.
/// </summary>
public static class BattleHexRouter
{
    public static void Connect(ClickablePlaneView? plane)
    {
        if (plane is null) return;
        plane.stateTakesHexes = static () => States.Current is IStateWithHexes;
        plane.stateIsDeploy = static () => States.Current is IDeployState;
        plane.onHexDown += static hex => (States.Current as IStateWithHexes)?.onHexDown(hex);
        plane.onHexDrag += static hex => (States.Current as IStateWithHexes)?.onHexDrag(hex);
        plane.onHexUp += static hex => (States.Current as IStateWithHexes)?.onHexUp(hex);
        plane.onHexDownRMB += static hex => (States.Current as IStateWithHexes)?.onHexDownRMB(hex);
        plane.onHexUpRMB += static hex => (States.Current as IStateWithHexes)?.onHexUpRMB(hex);
    }
}
