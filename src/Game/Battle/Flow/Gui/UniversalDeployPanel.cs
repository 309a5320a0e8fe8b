using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Gui;

/// <summary>The deploy panel: the unit cards, the units cap and the action points of the deploying player.</summary>
public class UniversalDeployPanel : Component
{
    /// <summary>Effect played where a unit is deployed.</summary>
    public SceneObject? deploySfx;
    private bool _openAtNextTurn;

    public bool isOpen { get; private set; }

    public int unitsPlaced { get; private set; }

    public int shownAP { get; private set; }

    public string capText { get; private set; } = string.Empty;

    public void OnLocalPlayerTurnStart()
    {
        if (_openAtNextTurn) isOpen = true;
        _openAtNextTurn = false;
    }

    public void unitPlaced(Vector3 position)
    {
        unitsPlaced++;
        updateCap();
        updateItems();
    }

    public void turnON(bool openPanel)
    {
        isOpen = true;
        if (openPanel) _openAtNextTurn = true;
    }

    public void turnOff() => isOpen = false;

    public void updateCap()
    {
        var logic = BattleLogic.instance;
        if (logic is null || logic.players.Count == 0) return;
        var player = logic.getPlayer(BattleParams.Instance?.currentPlayerId ?? 0);
        capText = player.unitsCount + "/" + BattleConfig.Settings.unitsCap;
    }

    public void updateItems()
    {
    }

    public void updateAP(BattlePlayer player) => shownAP = player.actionPoints;

    public void updateAP(BattlePlayer player, bool animated) => shownAP = player.actionPoints;
}
