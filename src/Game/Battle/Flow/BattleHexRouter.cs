using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Hex;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Flow;

/// <summary>
/// Hands what the pointer does on the map's hexes to the state that is current: the start deployment, the
/// in-turn deployment or the battle itself. Other states (menus, results) take no hexes.
/// </summary>
public static class BattleHexRouter
{
    public static void Connect(ClickablePlaneView? plane)
    {
        if (plane is null) return;
        plane.stateTakesHexes = static () => States.Current is StateGame or PDeployState or PInGameDeployState;
        plane.stateIsDeploy = static () => States.Current is PDeployState or PInGameDeployState;
        plane.onHexDown += static hex => Route(hex, static (s, h) => s.onHexDown(h), static (d, h) => d.onHexDown(h), static (i, h) => i.onHexDown(h));
        plane.onHexDrag += static hex => Route(hex, static (s, h) => s.onHexDrag(h), static (d, h) => d.onHexDrag(h), static (i, h) => i.onHexDrag(h));
        plane.onHexUp += static hex => Route(hex, static (s, h) => s.onHexUp(h), static (d, h) => d.onHexUp(h), static (i, h) => i.onHexUp(h));
        plane.onHexDownRMB += static hex => Route(hex, static (s, h) => s.onHexDownRMB(h), static (d, h) => d.onHexDownRMB(h), static (i, h) => i.onHexDownRMB(h));
        plane.onHexUpRMB += static hex => Route(hex, static (s, h) => s.onHexUpRMB(h), static (d, h) => d.onHexUpRMB(h), static (i, h) => i.onHexUpRMB(h));
    }

    private static void Route(HexLogic? hex, Action<StateGame, HexLogic?> battle, Action<PDeployState, HexLogic?> deploy,
        Action<PInGameDeployState, HexLogic?> inTurn)
    {
        switch (States.Current)
        {
            case PDeployState d:
                deploy(d, hex);
                break;
            case PInGameDeployState i:
                inTurn(i, hex);
                break;
            case StateGame s:
                battle(s, hex);
                break;
        }
    }
}
