using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow;

/// <summary>
/// Hands what the pointer does on the map's hexes to the current state when it takes hexes (the battle and
/// both deployments); other states (menus, results) take none.
/// </summary>
public static class BattleHexRouter
{
    /// <summary>
    /// Binds the plane to the battle, without which it finds no hex under the pointer, and routes its events.
    /// The plane lives as long as its scene, so it is routed once however often a battle is entered on it.
    /// </summary>
    public static void Connect(ClickablePlaneView? plane, IBattleContext battle)
    {
        if (plane is null) return;
        plane.init(battle);
        if (plane.stateTakesHexes is not null) return;
        plane.stateTakesHexes = static () => States.Current is IStateWithHexes;
        plane.stateIsDeploy = static () => States.Current is IDeployState;
        plane.onHexDown += static hex => (States.Current as IStateWithHexes)?.onHexDown(hex);
        plane.onHexDrag += static hex => (States.Current as IStateWithHexes)?.onHexDrag(hex);
        plane.onHexUp += static hex => (States.Current as IStateWithHexes)?.onHexUp(hex);
        plane.onHexDownRMB += static hex => (States.Current as IStateWithHexes)?.onHexDownRMB(hex);
        plane.onHexUpRMB += static hex => (States.Current as IStateWithHexes)?.onHexUpRMB(hex);
        // The hover preview (attack line, area zone) belongs to the battle itself, not to the popups over it.
        plane.onHoverHex += static hex => (States.Current as StateGame)?.checkAttack(hex);
    }
}
