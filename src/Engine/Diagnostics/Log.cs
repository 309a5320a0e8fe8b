using System.Diagnostics;

namespace Engine.Diagnostics;

public enum LogKind
{
    Log,
    Warning,
    Error,
    Exception,
}

/// <summary>One message of the engine log.</summary>
public sealed record LogEntry(LogKind Kind, string Message, string StackTrace, object? Context)
{
    public override string ToString() => Kind == LogKind.Log ? Message : $"{Kind}: {Message}";
}

/// <summary>
/// The engine log. Every message goes to each hook; the host writes them to standard error.
/// Errors and exceptions carry a stack trace; plain lines and warnings do not, to stay cheap.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> s_hooks = new();

    public static void Info(object? message, object? context = null) => Write(LogKind.Log, message, context, null);

    public static void Warning(object? message, object? context = null) => Write(LogKind.Warning, message, context, null);

    public static void Error(object? message, object? context = null) =>
        Write(LogKind.Error, message, context, new StackTrace(1, true).ToString());

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.ToString());

    /// <summary>Adds a hook that sees every message; disposing the handle removes it.</summary>
    public static IDisposable AddHook(Action<LogEntry> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        s_hooks.Add(hook);
        return new HookHandle(hook);
    }

    private static void Write(LogKind kind, object? message, object? context, string? stackTrace)
    {
        var entry = new LogEntry(kind, message?.ToString() ?? "Null", stackTrace ?? string.Empty, context);
        foreach (var h in s_hooks.ToArray())
        {
            try
            {
                h(entry);
            }
            catch
            {
                // A failing hook must not take the logger, and its caller, down with it.
            }
        }
    }

    internal static void Reset() => s_hooks.Clear();

    private sealed class HookHandle(Action<LogEntry> hook) : IDisposable
    {
        public void Dispose() => s_hooks.Remove(hook);
    }
}
