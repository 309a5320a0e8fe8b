using Engine.Diagnostics;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow;

/// <summary>The handlers that apply the commands the relay passes back to the battle.</summary>
public partial class StateGame
{
    public void onNetworkMoveUnit(Point fromAxial, Point toAxial)
    {
        var grid = logic?.grid;
        if (grid?.getHexAxial(fromAxial)?.unit is not Unit unit || grid.getHexAxial(toAxial) is not { } to) return;
        var ownerId = unit.ownerId;
        logic!.move(unit, to);
        if (!BattleParams.isMapTestingMode && ownerId == localPlayerId) setCurrentUnit(unit);
    }

    public void onNetworkUseUnitAction(Point fromAxial, Point toAxial, string actionType, bool criticalHappened)
    {
        var grid = logic?.grid;
        if (grid is null) return;
        logic!.useAction(grid.getHexAxial(fromAxial)?.unit as Unit, grid.getHexAxial(toAxial), actionType, criticalHappened || cheatShowOn);
    }

    public void onNetworkRevertAction(int playerId)
    {
        logic?.revertAction(playerId);
        hideRadialMenu();
    }

    /// <summary>A relayed deployment during a turn; a kind the unit database does not know is refused with an error.</summary>
    public void onNetworkDeployUnit(int playerId, string unitType, Point axialHex)
    {
        var config = logic?.hub?.playerBaseUnitsDB?.Get(unitType, allowNull: true);
        if (config is null)
        {
            Log.Error($"Unknown unit kind '{unitType}' in a relayed deploy; nothing is deployed", this);
            return;
        }
        deployUnit(playerId, config, axialHex);
    }

    /// <summary>
    /// Deploys a unit of the kind for the player on the hex as an undoable command; the local player's deploy
    /// popup has charged the cost already, any other player pays it here. Everything is checked before the
    /// cost and the unit are taken, so a refused deploy loses nothing and answers none.
    /// </summary>
    public DeployPlayerAction? deployUnit(int id, UnitConfig unitConfig, Point axialHex)
    {
        var hex = logic?.grid?.getHexAxial(axialHex);
        if (hex is null || hex.unit is not null)
        {
            Log.Error($"No free hex {axialHex} to deploy {unitConfig.Name} on", this);
            return null;
        }
        var player = logic!.getPlayer(id);
        if (player.lastUnits(unitConfig) <= 0)
        {
            Log.Error($"Player {id} has no {unitConfig.Name} left to deploy", this);
            return null;
        }
        var template = BattleResources.GetUnitPrefab(unitConfig);
        if (template is null)
        {
            Log.Error("Bad unit", this);
            return null;
        }
        if (id != localPlayerId) player.actionPoints -= player.getUnitDeployCost(unitConfig);
        player.removeUnitToDeploy(unitConfig);
        var unit = createUnit(template)!;
        var action = new DeployPlayerAction(logic, unit, id, axialHex);
        logic.addDeployAction(action);
        if (!action.deployed) return action;
        player.unitDeployed(unit, false);
        BattleAnimationQueue.Instance.Queue(new UnitDeployBA(unit, id));
        return action;
    }

    public Unit? createUnit(Unit? unitPrefab)
    {
        if (unitPrefab is null)
        {
            Log.Error("Bad unit", this);
            return null;
        }
        return EngineObject.Instantiate(unitPrefab.SceneObject).GetComponent<Unit>();
    }

    public void onNetworkEndTurn(List<int>? spells)
    {
        if (States.Current is PInGameDeployState inTurn) inTurn.onCloseClick();
        hideRadialMenu();
        setCurrentAction(null);
        setCurrentUnit(null);
        if (logic is null) return;
        logic.isTurnSwitching = false;
        logic.endTurn(spells);
    }

    public void onNetworkSurrender(int playerId) =>
        logic?.endGame(GameUtils.getEnemyFaction(BattleStartInfo.player2Faction(playerId)));

    public void onNetworkLockSpell(int playerId, int spellId) => logic?.changeSpellLock(playerId, spellId);

    public void onNetworkUseSpell(int playerId, int spellId) => logic?.useSpell(playerId, spellId);
}
