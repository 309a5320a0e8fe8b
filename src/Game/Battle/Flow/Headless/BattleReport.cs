/*
 * Turns battle state into the lines a headless run prints, writing to the writer it is given and
 * keeping no state of its own. The runner calls Turn once per new turn, and Turn ends by listing
 * both sides through Units, which the "show" command and the end of the run also call directly.
 * For a decided battle, Result and then WriteBack follow that last listing. Cell, Side and Army
 * build the shared text fragments, which the runner also uses in its own messages.
 */
using System.Globalization;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Player;
using Game.Core.Units;

namespace Game.Battle.Flow.Headless;

/// <summary>The text a headless battle prints: turns with action points and units, and the result.</summary>
public static class BattleReport
{
    /// <summary>
    /// Converts axial coordinates to the even-row offset that scripts use, so a printed cell can be
    /// typed back into a command. A unit without a hex shows "-".
    /// </summary>
    public static string Cell(HexLogic? hex) => hex is null ? "-" : Cell(HexesUtils.axial2EvenOffset(hex.axialHex));

    /// <summary>
    /// Expects offset coordinates already; an axial point would print unconverted.
    /// </summary>
    public static string Cell(Point offset) => offset.x.ToString(CultureInfo.InvariantCulture) + "," + offset.y.ToString(CultureInfo.InvariantCulture);

    public static string Side(BattlePlayer player) => $"player {player.id} ({player.faction} {player.nation})";

    public static string Army(IEnumerable<UnitSave> army)
    {
        // Entries are not merged: two saves of one kind, 1 and 2, print as "x1" and "x2"
        // separately.
        var parts = army.Where(s => s.count > 0).Select(s => $"{s.type} x{s.count}").ToList();
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    public static void Turn(TextWriter output, BattleLogic logic)
    {
        var player = logic.currentPlayer;
        output.WriteLine($"== Turn {logic.turnNumber}: {Side(player)} has {player.actionPoints} AP (+{player.realAddedAP})");
        Units(output, logic);
    }

    public static void Units(TextWriter output, BattleLogic logic)
    {
        foreach (var player in logic.players)
        {
            var line = $"   {Side(player)}: {player.actionPoints} AP";
            // The base is left out once it is no longer alive.
            if (player.structure is { } baseStructure && baseStructure.isAlive()) line += $", base {baseStructure.hitPoints}/{baseStructure.maxHitPoints} hp";
            line += $", reserve {Army(player.unitsToDeploy)}";
            output.WriteLine(line);
            foreach (var unit in player.units)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "     {0} at {1}: {2}/{3} hp, {4} mp, {5} attack",
                    unit.SceneObject.Name, Cell(unit.hex), unit.hitPoints, unit.maxHitPoints, unit.movePoints, unit.attackPoints));
                AbilityReport.Unit(output, unit);
            }
        }
    }

    public static void Result(TextWriter output, BattleLogic logic, BattleResultInfo result)
    {
        output.WriteLine($"Result: {Side(logic.getPlayer(result.winnerId))} wins, {Side(logic.getPlayer(result.loserId))} loses, on turn {logic.turnNumber}");
    }

    /// <summary>Each kind of the profile's army before the battle and after the write-back.</summary>
    public static void WriteBack(TextWriter output, IReadOnlyDictionary<string, int> before, CurPlayerUnits after)
    {
        output.WriteLine("Army written back to the profile:");
        // Joins both key sets so that no kind is lost: one wiped out from 3 prints "3 -> 0", one
        // gained prints "0 -> n". Kinds from before come first.
        var kinds = before.Keys.Concat(after.array.Select(s => s.configName)).Distinct().ToList();
        foreach (var kind in kinds)
        {
            var was = before.TryGetValue(kind, out var b) ? b : 0;
            var now = after.FindUnit(kind)?.count ?? 0;
            output.WriteLine($"   {kind}: {was} -> {now}");
        }
    }
}
