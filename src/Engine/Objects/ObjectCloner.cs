using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Copies a template's hierarchy. Every instance field of each component is copied: references into the
/// copied hierarchy point at the copies, references to other scene objects and to data assets stay as they
/// are, collections and plain records are copied deeply, and delegates are left to the new object.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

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

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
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
                return value; // outside the copied hierarchy, or shared data
        }
        if (type.IsValueType)
        {
            if (FieldsOf(type).Length == 0 || IsPlainValue(type)) return value;
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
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
