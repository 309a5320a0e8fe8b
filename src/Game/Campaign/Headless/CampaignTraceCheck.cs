using System.Text.RegularExpressions;

namespace Game.Campaign.Headless;

/// <summary>
/// Plays the choices of a campaign played in the window (<see cref="CampaignTrace"/>) with the headless runner
/// and compares the campaign's state after each won battle. The window's game clock runs on while the map is open
/// and the runner's jumps, so what follows from the clock is left out of the comparison: the clock itself,
/// capture deadlines, the drop ship's arrival time, the spawners and the missions they made.
/// </summary>
public static partial class CampaignTraceCheck
{
    public const int Agree = 0;
    public const int Differ = CampaignScriptRunner.Unexpected;
    public const int BadTrace = CampaignScriptRunner.BadInput;

    public static int Run(string trace, TextWriter output, string? traceName = null)
    {
        var window = Blocks(trace);
        if (window.Count == 0)
        {
            output.WriteLine($"{traceName ?? "The trace"} holds no campaign choice");
            return BadTrace;
        }
        var script = string.Join('\n', window.Select(b => b.Command));
        var headless = new StringWriter();
        var code = CampaignScriptRunner.Run(script, Path.GetTempPath(), headless, saveFolder: null, traceName);
        if (code == CampaignScriptRunner.BadInput)
        {
            output.Write(headless);
            return BadTrace;
        }
        var runner = Blocks(headless.ToString());
        var result = Agree;
        for (var i = 0; i < window.Count; i++)
        {
            var ran = i < runner.Count && runner[i].Command == window[i].Command ? runner[i] : null;
            if (ran?.Lines.FirstOrDefault(l => l.StartsWith("   refused: ", StringComparison.Ordinal)) is { } refusal)
            {
                output.WriteLine($"'{window[i].Command}': the runner {refusal.Trim()}");
                result = Differ;
                continue;
            }
            if (window[i].Lines.Count == 0) continue;
            var expected = Comparable(window[i].Lines);
            var got = ran is null ? "(not played)" : Comparable(ran.Lines.SkipWhile(l => !l.StartsWith("   step ", StringComparison.Ordinal)));
            if (expected == got) output.WriteLine($"agree after '{window[i].Command}'");
            else
            {
                output.WriteLine($"differ after '{window[i].Command}':\n the window:\n{expected}\n the runner:\n{got}");
                result = Differ;
            }
        }
        return result;
    }

    private sealed record Block(string Command, List<string> Lines);

    /// <summary>Each "> command" with the lines printed after it up to the next.</summary>
    private static List<Block> Blocks(string text)
    {
        var blocks = new List<Block>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("> ", StringComparison.Ordinal)) blocks.Add(new Block(line[2..].Trim(), []));
            else if (blocks.Count > 0 && line.Trim().Length > 0) blocks[^1].Lines.Add(line);
        }
        return blocks;
    }

    /// <summary>The state lines without what the two clocks make differ.</summary>
    public static string Comparable(IEnumerable<string> state) => string.Join('\n', state
        .Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith("spawners:", StringComparison.Ordinal) && !l.TrimStart().StartsWith("note:", StringComparison.Ordinal))
        .Select(l => ClockParts().Replace(GeneratedMission().Replace(l, ""), "")));

    public static string Comparable(string state) => Comparable(state.Split('\n'));

    [GeneratedRegex(", mission #[^#]*#( \\([A-Z]+\\))?")]
    private static partial Regex GeneratedMission();

    [GeneratedRegex("(; clock .*|, falls .*|, arrives .*)$")]
    private static partial Regex ClockParts();
}
