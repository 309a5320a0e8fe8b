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
        var movers = -1;
        foreach (var hex in _logic.grid!.objectiveHexes)
        {
            if (hex.flagFaction == _player.faction || hex.unit is not null) continue;
            // What each unit brings to every objective is read once: a map's objectives outnumber the side's units
            // that may still move, and most lie beyond the reach of all of them.
            if (movers < 0) movers = listMovers();
            for (var i = 0; i < movers; i++)
            {
                var (candidate, from, reach) = _movers[i];
                if (reach < HexesUtils.cubeDistance(from.cubeHex, hex.cubeHex) || !canMoveNow(candidate, hex)) continue;
                unit = candidate;
                return hex;
            }
        }
        return null;
    }

    // The side's units that may move now, in the side's order, each with its cell and the route search's own first
    // refusal, told before the step's answers are asked: nearly every objective lies beyond it from nearly every
    // unit, and storing each refusal as an answer cost more than telling it.
    private (Unit Unit, HexLogic From, float Reach)[] _movers = [];

    private int listMovers()
    {
        var units = _player.units;
        if (_movers.Length < units.Count) _movers = new (Unit, HexLogic, float)[units.Count];
        var count = 0;
        foreach (var candidate in units)
        {
            // A unit off the grid can move nowhere.
            if (!isLiving(candidate) || candidate.hex is not { } from) continue;
            var points = candidate.movePoints;
            if (points <= 0) continue;
            _movers[count++] = (candidate, from, PathFinder.reachLimit(candidate, points));
        }
        return count;
    }

    public override bool canBeAchieved() => findObjectiveHexToCapture(out _) is not null;

    public override bool execute()
    {
        var hex = findObjectiveHexToCapture(out var unit);
        return hex is not null && unit is not null && AiCommands.move(_logic, _player, unit, hex);
    }
}
