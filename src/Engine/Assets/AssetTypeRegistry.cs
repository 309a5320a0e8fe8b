using System.Reflection;
using System.Reflection.Metadata;

namespace Engine.Assets;

/// <summary>
/// The types that asset files may name, by their short name (nested types also as "Outer.Inner").
/// Only types of registered assemblies can be created from a file.
/// </summary>
internal static class AssetTypeRegistry
{
    private static readonly HashSet<Assembly> s_assemblies = new();
    // The names come from the assemblies' metadata, and a name's types are made at its first look-up: making
    // every type of the game's assembly up front (its several thousand, for the few dozen that files name) was
    // the longest step of the program's start.
    private static readonly Dictionary<string, List<(Assembly Assembly, string FullName)>> s_names = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> s_byName = new(StringComparer.Ordinal);

    internal static unsafe void Register(Assembly assembly)
    {
        if (!s_assemblies.Add(assembly)) return;
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            foreach (var t in assembly.GetTypes())
            {
                if (!t.IsClass && !(t.IsValueType && !t.IsEnum && !t.IsPrimitive)) continue;
                if (t.IsGenericTypeDefinition || t.Name.StartsWith('<')) continue;
                Add(t.Name, assembly, t.FullName!);
                if (t.DeclaringType is not null) Add(t.DeclaringType.Name + "." + t.Name, assembly, t.FullName!);
            }
            return;
        }
        var reader = new MetadataReader(blob, length);
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            var name = reader.GetString(type.Name);
            if (name.StartsWith('<') || type.GetGenericParameters().Count > 0 || !IsClassOrStruct(reader, type)) continue;
            var fullName = FullName(reader, type);
            Add(name, assembly, fullName);
            if (type.IsNested) Add(reader.GetString(reader.GetTypeDefinition(type.GetDeclaringType()).Name) + "." + name, assembly, fullName);
        }
    }

    // As reflection has it: a class (delegates too) or a structure, not an interface or an enumeration.
    private static bool IsClassOrStruct(MetadataReader reader, TypeDefinition type)
    {
        if ((type.Attributes & TypeAttributes.Interface) != 0) return false;
        if (type.BaseType.IsNil || type.BaseType.Kind != HandleKind.TypeReference) return true;
        var b = reader.GetTypeReference((TypeReferenceHandle)type.BaseType);
        return !(reader.StringComparer.Equals(b.Namespace, "System") && reader.StringComparer.Equals(b.Name, "Enum"));
    }

    // The name reflection finds the type by: nested types after their outer type and a '+'.
    private static string FullName(MetadataReader reader, TypeDefinition type)
    {
        var name = reader.GetString(type.Name);
        if (type.IsNested) return FullName(reader, reader.GetTypeDefinition(type.GetDeclaringType())) + "+" + name;
        var space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : space + "." + name;
    }

    private static void Add(string name, Assembly assembly, string fullName)
    {
        if (!s_names.TryGetValue(name, out var list)) s_names[name] = list = new();
        list.Add((assembly, fullName));
        s_byName.Remove(name);
    }

    private static List<Type>? TypesNamed(string name)
    {
        if (s_byName.TryGetValue(name, out var types)) return types;
        if (!s_names.TryGetValue(name, out var names)) return null;
        types = new List<Type>(names.Count);
        foreach (var (assembly, fullName) in names)
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } t) types.Add(t);
        }
        return s_byName[name] = types;
    }

    /// <summary>The one registered, creatable type of that name assignable to <paramref name="expected"/>.</summary>
    internal static Type? Resolve(string name, Type expected, out string? error)
    {
        error = null;
        if (TypesNamed(name) is not { } list)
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

    internal static bool IsKnown(string name) => s_names.ContainsKey(name);

    internal static void Reset()
    {
        s_assemblies.Clear();
        s_names.Clear();
        s_byName.Clear();
    }
}
