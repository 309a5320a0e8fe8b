using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Model;
using Game.Battle.Presentation;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow;

/// <summary>
/// Hands what the pointer does on the map's hexes to the current state when it takes hexes (the battle and
/// both deployments); other states (menus, results) take none. The battle camera hears of each press after
/// the state has decided what it drags, and of each release after the state has handled it, so a map drag
/// glides on once the pointer lets go.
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
        CameraControl.isUnitDrag = static () => UnitToDeployItem.isUnitDrag;
        if (plane.stateTakesHexes is not null) return;
        plane.stateTakesHexes = static () => States.Current is IStateWithHexes;
        plane.stateIsDeploy = static () => States.Current is IDeployState;
        plane.onHexDown += hex =>
        {
            (States.Current as IStateWithHexes)?.onHexDown(hex);
            pressed(plane);
        };
        plane.onHexDrag += static hex =>
        {
            (States.Current as IStateWithHexes)?.onHexDrag(hex);
            CameraControl.instance?.hexDrag();
        };
        plane.onHexUp += static hex =>
        {
            (States.Current as IStateWithHexes)?.onHexUp(hex);
            CameraControl.instance?.hexUp();
        };
        plane.onHexDownRMB += static hex => (States.Current as IStateWithHexes)?.onHexDownRMB(hex);
        plane.onHexUpRMB += static hex => (States.Current as IStateWithHexes)?.onHexUpRMB(hex);
        // The hover preview (attack line, area zone) belongs to the battle itself, not to the popups over it.
        plane.onHoverHex += static hex => (States.Current as StateGame)?.checkAttack(hex);
    }

    // The battle drags a unit or an action when its press did not start a map drag; a deployment always
    // drags the map, unless the press is part of a pinch or lands on the interface.
    private static void pressed(ClickablePlaneView plane)
    {
        if (CameraControl.instance is not { } camera || BattleInput.twoTouches) return;
        switch (States.Current)
        {
            case StateGame game:
                camera.hexDown(!game.isMapDrag);
                break;
            case IDeployState:
                if (!BattleInput.pointerOverUI && plane.pointerTracker?.isPointerOverUI() != true) camera.hexDown(false);
                break;
        }
    }
}
