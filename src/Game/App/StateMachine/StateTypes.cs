namespace Game.App.StateMachine;

/// <summary>State classes by name, for the start state that authored data names: the game's own classes first.</summary>
public static class StateTypes
{
    // Answers by name, misses too: a search makes every type of every loaded assembly, and the base's HUD asks
    // each frame. An assembly loaded later may hold a state, so it forgets them all.
    private static readonly Dictionary<string, Type?> s_found = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();
    private static int s_loads;

    static StateTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
    {
        lock (s_lock)
        {
            s_found.Clear();
            s_loads++;
        }
    };

    public static Type? Find(string name)
    {
        int loads;
        lock (s_lock)
        {
            if (s_found.TryGetValue(name, out var known)) return known;
            loads = s_loads;
        }
        var found = Search(name);
        lock (s_lock)
        {
            // Not kept when an assembly came during the search: it may hold what the search could not see.
            if (loads == s_loads) s_found[name] = found;
        }
        return found;
    }

    private static Type? Search(string name)
    {
        var own = typeof(StateTypes).Assembly;
        var found = FindIn(own, name);
        if (found is not null) return found;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly == own || assembly.IsDynamic) continue;
            found = FindIn(assembly, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static Type? FindIn(System.Reflection.Assembly assembly, string name)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException ex)
        {
            types = ex.Types.Where(t => t is not null).ToArray()!;
        }
        foreach (var type in types)
        {
            if (IsState(type) && (type.Name == name || type.FullName == name)) return type;
        }
        return null;
    }

    private static bool IsState(Type type) => typeof(BaseState).IsAssignableFrom(type) && !type.IsAbstract;
}
