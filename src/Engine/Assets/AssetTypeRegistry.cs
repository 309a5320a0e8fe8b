using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// The types that asset files may name, by their short name (nested types also as "Outer.Inner").
/// Only types of registered assemblies can be created from a file.
/// </summary>
internal static class AssetTypeRegistry
{
    private static readonly HashSet<Assembly> s_assemblies = new();
    private static readonly Dictionary<string, List<Type>> s_byName = new(StringComparer.Ordinal);

    internal static void Register(Assembly assembly)
    {
        if (!s_assemblies.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (!t.IsClass && !(t.IsValueType && !t.IsEnum && !t.IsPrimitive)) continue;
            if (t.IsGenericTypeDefinition || t.Name.StartsWith('<')) continue;
            Add(t.Name, t);
            if (t.DeclaringType is not null) Add(t.DeclaringType.Name + "." + t.Name, t);
        }
    }

    private static void Add(string name, Type t)
    {
        if (!s_byName.TryGetValue(name, out var list)) s_byName[name] = list = new List<Type>();
        list.Add(t);
    }

    /// <summary>The one registered, creatable type of that name assignable to <paramref name="expected"/>.</summary>
    internal static Type? Resolve(string name, Type expected, out string? error)
    {
        error = null;
        if (!s_byName.TryGetValue(name, out var list))
        {
            error = $"unknown type '{name}'";
            return null;
        }
        var matches = list.Where(t => expected.IsAssignableFrom(t) && !t.IsAbstract).ToList();
        if (matches.Count == 1) return matches[0];
        if (matches.Count > 1) error = $"type name '{name}' is ambiguous";
        else if (list.Any(t => expected.IsAssignableFrom(t) && (t.IsAbstract || t.IsInterface))) error = $"type '{name}' is abstract: name a concrete {expected.Name}";
        else error = $"type '{name}' is not a {expected.Name}";
        return null;
    }

    internal static bool IsKnown(string name) => s_byName.ContainsKey(name);

    internal static void Reset()
    {
        s_assemblies.Clear();
        s_byName.Clear();
    }
}
