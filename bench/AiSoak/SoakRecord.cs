/*
 * Carries a battle's result between processes as tab-separated text: ToLine writes it in the
 * worker, FromLine reads it back in the master. Both use the invariant culture and must keep the
 * same field order.
 */
using System.Globalization;

namespace Bench.AiSoak;

/// <summary>One battle of the soak as a worker reports it on one line of its output.</summary>
public sealed record SoakRecord(int Index, string Battlefield, string Kinds, bool Decided, int Turns, int WinnerId, int Exceptions, double LongestTurnMs,
    string? Problem, double StartupMs)
{
    public const string Prefix = "BATTLE\t";

    /// <summary>
    /// The prefix loses its tab because Join adds one. The text fields must hold no tab or line
    /// break, which would shift or split the fields; a null Problem is written as empty.
    /// </summary>
    public string ToLine() => string.Join('\t', Prefix.TrimEnd('\t'), Index.ToString(CultureInfo.InvariantCulture), Battlefield, Kinds,
        Decided ? "1" : "0", Turns.ToString(CultureInfo.InvariantCulture), WinnerId.ToString(CultureInfo.InvariantCulture),
        Exceptions.ToString(CultureInfo.InvariantCulture), LongestTurnMs.ToString("0.###", CultureInfo.InvariantCulture), Problem ?? "",
        StartupMs.ToString("0.###", CultureInfo.InvariantCulture));

    public static SoakRecord? FromLine(string line)
    {
        // Other output of a worker gives null and is skipped by the master.
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var f = line.Split('\t');
        // Eleven fields: the prefix at 0 up to StartupMs at 10.
        if (f.Length < 11) return null;
        static int i(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return new SoakRecord(i(f[1]), f[2], f[3], f[4] == "1", i(f[5]), i(f[6]), i(f[7]), double.Parse(f[8], CultureInfo.InvariantCulture),
            f[9].Length == 0 ? null : f[9], double.Parse(f[10], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Includes standoffs, so the report subtracts those to count stalls.
    /// </summary>
    public bool Stalled => !Decided;

    /// <summary>Undecided because neither side could reach the other: both computers waiting, turn after turn.</summary>
    public bool Standoff => !Decided && Exceptions == 0 && Problem is not null && Problem.StartsWith(Game.Battle.Ai.Headless.AiBattle.StandoffPrefix, StringComparison.Ordinal);
}
