/*
 * Collects log entries through a hook held from construction to Dispose, and answers queries by
 * filtering the one list in logged order.
 */
using Engine.Diagnostics;

namespace Engine.Testing;

/// <summary>Keeps every log message while alive, for tests to assert on.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _hook;
    private readonly List<LogEntry> _entries = new();

    public LogCapture()
    {
        _hook = Log.AddHook(_entries.Add);
    }

    /// <summary>
    /// A live view, not a snapshot: it grows with later messages and empties on Clear.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> OfKind(LogKind kind) => _entries.Where(e => e.Kind == kind);

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public IEnumerable<string> Warnings => OfKind(LogKind.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => _entries.Where(e => e.Kind is LogKind.Error or LogKind.Exception).Select(e => e.Message);

    /// <summary>
    /// Case-sensitive and matches part of a message, across all kinds.
    /// </summary>
    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    /// <summary>
    /// Ends the capture only; entries already collected stay readable.
    /// </summary>
    public void Dispose() => _hook.Dispose();
}
