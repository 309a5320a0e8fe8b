using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Calls the handlers a clip event names: those added in code, then every method of that name on the
/// animator's object's components that takes nothing, the event, a string, a float or an int. An unknown
/// name is logged once per animator; a handler that throws is logged and the clip goes on.
/// </summary>
internal sealed class AnimationEventDispatch
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private readonly Animator _owner;
    private readonly Dictionary<string, List<Action<AnimationEvent>>> _handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public AnimationEventDispatch(Animator owner) => _owner = owner;

    public void Add(string name, Action<AnimationEvent> handler)
    {
        if (!_handlers.TryGetValue(name, out var list)) _handlers[name] = list = new List<Action<AnimationEvent>>();
        list.Add(handler);
    }

    public void Fire(AnimationEvent e)
    {
        var found = false;
        if (_handlers.TryGetValue(e.functionName, out var list))
        {
            foreach (var h in list.ToArray()) found |= Call(() => h(e));
        }
        foreach (var c in _owner.SceneObject.Components.ToArray())
        {
            if (c == _owner || !c.IsActiveAndEnabled) continue;
            var method = HandlerOf(c.GetType(), e.functionName);
            if (method is null) continue;
            var ps = method.GetParameters();
            object?[] args = ps.Length == 0 ? [] : [Argument(ps[0].ParameterType, e)];
            found |= Call(() => method.Invoke(c, args));
        }
        if (!found && _reportedMissing.Add(e.functionName))
            Log.Warning($"Animation event '{e.functionName}' on '{_owner.Name}' has no handler", _owner);
    }

    // Looked up once per component type and name: events fire every frame for every animated object.
    private static readonly Dictionary<(Type, string), MethodInfo?> s_handlerCache = new();

    private static MethodInfo? HandlerOf(Type type, string name)
    {
        lock (s_handlerCache)
        {
            if (!s_handlerCache.TryGetValue((type, name), out var method))
                s_handlerCache[(type, name)] = method = type.GetMethods(Methods).FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);
            return method;
        }
    }

    private static object? Argument(Type type, AnimationEvent e) =>
        type == typeof(string) ? e.stringParameter
        : type == typeof(float) ? e.floatParameter
        : type == typeof(int) ? e.intParameter
        : type.IsInstanceOfType(e) ? e
        : null;

    // A handler that throws still counts as found: the name was right.
    private bool Call(Action call)
    {
        Engine.Runtime.Guarded.Run(call, _owner);
        return true;
    }
}
