using System.Buffers;
using System.Reflection;
using Engine.Objects;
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
            foreach (var h in list.ToArray()) found |= Call(h, e);
        }
        // A snapshot, as handlers may add or take away components; lent from the pool, since events fire every frame.
        var live = _owner.SceneObject.ComponentList;
        var count = live.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            live.CopyTo(components);
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c == _owner || !c.IsActiveAndEnabled) continue;
                if (HandlerOf(c.GetType(), e.functionName) is not { } handler) continue;
                found |= Call(c, handler, e);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        if (!found && _reportedMissing.Add(e.functionName))
            Log.Warning($"Animation event '{e.functionName}' on '{_owner.Name}' has no handler", _owner);
    }

    /// <summary>A component's handler method, and the type of the one argument it takes, if any.</summary>
    private sealed record Handler(MethodInfo Method, Type? Parameter);

    // Looked up once per component type and name: events fire every frame for every animated object.
    private static readonly Dictionary<(Type, string), Handler?> s_handlerCache = new();

    private static Handler? HandlerOf(Type type, string name)
    {
        lock (s_handlerCache)
        {
            if (!s_handlerCache.TryGetValue((type, name), out var handler))
                s_handlerCache[(type, name)] = handler = FindHandler(type, name);
            return handler;
        }
    }

    private static Handler? FindHandler(Type type, string name)
    {
        var method = type.GetMethods(Methods).FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);
        if (method is null) return null;
        var ps = method.GetParameters();
        return new Handler(method, ps.Length == 0 ? null : ps[0].ParameterType);
    }

    private static object? Argument(Type type, AnimationEvent e) =>
        type == typeof(string) ? e.stringParameter
        : type == typeof(float) ? e.floatParameter
        : type == typeof(int) ? e.intParameter
        : type.IsInstanceOfType(e) ? e
        : null;

    // A handler that throws still counts as found: the name was right.
    private bool Call(Action<AnimationEvent> handler, AnimationEvent e)
    {
        try
        {
            handler(e);
        }
        catch (Exception ex)
        {
            Engine.Runtime.Guarded.Report(ex, _owner);
        }
        return true;
    }

    private bool Call(Component c, Handler handler, AnimationEvent e)
    {
        try
        {
            handler.Method.Invoke(c, handler.Parameter is null ? [] : [Argument(handler.Parameter, e)]);
        }
        catch (Exception ex)
        {
            Engine.Runtime.Guarded.Report(ex, _owner);
        }
        return true;
    }
}
