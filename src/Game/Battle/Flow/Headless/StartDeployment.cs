using Engine.Diagnostics;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Headless;

/// <summary>
/// The placement of a unit before the first turn, as the deployment screen places it: not an undoable
/// command, paid at once, on a free cell of the side's deploy zone that the kind may stand on.
/// </summary>
public static class StartDeployment
{
    /// <summary>Places the unit; null when placed, else why not.</summary>
    public static string? place(StateGame state, int playerId, UnitConfig config, Point axialHex)
    {
        var logic = state.logic ?? throw new InvalidOperationException("The battle is not set up");
        if (check(logic, playerId, config, axialHex) is { } refusal) return refusal;
        var template = BattleResources.GetUnitPrefab(config);
        if (template is null)
        {
            Log.Error("Bad unit");
            return "the kind has no battle template";
        }
        var player = logic.getPlayer(playerId);
        var unit = EngineObject.Instantiate(template.SceneObject).GetComponent<Unit>()!;
        if (!logic.deployUnit(unit, playerId, axialHex)) return "the unit could not be put on the cell";
        player.actionPoints -= player.getUnitDeployCost(config);
        player.removeUnitToDeploy(config);
        player.unitDeployed(unit, true);
        BattleAnimationQueue.Instance.Queue(new UnitDeployBA(unit, playerId));
        return null;
    }

    /// <summary>Why the deployment screen would refuse the placement, or null when it would take it.</summary>
    public static string? check(BattleLogic logic, int playerId, UnitConfig config, Point axialHex)
    {
        var hex = logic.grid!.getHexAxial(axialHex);
        if (hex is null) return "there is no such cell on the map";
        if (hex.unit is not null)
        {
            Log.Warning(string.Format("Hex {0} is not free. Trying to deploy unit {1}", axialHex, config.Name));
            return "the cell is taken by " + hex.unit;
        }
        var player = logic.getPlayer(playerId);
        var cost = player.getUnitDeployCost(config);
        if (player.actionPoints < cost) return $"{cost} action points are needed and the side has {player.actionPoints}";
        if (player.lastUnits(config) <= 0) return $"the side has no {config.Name} left to deploy";
        if (!logic.canPlaceUnit(playerId, axialHex, true, config))
        {
            Log.Warning(string.Format("Hex {0} is not free or not a deploy point. Unit name {1}", axialHex, config.Name));
            return player.unitsCount >= BattleConfig.Settings.unitsCap ? "the side has reached its units cap" : "the cell is not in the side's deploy zone or the kind cannot stand there";
        }
        return null;
    }
}
