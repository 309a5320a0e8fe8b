using System.Diagnostics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;

namespace Bench.AiTurn;

/// <summary>The reference of the run: a route search without movement limit between two far corners of the map, for a unit on it.</summary>
public static class RouteSearch
{
    public static double Milliseconds(BattleLogic logic)
    {
        var cells = logic.getAllHexes();
        var unit = logic.players.SelectMany(p => p.units).First(u => u.hex is not null);
        var from = cells[0];
        var to = cells.MaxBy(c => HexesUtils.cubeDistance(c.cubeHex, from.cubeHex))!;
        // The fastest of several batches: the runtime recompiles the search optimised in the background while
        // the first batches run, and a figure taken across that switch would depend on its timing.
        const int Batch = 200;
        var best = double.MaxValue;
        for (var round = 0; round < 15; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Batch; i++)
            {
                // The same question again would be answered from the kept routes.
                PathFinder.forgetKeptRoutes();
                PathFinder.findFullPath(from, to, unit);
            }
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / Batch);
            if (round < 5) Thread.Sleep(50);
        }
        return best;
    }
}
