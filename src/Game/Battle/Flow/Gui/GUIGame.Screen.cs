using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Gui;

/// <summary>The battle interface as the rules' screen: each notice goes to the window, panel, ring or camera that shows it.</summary>
public partial class GUIGame : IBattleScreen
{
    void IBattleScreen.actionPointsChanged(int actionPoints, bool capReached) => window?.updateAP(actionPoints, capReached);

    void IBattleScreen.turnEnded() => window?.endTurn();

    void IBattleScreen.gridShown(List<HexLogic> hexes) => window?.showGrid(hexes);

    void IBattleScreen.gridHidden() => window?.hideGrid();

    void IBattleScreen.unitMarksCleared()
    {
        window?.clearHighlights();
        window?.clearAttack();
        radialMenu?.hide();
    }

    void IBattleScreen.deployBudgetChanged(BattlePlayer player) => deployPanel?.updateAP(player);

    void IBattleScreen.deploymentTakenBack(BattlePlayer owner)
    {
        deployPanel?.updateCap();
        deployPanel?.updateItems();
        deployPanel?.updateAP(owner);
    }

    void IBattleScreen.unitOutOfSight(Transform unit) => guiCamera?.FolowTransform(unit);

    /// <summary>The turn banner of the game window; the local side's turn also tells the deploy panel.</summary>
    void IBattleScreen.showTurnStart(int playerId, float turnEndTime, int turnNumber, int apIncome, Action shown, Action finish)
    {
        currentPlayerId = playerId;
        if (EngineObject.IsAlive(window)) window.startTurn(playerId, turnEndTime, turnNumber, apIncome, shown, finish);
        else
        {
            shown();
            finish();
        }
        if (playerId == (BattleParams.Instance?.playerId ?? 0) && EngineObject.IsAlive(deployPanel)) deployPanel.OnLocalPlayerTurnStart();
    }
}
