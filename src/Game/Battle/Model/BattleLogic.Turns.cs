using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Model;

/// <summary>Turns: the turn number and clock, the action-point income and the start and end of turn work.</summary>
public partial class BattleLogic
{
    /// <summary>Fixes the order of play; the income update for turn 0 records the captured points and credits nothing.</summary>
    public void setFirstPlayerId(int id)
    {
        firstPlayerId = id;
        currentPlayerId = id;
        foreach (var player in players) player.updatePlayerInfo(turnNumber, firstPlayerId, _grid!.getStrategicPoints());
    }

    public void startTurn(int playerId, List<int>? spells)
    {
        currentPlayerId = playerId;
        if (mode == GameMode.Hotseat && BattleParams.Instance is { } shown)
        {
            shown.currentPlayerId = playerId;
            shown.currentPlayerFaction = currentPlayer.faction;
        }
        if (playerId == firstPlayerId) turnNumber++;
        GameTrace.Log("Start Turn: " + turnNumber + " for Player: " + currentPlayer.faction);
        turnEndTime = Clock.Time + BattleConfig.TURN_TIME;
        if (_gameOver) return;

        currentPlayer.updatePlayerInfo(turnNumber, firstPlayerId, _grid!.getStrategicPoints());
        _triggersController.startTurn(turnNumber, currentPlayerId == firstPlayerId, currentPlayer.faction);
        var shownId = BattleParams.Instance?.currentPlayerId ?? currentPlayerId;
        var income = shownId >= 0 && shownId < players.Count ? players[shownId].realAddedAP : currentPlayer.realAddedAP;
        presentation?.turnStarted(screen, currentPlayerId, turnEndTime, turnNumber, income, startTurnAnimEnded, spells);

        // A copy: a turn start may take units out or bring new ones in.
        foreach (var unit in units.ToArray())
        {
            if (EngineObject.IsAlive(unit)) unit.startTurn(unit.owner == currentPlayer);
        }
        foreach (var player in players)
        {
            if (player.hasBase && player.structure!.isAlive()) player.structure.startTurn(player == currentPlayer);
        }
        foreach (var hex in _grid.getObjectiveHexes()) hex.deployIsActive = true;
        foreach (var model in _grid.getObjectiveModels())
        {
            if (EngineObject.IsAlive(model)) model.startTurn();
        }
        BattleParams.Instance?.CheckFabric(currentPlayerId, this);
        BattleParams.Instance?.CheckBlockActions(currentPlayerId, currentPlayer.units);
    }

    /// <summary>The turn banner has appeared: the side whose turn it is may act, the computer player included.</summary>
    private void startTurnAnimEnded(List<int>? spells) => currentPlayer.startTurn(turnNumber, spells);

    public void endTurn(List<int>? spells)
    {
        spellSlots?.activeSlots(false);
        screen?.turnEnded();
        var ending = currentPlayer;
        var enemy = getEnemy(ending);
        if (enemy is not null) BattleParams.Instance?.CheckRocketStrike(enemy, ending, this);
        BattleParams.Instance?.ChecQuorinBase(ending, this);
        ending.endTurn();
        if (!float.IsNaN(turnEndTime))
            turnTimes[currentPlayerId] += Math.Clamp(Clock.Time - turnEndTime + BattleConfig.TURN_TIME, 0f, BattleConfig.TURN_TIME);
        turnEndTime = Clock.Time + BattleConfig.TURN_TIME;
        getPlayerActionsQueue(currentPlayerId).clear();
        if (extraSteps >= 1)
        {
            extraSteps--;
            startTurn(currentPlayerId, spells);
            return;
        }
        startTurn(currentPlayerId == 0 ? 1 : 0, spells);
    }

    /// <summary>No spells are drawn in this system: the lists the relay sends are empty.</summary>
    public List<int> generateSpellsOnNextTurn() => new();

    public List<int> generateSpells(int id) => new();

    public int getPlayerAPIncome(BattlePlayer player) => player.realAddedAP;
}
