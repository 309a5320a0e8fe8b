using System.Reflection;
using Engine.Objects;

namespace Engine.Runtime;

/// <summary>
/// The per-frame calls a component class has its own body for. The loop asks only those components for a
/// call, so the many components that do nothing each frame (rectangles, renderers, labels) cost nothing.
/// </summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
    Known = 8,
}

internal static class FramePhaseTable
{
    private static readonly Dictionary<Type, FramePhases> s_byType = new();

    public static FramePhases Of(Type type)
    {
        if (s_byType.TryGetValue(type, out var known)) return known;
        var phases = FramePhases.Known;
        if (Overrides(type, "OnFixedUpdate")) phases |= FramePhases.Fixed;
        if (Overrides(type, "OnUpdate")) phases |= FramePhases.Update;
        if (Overrides(type, "OnLateUpdate")) phases |= FramePhases.Late;
        s_byType[type] = phases;
        return phases;
    }

    private static bool Overrides(Type type, string method)
    {
        try
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is null || m.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
