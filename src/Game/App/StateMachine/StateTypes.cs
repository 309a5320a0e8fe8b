namespace Game.App.StateMachine;

/// <summary>State classes by name, for the start state that authored data names: the game's own classes first.</summary>
public static class StateTypes
{
    public static Type? Find(string name)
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
