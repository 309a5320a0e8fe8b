using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Ai.Tasks;

/// <summary>Sends a unit onto the first free objective hex the side does not hold (neutral or the enemy's).</summary>
public class CaptureNeutralBaseAITask : AITask
{
    public CaptureNeutralBaseAITask(BattleLogic logic, BattlePlayer player, List<UnitSave> units) : base(logic, player, units)
    {
    }

    public HexLogic? findObjectiveHexToCapture(out Unit? unit)
    {
        unit = null;
        foreach (var hex in _logic.grid!.objectiveHexes)
        {
            if (hex.flagFaction == _player.faction || hex.unit is not null) continue;
            foreach (var candidate in _player.units)
            {
                if (!isLiving(candidate) || candidate.movePoints <= 0 || beyondReach(candidate, hex) || !canMoveNow(candidate, hex)) continue;
                unit = candidate;
                return hex;
            }
        }
        return null;
    }

    /// <summary>
    /// The route search's own first refusal (no route of single steps covers more than twice the points plus a
    /// half, scaled by the penalty), told before the step's answers are asked: nearly every objective lies that
    /// far from nearly every unit, and storing each refusal cost more than telling it.
    /// </summary>
    private static bool beyondReach(Unit unit, HexLogic goal) => unit.hex is { } from && PathFinder.isBeyondReach(unit, from, goal);

    public override bool canBeAchieved() => findObjectiveHexToCapture(out _) is not null;

    public override bool execute()
    {
        var hex = findObjectiveHexToCapture(out var unit);
        return hex is not null && unit is not null && AiCommands.move(_logic, _player, unit, hex);
    }
}
