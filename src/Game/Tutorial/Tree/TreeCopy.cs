using System.Collections;
using System.Reflection;
using Engine.Rendering;

namespace Game.Tutorial.Tree;

/// <summary>
/// A deep copy of an authored tree: each scene runs its own tasks, conditions and triggers, so their run-time
/// state never leaks from one scene load to the next. Assets, sprites and scene objects are shared, not copied.
/// </summary>
internal static class TreeCopy
{
    private static readonly MethodInfo s_clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Copy<T>(T source) where T : class => (T)Copy(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    private static object? Copy(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsValueType || value is string or DataAsset or Sprite or EngineObject or Delegate) return value;
        if (map.TryGetValue(value, out var done)) return done;
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(Copy(item, map));
            return copy;
        }
        if (type.IsArray) return value;
        var clone = s_clone.Invoke(value, null)!;
        map[value] = clone;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                f.SetValue(clone, Copy(f.GetValue(value), map));
            }
        }
        return clone;
    }
}
