namespace Game.Core.Scripts;

/// <summary>A script line that is no command, named by its line; the runner adds the file it read.</summary>
public sealed class ScriptException(int line, string detail) : Exception($"line {line}: {detail}")
{
    public ScriptException(ScriptCommand command, string detail) : this(command.line, detail)
    {
    }

    public int Line { get; } = line;

    public string Detail { get; } = detail;

    /// <summary>The error as a runner prints it: the file (when it has one) and the line.</summary>
    public string Describe(string? file) => file is null ? "Bad script: " + Message : $"Bad script: {file}, line {Line}: {Detail}";
}
