using Engine.Diagnostics;

namespace Engine.Runtime;

/// <summary>Runs callbacks of game code so that one that throws is logged and its caller goes on.</summary>
internal static class Guarded
{
    /// <summary>Runs the action; answers false when it threw (the exception is logged).</summary>
    public static bool Run(Action? action, object? context = null)
    {
        if (action is null) return true;
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            Report(ex, context);
            return false;
        }
    }

    /// <summary>Logs what a callback threw: the exception inside a reflected call rather than its wrapper.</summary>
    public static void Report(Exception ex, object? context = null) =>
        Log.Exception(ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : ex, context);
}
