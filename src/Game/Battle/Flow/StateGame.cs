using Game.App;
using Game.Battle.Abilities.Actions;
using Game.Battle.Flow.Gui;
using Game.Battle.Model;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow;

/// <summary>
/// The battle state as far as the battle rules reach it: it sets the battle up, applies the relayed commands
/// to it, hears of the ends of moves, actions and the game, and shows the results after every earlier
/// animation. The state machine and the battle screens around it come with the battle flow.
/// </summary>
public class StateGame : Component
{
    public const string UnitsCapInfoKey = "#info_game_unit_cap_reached";
    public const float EndGameDelay = 0.5f;

    public enum GameMode
    {
        Hotseat = 0,
        Campaign = 1,
        PVEArena = 2,
        PVPArena = 3,
    }

    public Dictionary<int, NationType> playersNations = new();
    public GameMode mode;
    public MapData? mapData;
    public BattleResources? battleResources;
    public BattleLogic? logic;
    public GUIGame? gui;
    private Unit? _currentUnit;
    private UnitAction? _currentAction;
    /// <summary>Debug switch: every relayed unit action is applied as a critical hit.</summary>
    public bool cheatShowOn;
    /// <summary>True while a deploy screen is up (at the start, or during a turn).</summary>
    public bool isDeploying;

    /// <summary>The result of the game once the results are shown.</summary>
    public BattleResultInfo? result { get; private set; }

    /// <summary>Raised when the results are shown: after the end of the game and every animation queued before it.</summary>
    public event Action<BattleResultInfo>? onResultsShown;

    public BattleLogic? battleLogic => logic;

    public Unit? currentUnit => _currentUnit;

    private int localPlayerId => BattleParams.Instance?.currentPlayerId ?? 0;

    /// <summary>Sets the battle of the scene up for the map, with the battle interface and the local relay.</summary>
    public void enter(BattleLogic battle, GUIGame? battleGui, MapData map)
    {
        battleResources = BattleResources.Instance ?? BattleResources.Load();
        if (BattleParams.Instance is { } p)
        {
            p.playerFaction = BattleStartInfo.player2Faction(p.playerId);
            p.currentPlayerFaction = BattleStartInfo.player2Faction(p.currentPlayerId);
        }
        logic = battle;
        gui = battleGui;
        mapData = map;
        battle.battleState = this;
        battle.init(battleGui, map, playersNations, mode);
        battleGui?.guiCamera?.init(map);
        CutSceneManager.instance?.bindView(battleGui);
        battle.onPlayerActionsQueueUpdated += onPlayerActionsQueueUpdated;
        LocalBattleClient.Init(this);
    }

    public void exit()
    {
        if (logic is not null) logic.onPlayerActionsQueueUpdated -= onPlayerActionsQueueUpdated;
        BattleAnimationQueue.Destroy();
        battleResources?.Release();
        battleResources = null;
        mapData = null;
        logic = null;
        _currentUnit = null;
        _currentAction = null;
    }

    /// <summary>Deployment is over: the first player is fixed and the first turn begins.</summary>
    public void selectFirstPlayer(int firstPlayerId, List<int>? spells)
    {
        isDeploying = false;
        logic!.setFirstPlayerId(firstPlayerId);
        startLevel(spells);
    }

    public void startLevel(List<int>? spells)
    {
        gui?.objectiveController?.open();
        logic!.initObjectives();
        logic.startTurn(logic.firstPlayerId, spells);
    }

    // Relayed commands

    public void onNetworkMoveUnit(Point fromAxial, Point toAxial)
    {
        var grid = logic?.grid;
        if (grid?.getHexAxial(fromAxial)?.unit is not Unit unit || grid.getHexAxial(toAxial) is not { } to) return;
        logic!.move(unit, to);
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

    /// <summary>A relayed deployment during a turn; an unknown kind is reported and nothing is deployed.</summary>
    public void onNetworkDeployUnit(int playerId, string unitType, Point axialHex)
    {
        var config = Global.instance?.playerBaseUnitsDB?.Get(unitType, allowNull: true);
        if (config is not null) deployUnit(playerId, config, axialHex);
    }

    /// <summary>
    /// Deploys a unit of the kind for the player on the hex as an undoable command; the local player's deploy
    /// screen has charged the cost already, any other player pays it here. A hex outside the grid or taken deploys nothing.
    /// </summary>
    public DeployPlayerAction? deployUnit(int id, UnitConfig unitConfig, Point axialHex)
    {
        var hex = logic?.grid?.getHexAxial(axialHex);
        if (hex is null || hex.unit is not null)
        {
            // Only a free cell of the map takes a new unit; anything else would leave two units on one cell.
            Engine.Diagnostics.Log.Error($"No free hex {axialHex} to deploy {unitConfig.Name} on", this);
            return null;
        }
        var player = logic!.getPlayer(id);
        if (id != localPlayerId) player.actionPoints -= player.getUnitDeployCost(unitConfig);
        player.removeUnitToDeploy(unitConfig);
        var unit = createUnit(BattleResources.GetUnitPrefab(unitConfig));
        if (unit is null) return null;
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
            Engine.Diagnostics.Log.Error("Bad unit", this);
            return null;
        }
        return EngineObject.Instantiate(unitPrefab.SceneObject).GetComponent<Unit>();
    }

    public void onNetworkEndTurn(List<int>? spells)
    {
        hideRadialMenu();
        _currentAction = null;
        setCurrentUnit(null);
        if (logic is null) return;
        logic.isTurnSwitching = false;
        logic.endTurn(spells);
    }

    /// <summary>The end-turn button; the computer player ends its turns through it too.</summary>
    public void onEndTurnClick()
    {
        if (logic is null) return;
        logic.isTurnSwitching = true;
        onNetworkEndTurn(logic.generateSpellsOnNextTurn());
    }

    public void onNetworkSurrender(int playerId) =>
        logic?.endGame(GameUtils.getEnemyFaction(BattleStartInfo.player2Faction(playerId)));

    public void onNetworkEndGame(BattleResultInfo gameResult) =>
        BattleAnimationQueue.Instance.Queue(new ActionBA(() => showResults(gameResult)));

    private void showResults(BattleResultInfo gameResult)
    {
        result = gameResult;
        onResultsShown?.Invoke(gameResult);
    }

    // Callbacks of the battle

    public void logicEndUnitMovement(Unit unit)
    {
        if (EngineObject.IsAlive(unit) && unit.ownerId == localPlayerId && _currentUnit is null) setCurrentUnit(unit);
        logic?.checkWinConditions();
    }

    public void logicEndUnitAction() => logic?.checkWinConditions();

    public void logicEndGame(Faction winner)
    {
        setCurrentUnit(null);
        StartSequence(endGameRoutine(winner));
    }

    private IEnumerator<object?> endGameRoutine(Faction winner)
    {
        yield return Wait.Seconds(EndGameDelay);
        if (logic is not null) onNetworkEndGame(logic.calculateResult(winner));
    }

    public void actionReverted()
    {
        Global.Log("Action reverted");
        hideRadialMenu();
    }

    private void onPlayerActionsQueueUpdated(int playerId, int count)
    {
        if (playerId == localPlayerId) gui?.window?.updateRevertButton(count > 0);
    }

    // Selection and interface

    public void setCurrentUnit(Unit? unit)
    {
        _currentAction = null;
        gui?.window?.clearHighlights();
        hideRadialMenu();
        if (EngineObject.IsAlive(unit) && unit!.isAlive())
        {
            _currentUnit = unit;
            unit.selected();
        }
        else
        {
            _currentUnit = null;
        }
    }

    public UnitAction? currentAction => _currentAction;

    public void showTextInfo(string locDbRef) => gui?.window?.showInfo(locDbRef);

    public void hideTextInfo() => gui?.window?.hideInfo();

    /// <summary>One page of the quest window, shown in its turn after every earlier animation.</summary>
    public void showQuestWindow(string image, string locDbRef)
    {
        var window = gui?.questWindow;
        BattleAnimationQueue.Instance.Queue(new ComplexActionBA(done =>
        {
            if (EngineObject.IsAlive(window)) window!.showPage(image, locDbRef, done);
            else done();
        }));
    }

    public void showRadialMenu()
    {
        if (gui?.radialMenu is { } menu && _currentUnit is not null) menu.show();
    }

    public void hideRadialMenu() => gui?.radialMenu?.hide();

    public void checkUnitsCap()
    {
        if (logic is null) return;
        if (logic.currentPlayer.unitsCount >= BattleConfig.Settings.unitsCap) showTextInfo(UnitsCapInfoKey);
    }

    public void onSpellClick(int slot)
    {
    }

    public void onLockSpellClick(int slot) => logic?.changeSpellLock(localPlayerId, slot);
}
