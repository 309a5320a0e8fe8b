using Engine.Diagnostics;
using Engine.Runtime;
using Game.App;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Places units of the side's reserve: at the start of the battle (the map's preset placements first, then
/// cheap units up to three on the battlefield), at the start of a turn (one expensive unit while below three)
/// and at the end of a turn (as long as the cheapest kind fits into all the points left). Tanks go as near to
/// the enemy base as the zone allows, other kinds onto hexes the enemy cannot clear next turn.
/// </summary>
public class DeployUnitsAITask : AITask
{
    public enum ExecuteTime
    {
        Deploy = 0,
        FirstTask = 1,
        LastTask = 2,
    }

    /// <summary>A placement the map presets: the side, the kind's name and the axial hex.</summary>
    public sealed record PresetPlacement(int playerId, string type, Point hex);

    public readonly List<PresetPlacement> presetUnits = new();
    private readonly List<UnitSave> _unitsToDeploy;
    private readonly ExecuteTime _executeTime;

    public DeployUnitsAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units, ExecuteTime executeTime) : base(logic, player, units)
    {
        _executeTime = executeTime;
        _unitsToDeploy = units;
        // Only the start deployment places presets; the search walks the whole scene, and a script that gives
        // the side units rebuilds the task list each time.
        if (executeTime == ExecuteTime.Deploy) findPresetUnit();
    }

    public ExecuteTime executeTime => _executeTime;

    public override string ToString() => string.Format("[DeployUnitsAITask {0}]", _executeTime);

    public void findPresetUnit()
    {
        var pivots = Lookup.AllByTag(MapLogicGrid.PivotTag);
        foreach (var save in _unitsToDeploy)
        {
            var name = save.unitConfig?.Name ?? save.type;
            foreach (var pivot in pivots)
            {
                if (pivot.Name != name) continue;
                var cube = HexesUtils.pixel32Cube(pivot.Transform.Position, BattleConfig.HEX_RADIUS);
                presetUnits.Add(new PresetPlacement(_player.id, pivot.Name, HexesUtils.cube2Axial(cube)));
            }
        }
    }

    public bool canDeployPresetUnits() =>
        presetUnits.Count > 0 && _executeTime == ExecuteTime.Deploy && (_logic.battleState?.mode ?? _logic.mode) == GameMode.Campaign;

    public override bool canBeAchieved()
    {
        if (!hasUnitsToDeploy || _player.unitsCount >= BattleConfig.Settings.unitsCap) return canDeployPresetUnits();
        var cost = cheapestUnit is { } cheapest ? deployCostOf(cheapest) : int.MaxValue;
        var fits = cost <= _player.actionPoints - BattleConfig.Settings.aiAPEndTurnReserve
            || (_executeTime == ExecuteTime.LastTask && cost <= _player.actionPoints);
        if (!fits) return canDeployPresetUnits();
        return _player.unitsCount < 3 || _executeTime == ExecuteTime.LastTask || canDeployPresetUnits();
    }

    public override bool execute()
    {
        if (canDeployPresetUnits())
        {
            var preset = presetUnits[0];
            var presetKind = _logic.hub!.playerBaseUnitsDB!.Get(preset.type, allowNull: false)!;
            presetUnits.RemoveAt(0);
            AiCommands.deployAtStart(_logic, _player, presetKind, preset.hex);
            return true;
        }
        var save = _executeTime == ExecuteTime.Deploy ? findUnitToDeployAtStart(true) : findMostExpensiveUnitToDeploy(lastUnitsCount <= 3);
        if (save?.unitConfig is not { } kind)
        {
            log("AI has no more units to deploy, but it tried to");
            return false;
        }
        var hex = getAxialHexToDeploy(save);
        if (hex is null) return false;
        if (_executeTime == ExecuteTime.Deploy)
        {
            AiCommands.deployAtStart(_logic, _player, kind, hex.axialHex);
            return true;
        }
        return deployUnit(kind, hex.axialHex);
    }

    /// <summary>
    /// The most expensive kind with units left that fits the budget (for the turn-start deploy less a reserve
    /// per unit on the map), unique first when asked. The reserve list itself is ordered first, highest cost
    /// first, and keeps that order for the side and every other task; equal costs keep their order.
    /// </summary>
    public UnitSave? findMostExpensiveUnitToDeploy(bool unique)
    {
        if (_unitsToDeploy.Count == 0) return null;
        sortByCostHighestFirst(_unitsToDeploy);
        var budget = _player.actionPoints;
        if (_executeTime == ExecuteTime.FirstTask) budget -= BattleConfig.Settings.aiAPEndTurnReserve * _player.unitsCount;
        if (unique)
        {
            foreach (var save in _unitsToDeploy)
            {
                if (fits(save, budget) && !playerHasUnitOfType(save.type)) return save;
            }
        }
        foreach (var save in _unitsToDeploy)
        {
            if (fits(save, budget)) return save;
        }
        return null;
    }

    private static bool fits(UnitSave save, int budget) => save.count > 0 && deployCostOf(save) <= budget;

    // An insertion sort: stable, in place, and without allocation for a reserve of a few kinds.
    private static void sortByCostHighestFirst(List<UnitSave> reserve)
    {
        for (var i = 1; i < reserve.Count; i++)
        {
            var save = reserve[i];
            var cost = deployCostOf(save);
            var j = i - 1;
            while (j >= 0 && deployCostOf(reserve[j]) < cost)
            {
                reserve[j + 1] = reserve[j];
                j--;
            }
            reserve[j + 1] = save;
        }
    }

    public HexLogic? getAxialHexToDeploy(UnitSave unitSave) =>
        unitSave.unitConfig is { } config ? findHexToDeploy(config.isTank, config) : null;

    public HexLogic? findHexToDeploy(bool closeToEnemyBase, UnitConfig unitConfig)
    {
        var atStart = _executeTime == ExecuteTime.Deploy;
        var hexes = _logic.grid!.getFreeHexesToDeploy(_player.faction, atStart, unitConfig, _player.lastUnits(unitConfig));
        // The battle places a unit on a hex of this very list while the side is below the cap: asking it hex by
        // hex (a search of the grid each time) would only remove them all at the cap.
        if (_player.unitsCount >= BattleConfig.Settings.unitsCap)
        {
            log("AI: no hex to deploy at the cap of units");
            hexes.Clear();
        }
        if (hexes.Count == 0)
        {
            Log.Error("AI: cannot find free hex to deploy");
            return null;
        }
        var enemy = _logic.getEnemy(_player);
        if (enemy is { hasBase: true } && enemy.structure!.hex is { } baseHex)
        {
            if (closeToEnemyBase) return findHexClosestToEnemyBase(hexes, baseHex);
            // The first safe hex of the least distance: asked nearest first (in list order within a distance),
            // the first safe one is it, and the prognosis of the hexes beyond is not needed.
            var order = s_nearestFirst;
            order.Clear();
            for (var i = 0; i < hexes.Count; i++) order.Add((HexesUtils.cubeDistance(hexes[i].cubeHex, baseHex.cubeHex), i));
            // The index breaks ties, so the order is the stable one by distance.
            order.Sort(s_byDistanceThenIndex);
            foreach (var (_, i) in order)
            {
                if (isSafeHex(hexes[i], unitConfig)) return hexes[i];
            }
        }
        return hexes[RandomSource.Range(0, hexes.Count)];
    }

    // No deploy is asked inside another: the hexes of each are ordered in this one list.
    private static readonly List<(int Distance, int Index)> s_nearestFirst = new();
    private static readonly Comparer<(int Distance, int Index)> s_byDistanceThenIndex = Comparer<(int Distance, int Index)>.Create(
        static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index));

    public HexLogic findHexClosestToEnemyBase(List<HexLogic> hexes, HexLogic enemyBaseHex)
    {
        var best = hexes[0];
        var bestDistance = HexesUtils.cubeDistance(best.cubeHex, enemyBaseHex.cubeHex);
        foreach (var hex in hexes)
        {
            var d = HexesUtils.cubeDistance(hex.cubeHex, enemyBaseHex.cubeHex);
            if (d >= bestDistance) continue;
            best = hex;
            bestDistance = d;
        }
        return best;
    }

    public bool isSafeHex(HexLogic hex, UnitConfig unitConfig) =>
        _logic.getEnemy(_player) is not { } enemy || !playerCanKillUnit(enemy, hex, unitConfig.unitParams.hitPoints, true);

    /// <summary>Sends the deploy through the battle client; true when the unit arrived on the map.</summary>
    public bool deployUnit(UnitConfig unitConfig, Point axialHex) => AiCommands.deployUnit(_logic, _player, unitConfig.Name, axialHex);
}
