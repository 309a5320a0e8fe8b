namespace Game.Core.Scripts;

/// <summary>
/// What a scripted run prints, kept as well so that the script's "# expect:" lines can be checked on it when the
/// run has ended: each expected line that was not printed is named, and the run ends as unexpected.
/// </summary>
public sealed class ExpectedOutput
{
    /// <summary>The exit code of a run that did not print what its script expects.</summary>
    public const int Unexpected = 3;

    private readonly TextWriter _output;
    private readonly StringWriter _copy = new();

    public ExpectedOutput(TextWriter output)
    {
        _output = output;
        writer = new TeeWriter(output, _copy);
    }

    /// <summary>The writer the run prints to.</summary>
    public TextWriter writer { get; }

    /// <summary>
    /// The run's exit code once it has played (<paramref name="played"/>: it ran to its end, whatever the result):
    /// <see cref="Unexpected"/> when an expected line is missing, else <paramref name="code"/>. A run that never
    /// played (a bad script, map or data) keeps its own code: there was nothing to expect from.
    /// </summary>
    public int Finish(CommandScript script, int code, bool played = true)
    {
        if (!played) return code;
        var printed = _copy.ToString();
        var missing = script.expectations.Where(e => !printed.Contains(e, StringComparison.Ordinal)).ToList();
        foreach (var line in missing) _output.WriteLine($"Expected but not printed: {line}");
        return missing.Count > 0 ? Unexpected : code;
    }
}
