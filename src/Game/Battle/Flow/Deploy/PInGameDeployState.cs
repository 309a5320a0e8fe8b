using Engine.Diagnostics;
using Engine.Input;
using Game.App.StateMachine;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Deploy;

/// <summary>
/// Reinforcements during the local player's own turn: a placement next to a deploy point the side holds,
/// paid at once and sent through the battle client as an undoable battle command. A tap that places
/// nothing closes the popup and is handed to the battle as a tap.
/// </summary>
public class PInGameDeployState : DeployStateWithHexes<InGameDeployGUI>
{
    public BattleLogic? logic;
    public IBattleClient? client;

    private static int localPlayerId => BattleParams.Instance?.currentPlayerId ?? 0;

    private Gui.UniversalDeployPanel? panel => _gui?.deployPanel;

    private bool localTurn => logic is not null && logic.currentPlayerId == localPlayerId && (logic.gui?.currentPlayerId ?? localPlayerId) == localPlayerId;

    public override void OnEntered()
    {
        base.OnEntered();
        var player = logic!.getPlayer(localPlayerId);
        currentUnitToDeploy = player.unitsToDeploy.FirstOrDefault()?.unitConfig;
        panel?.show(player, start: false);
        panel?.updateAP(player);
        panel?.setCurrentUnit(currentUnitToDeploy);
        updateDeployGrid();
        isCameraDrag = false;
        isUnitDrag = false;
    }

    public override void OnExit()
    {
        panel?.updateDeployGrid(null);
        base.OnExit();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // The popup closes first; the battle's own Escape handling then sees the key as handled.
        if (BattleInput.wentDown(KeyCode.Escape))
        {
            BattleInput.consume(KeyCode.Escape);
            onCloseClick();
            return;
        }
        battleState?.OnUpdate();
    }

    public void onCloseClick()
    {
        if (IsCurrent) States.Pop();
    }

    public override void onSelectUnit(UnitConfig? unit)
    {
        currentUnitToDeploy = unit;
        panel?.setCurrentUnit(unit);
        updateDeployGrid();
    }

    private void updateDeployGrid()
    {
        var player = logic!.getPlayer(localPlayerId);
        var unit = currentUnitToDeploy;
        var show = localTurn && unit is not null && player.actionPoints >= player.getUnitDeployCost(unit);
        panel?.updateDeployGrid(show ? logic.grid!.getFreeHexesToDeploy(player.faction, false, unit, player.lastUnits(unit)) : null);
    }

    /// <summary>Sends a deploy when the local turn is on, the hex accepts the kind and the points cover it; false when nothing was sent.</summary>
    public override bool onDeployUnitClick(UnitConfig unitConfig, Point axialHex, int playerId, bool isPreset)
    {
        if (!localTurn || client is null) return false;
        if (!logic!.canPlaceUnit(playerId, axialHex, false, unitConfig))
        {
            Log.Warning(string.Format("Hex {0} is not free or not a deploy point.", axialHex));
            return false;
        }
        var player = logic.getPlayer(playerId);
        var cost = player.getUnitDeployCost(unitConfig);
        if (player.actionPoints < cost)
        {
            Log.Warning(string.Format("Not enough ap. Unit cost : {0}, you have : {1}.", cost, player.actionPoints));
            return false;
        }
        if (BattleResources.GetUnitPrefab(unitConfig) is null)
        {
            Log.Error("Bad unit");
            return false;
        }
        var before = player.units.Count;
        player.actionPoints -= cost;
        client.DeployUnit(unitConfig.Name, axialHex, localPlayerId);
        if (player.units.Count == before)
        {
            // The relay refused it: the points go back, so a refused deploy costs nothing.
            player.actionPoints += cost;
            return false;
        }
        updateDeployGrid();
        panel?.updateAP(player);
        if (unitConfig.isHero) logic.enableSpells(true);
        return true;
    }

    /// <summary>A tap places the chosen unit; a tap that places nothing closes the popup and goes to the battle as a tap.</summary>
    protected override void onHexTap(HexLogic hex)
    {
        if (currentUnitToDeploy is not null && onDeployUnitClick(currentUnitToDeploy, hex.axialHex, localPlayerId, false)) return;
        onCloseClick();
        battleState?.onHexDown(hex);
        battleState?.onHexUp(hex);
    }
}
