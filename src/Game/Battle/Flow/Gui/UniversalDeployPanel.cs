using System.Numerics;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The deploy panel: one card per reserve entry of the deploying player, the current card, the units cap,
/// the action points and the overlays of the hexes where the current kind may go. It changes nothing in the
/// battle: choices go to the current deploy state, which tells the panel what to show.
/// </summary>
public class UniversalDeployPanel : Component
{
    /// <summary>Effect played where a unit is deployed.</summary>
    public SceneObject? deploySfx;
    private bool _openAtNextTurn;
    private readonly List<UnitToDeployItem> _cards = new();
    private readonly List<HexLogic> _deployHexes = new();
    private UnitToDeployItem? _currentItem;
    private BattlePlayer? _player;

    public bool isOpen { get; private set; }

    public bool isStart { get; private set; }

    public int unitsPlaced { get; private set; }

    public int shownAP { get; private set; }

    public string capText { get; private set; } = string.Empty;

    public IReadOnlyList<UnitToDeployItem> cards => _cards;

    public UnitToDeployItem? currentItem => _currentItem;

    public IReadOnlyList<HexLogic> deployHexes => _deployHexes;

    public void show(BattlePlayer player, bool start)
    {
        _player = player;
        isStart = start;
        updateCap();
        _cards.Clear();
        foreach (var entry in player.unitsToDeploy) _cards.Add(new UnitToDeployItem(player, entry, entry.unitConfig, isFree: false));
        // A stable sort, so cards of equal cost keep the reserve's order from run to run.
        var sorted = _cards.OrderBy(c => c.sortKey).ToList();
        _cards.Clear();
        _cards.AddRange(sorted);
        _currentItem = null;
        isOpen = true;
        Drawn.FlowWindows.Panel(this);
    }

    public void hide()
    {
        isOpen = false;
        UnitToDeployItem.isUnitDrag = false;
    }

    public bool IsOpened() => isOpen;

    public void setCurrentUnit(UnitConfig? unit)
    {
        if (_currentItem is not null) _currentItem.selected = false;
        _currentItem = unit is null ? null : _cards.Find(c => c.unitConfig == unit);
        if (_currentItem is not null) _currentItem.selected = true;
    }

    /// <summary>Steps the current card forward or back, stopping at either end, and selects its kind in the current deploy state.</summary>
    public void OnNextUnit(bool next)
    {
        if (_cards.Count == 0) return;
        var at = _currentItem is null ? 0 : Math.Max(0, _cards.FindIndex(c => c.unitConfig == _currentItem.unitConfig));
        var index = Math.Clamp(at + (next ? 1 : -1), 0, _cards.Count - 1);
        onClick(_cards[index]);
    }

    public void onClick(UnitToDeployItem card)
    {
        if (States.Current is IDeployState state && card.unitConfig is not null) state.onSelectUnit(card.unitConfig);
        UnitToDeployItem.isUnitDrag = false;
    }

    /// <summary>Shows overlays on exactly these hexes (none removes every overlay), adding and removing only the difference.</summary>
    public void updateDeployGrid(List<HexLogic>? hexes)
    {
        _deployHexes.RemoveAll(h => hexes is null || !hexes.Contains(h));
        foreach (var h in hexes ?? [])
        {
            if (!_deployHexes.Contains(h)) _deployHexes.Add(h);
        }
    }

    public bool GetDeployCenter(out Vector3 center)
    {
        center = Vector3.Zero;
        if (_deployHexes.Count == 0) return false;
        foreach (var h in _deployHexes) center += HexesUtils.cube2Pixel3(h.cubeHex, BattleConfig.HEX_RADIUS);
        center /= _deployHexes.Count;
        return true;
    }

    public void OnLocalPlayerTurnStart()
    {
        if (!_openAtNextTurn) return;
        _openAtNextTurn = false;
        OpenPanel();
    }

    public bool OpenPanel()
    {
        if (States.Current is not StateGame battle) return false;
        battle.onStartDeployClick();
        return true;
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
        var player = _player ?? logic.getPlayer(BattleParams.Instance?.currentPlayerId ?? 0);
        capText = player.unitsCount + "/" + BattleConfig.Settings.unitsCap;
    }

    public void updateItems()
    {
    }

    public void updateAP(BattlePlayer player) => shownAP = player.actionPoints;

    public void updateAP(BattlePlayer player, bool animated) => shownAP = player.actionPoints;
}
