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
        const int Repeats = 2000;
        for (var i = 0; i < Repeats / 10; i++) PathFinder.findFullPath(from, to, unit);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Repeats; i++) PathFinder.findFullPath(from, to, unit);
        return watch.Elapsed.TotalMilliseconds / Repeats;
    }
}
