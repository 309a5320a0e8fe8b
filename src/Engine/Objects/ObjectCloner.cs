using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Audio;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Copies a template's hierarchy. Every instance field of each component is copied: references into the
/// copied hierarchy point at the copies, references to other scene objects, to data assets and to sound clips
/// stay as they are, collections and plain records are copied deeply, and delegates are left to the new object.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_asIs = new();
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> s_lists = new();

    internal static SceneObject Instantiate(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{template.Name}'");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CopyObject(template, map, pairs, root: true);
        foreach (var (source, target) in pairs) CopyFields(source, target, map);

        var scene = parent?.SceneObject.Scene ?? SceneManager.CreationTarget;
        scene.AddRoot(copy);
        copy.Transform.MoveToScene(scene);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;

        foreach (var (_, target) in pairs)
        {
            if (SceneManager.IsBuilding) ComponentCalls.Defer(target);
        }
        if (!SceneManager.IsBuilding && copy.ActiveInHierarchy)
        {
            ComponentCalls.HierarchyActivationChanged(copy, true);
        }
        return copy;
    }

    internal static T InstantiateComponent<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var source = template.SceneObject;
        // Copy the component's own object; find the copy of the component by its index there.
        var copy = Instantiate(source, parent, position, rotation);
        var index = -1;
        var i = 0;
        foreach (var c in source.Components)
        {
            if (c == template) index = i;
            i++;
        }
        return (T)copy.Components[index];
    }

    private static SceneObject CopyObject(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs, bool root)
    {
        var copy = SceneObject.CreateTemplate(root ? source.Name + "(Clone)" : source.Name);
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.IsTemplate = false;
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Enabled = c.Enabled;
            copy.AttachComponent(cc, runCalls: false);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyObject(child.SceneObject, map, pairs, root: false);
            childCopy.Transform.SetParentForCopy(copy.Transform);
        }
        return copy;
    }

    private static readonly MethodInfo s_copyValue = typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        var type = source.GetType();
        if (FieldCopier.For(type, FieldsOf(type), CopiesAsIs, s_copyValue) is { } compiled)
        {
            compiled(source, target, map);
            return;
        }
        foreach (var f in FieldsOf(type))
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            f.SetValue(target, CopyValue(f.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal || value is Type) return value;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case EngineObject:
            case DataAsset:
            case Transform:
            case Delegate:
            case AudioClip:
                return value; // outside the copied hierarchy, or shared data (a clip is loaded once per path and never changes)
        }
        if (type.IsValueType)
        {
            if (CopiesAsIs(type)) return value;
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (value is Array array)
        {
            // Elements that copy as they are (numbers, vectors, names) need no walk: a template's meshes and
            // sounds hold thousands of them, and boxing each one made a unit's copy slow.
            if (type.IsSZArray && CopiesAsIs(type.GetElementType()!))
            {
                var clone = (Array)array.Clone();
                map[value] = clone;
                return clone;
            }
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = NewList(type, list.Count);
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            return copy;
        }
        var obj = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = obj;
        CopyFields(value, obj, map);
        return obj;
    }

    /// <summary>
    /// Whether a value of the type is its own copy: numbers, names, and structures made of nothing else, which
    /// hold no reference that could lead into the copied hierarchy.
    /// </summary>
    private static bool CopiesAsIs(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (!type.IsValueType) return false;
        if (s_asIs.TryGetValue(type, out var known)) return known;
        var fields = FieldsOf(type);
        var result = fields.Length == 0 || IsPlainValue(type) || Array.TrueForAll(fields, f => f.FieldType != type && CopiesAsIs(f.FieldType));
        s_asIs[type] = result;
        return result;
    }

    /// <summary>An empty list of that closed list type with the capacity, made without the reflection binder.</summary>
    private static IList NewList(Type type, int capacity)
    {
        if (!s_lists.TryGetValue(type, out var make))
        {
            var method = typeof(ObjectCloner).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!;
            make = method.MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>();
            s_lists[type] = make;
        }
        return make(capacity);
    }

    private static IList MakeList<T>(int capacity) => new List<T>(capacity);

    private static bool IsPlainValue(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) ||
        type == typeof(Matrix4x4) || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Guid);

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (s_fields.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        var result = list.ToArray();
        s_fields[type] = result;
        return result;
    }
}
