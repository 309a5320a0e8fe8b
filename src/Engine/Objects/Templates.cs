namespace Engine.Objects;

/// <summary>
/// Scene templates by resource path ("Bases/Base_EU_3HEX"): each is built once by its registered builder
/// and kept outside every scene; callers copy it with Instantiate.
/// </summary>
public static class Templates
{
    private static readonly SortedDictionary<string, Func<SceneObject>> s_builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> s_built = new(StringComparer.Ordinal);

    public static void Register(string path, Func<SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        s_builders[Normalize(path)] = builder;
        s_built.Remove(Normalize(path));
    }

    public static bool Exists(string path) => s_builders.ContainsKey(Normalize(path));

    /// <summary>The template at the path, or null when none is registered.</summary>
    public static SceneObject? Load(string path)
    {
        path = Normalize(path);
        if (s_built.TryGetValue(path, out var built) && !built.IsDestroyed) return built;
        if (!s_builders.TryGetValue(path, out var builder)) return null;
        var template = builder();
        if (!template.IsTemplate)
            throw new InvalidOperationException($"The builder of '{path}' made a scene object, not a template");
        s_built[path] = template;
        return template;
    }

    public static T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();

    /// <summary>Every template under a folder, in path order.</summary>
    public static List<SceneObject> LoadAll(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var result = new List<SceneObject>();
        foreach (var path in s_builders.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal)) result.Add(Load(path)!);
        }
        return result;
    }

    public static IEnumerable<string> Paths => s_builders.Keys;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    internal static void Reset()
    {
        s_builders.Clear();
        s_built.Clear();
    }
}
