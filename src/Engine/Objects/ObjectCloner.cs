using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Copies a template's hierarchy. Every instance field of each component is copied: references into the
/// copied hierarchy point at the copies, references to other scene objects, to data assets, to sound clips and
/// to classes marked <see cref="SharedByCopiesAttribute"/> stay as they are, collections and plain records are
/// copied deeply, and delegates are left to the new object.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_asIs = new();
    private static readonly ConcurrentDictionary<Type, Plan> s_plans = new();
    private static readonly Plan?[] s_recentPlans = new Plan?[256];

    // The map and the list of copied components are kept for the next copy: growing them from empty each time
    // was a good part of a unit's copy. A copy made while another is assembled (from a constructor) gets its own.
    [ThreadStatic]
    private static Dictionary<object, object>? s_spareMap;
    [ThreadStatic]
    private static List<Copied>? s_sparePairs;
    private const int MaxKeptEntries = 4096;

    // Copies come in bursts (a turn's start spawns a few units), too seldom for the runtime to have optimised the
    // copying methods by then: they are compiled optimised from their first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static SceneObject Instantiate(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{template.Name}'");
        var map = s_spareMap ?? new Dictionary<object, object>(64, ReferenceEqualityComparer.Instance);
        var pairs = s_sparePairs ?? new List<Copied>(32);
        s_spareMap = null;
        s_sparePairs = null;
        SceneObject copy;
        try
        {
            copy = CopyObject(template, map, pairs, root: true, active);
            foreach (var (source, target, plan) in pairs) CopyFields(plan, source, target, map);

            var scene = parent?.SceneObject.Scene ?? SceneManager.CreationTarget;
            scene.AddNewRoot(copy);
            copy.Transform.MoveToScene(scene);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;

            if (SceneManager.IsBuilding)
            {
                foreach (var (_, target, _) in pairs) ComponentCalls.Defer(target);
            }
        }
        finally
        {
            Keep(map, pairs);
        }
        if (!SceneManager.IsBuilding && copy.ActiveInHierarchy)
        {
            ComponentCalls.HierarchyActivationChanged(copy, true);
        }
        return copy;
    }

    private static void Keep(Dictionary<object, object> map, List<Copied> pairs)
    {
        // Something copied the whole of a large scene: its tables would make every later clear slow.
        if (map.Count > MaxKeptEntries || pairs.Count > MaxKeptEntries) return;
        map.Clear();
        pairs.Clear();
        s_spareMap = map;
        s_sparePairs = pairs;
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static SceneObject CopyObject(SceneObject source, Dictionary<object, object> map, List<Copied> pairs, bool root, bool active = true)
    {
        var copy = SceneObject.CreateTemplate(root ? source.Name + "(Clone)" : source.Name);
        // Switched off while still a template, so that no calls are made.
        if (!source.ActiveSelf || !active) copy.SetActive(false);
        copy.IsTemplate = false;
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // A transform is found through its object (see Mapped): one entry less per object copied.
        map[source] = copy;
        var components = source.ComponentList;
        // At the template's size: growing an empty list gives at least four places, and most objects have one or two.
        if (components.Count > 0) copy.ComponentList.Capacity = components.Count;
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            var plan = PlanOf(c.GetType());
            var cc = plan.NewComponent();
            cc.Enabled = c.Enabled;
            copy.AttachComponent(cc, runCalls: false);
            map[c] = cc;
            pairs.Add(new Copied(c, cc, plan));
        }
        var children = source.Transform.ChildList;
        if (children.Count > 0) copy.Transform.ChildList.Capacity = children.Count;
        foreach (var child in children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyObject(child.SceneObject, map, pairs, root: false);
            childCopy.Transform.SetParentForCopy(copy.Transform);
        }
        return copy;
    }

    private static readonly MethodInfo s_copyValue = typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_mapped = typeof(ObjectCloner).GetMethod(nameof(Mapped), BindingFlags.NonPublic | BindingFlags.Static)!;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyFields(Plan plan, object source, object target, Dictionary<object, object> map)
    {
        if (plan.Fields is { } compiled)
        {
            compiled(source, target, map);
            return;
        }
        foreach (var f in plan.FieldInfos)
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            f.SetValue(target, CopyValue(f.GetValue(source), map));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var plan = PlanOf(value.GetType());
        switch (plan.Kind)
        {
            case Kind.AsIs:
                return value;
            case Kind.Mapped:
                return Mapped(value, map);
            case Kind.Structure:
                object boxed = RuntimeHelpers.GetUninitializedObject(plan.Type);
                CopyFields(plan, value, boxed, map);
                return boxed;
        }
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (plan.Kind)
        {
            case Kind.Mesh:
            {
                var copy = ((Mesh)value).CopySharingArrays();
                map[value] = copy;
                return copy;
            }
            case Kind.Items:
                return plan.CopyItems!(value, map);
            case Kind.OtherArray:
            {
                var array = (Array)value;
                var copy = Array.CreateInstance(plan.Type.GetElementType()!, array.Length);
                map[value] = copy;
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case Kind.Dictionary:
            {
                var copy = (IDictionary)Activator.CreateInstance(plan.Type)!;
                map[value] = copy;
                foreach (DictionaryEntry e in (IDictionary)value) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
                return copy;
            }
            default:
            {
                var obj = RuntimeHelpers.GetUninitializedObject(plan.Type);
                map[value] = obj;
                CopyFields(plan, value, obj, map);
                return obj;
            }
        }
    }

    /// <summary>A reference that can only be a scene object, a component or a transform: its copy, or itself from outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? Mapped(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        if (value is Transform t) return map.TryGetValue(t.SceneObject, out var owner) ? ((SceneObject)owner).Transform : value;
        return map.TryGetValue(value, out var found) ? found : value;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object CopyArray<T>(object value, Dictionary<object, object> map)
    {
        var source = (T[])value;
        // Elements that copy as they are (numbers, vectors, names, clips) need no walk: a template's sounds hold
        // many of them, and boxing each one made a unit's copy slow.
        if (Items<T>.Straight)
        {
            // Made here rather than by the array's Clone, which goes through the runtime's general object copy:
            // a unit's copy clones dozens of small arrays.
            var clone = new T[source.Length];
            source.AsSpan().CopyTo(clone);
            map[value] = clone;
            return clone;
        }
        var copy = new T[source.Length];
        map[value] = copy;
        for (var i = 0; i < source.Length; i++) copy[i] = (T)CopyValue(source[i], map)!;
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        map[value] = copy;
        if (Items<T>.Straight) copy.AddRange(source);
        else
        {
            foreach (var item in source) copy.Add((T)CopyValue(item, map)!);
        }
        return copy;
    }

    private static class Items<T>
    {
        /// <summary>Whether elements of the type are copied straight, whatever value they hold.</summary>
        internal static readonly bool Straight = HowToCopy(typeof(T)) == FieldCopier.FieldCopy.Straight;
    }

    private readonly record struct Copied(Component Source, Component Copy, Plan Plan);

    private enum Kind
    {
        /// <summary>Its own copy: numbers, names, plain structures, and data shared by every copy.</summary>
        AsIs,

        /// <summary>Scene objects, components and transforms: the copy when inside the copied hierarchy, else itself.</summary>
        Mapped,

        /// <summary>A structure holding references, copied field by field.</summary>
        Structure,
        Mesh,

        /// <summary>An array or a list, copied by its compiled <see cref="Plan.CopyItems"/>.</summary>
        Items,
        OtherArray,
        Dictionary,

        /// <summary>Any other class, copied field by field without running a constructor.</summary>
        Record,
    }

    /// <summary>How values of one class are copied, worked out once.</summary>
    private sealed class Plan
    {
        private readonly Func<object>? _construct;
        private readonly bool _withoutConstructor;

        internal Plan(Type type)
        {
            Type = type;
            Kind = KindOf(type);
            FieldInfos = Kind is Kind.Structure or Kind.Record || typeof(Component).IsAssignableFrom(type) ? FieldsOf(type) : [];
            if (FieldInfos.Length > 0 && FieldCopier.CanCompile(type, FieldInfos))
                Fields = FieldCopier.Compile(type, FieldInfos, HowToCopy, s_copyValue, s_mapped);
            else if (FieldInfos.Length == 0 && !type.IsValueType)
                Fields = static (_, _, _) => { };
            if (Kind == Kind.Items) CopyItems = ItemsCopier(type);
            if (typeof(Component).IsAssignableFrom(type))
            {
                _construct = Constructor(type);
                // Without a compiled copy of every field, what the constructor leaves is part of the copy.
                _withoutConstructor = Fields is not null && CopiedWithoutConstructor(type)
                    && !Array.Exists(FieldInfos, f => typeof(Delegate).IsAssignableFrom(f.FieldType));
            }
        }

        internal Type Type { get; }

        internal Kind Kind { get; }

        internal FieldInfo[] FieldInfos { get; }

        internal FieldCopier.Copy? Fields { get; }

        internal Func<object, Dictionary<object, object>, object>? CopyItems { get; }

        /// <summary>A new component of the class, made by its parameterless constructor as the reflection binder would.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal Component NewComponent()
        {
            if (_withoutConstructor)
            {
                var component = (Component)RuntimeHelpers.GetUninitializedObject(Type);
                component.InitWithoutConstructor();
                return component;
            }
            if (_construct is null) return (Component)Activator.CreateInstance(Type, nonPublic: true)!;
            try
            {
                return (Component)_construct();
            }
            catch (Exception ex)
            {
                throw new TargetInvocationException(ex);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Plan PlanOf(Type type)
    {
        // A unit's copy asks for the plans of a handful of classes a hundred times; a slot per class hash answers
        // most of those without the shared table. A slot holds a whole plan, so a reader sees one or another.
        var slot = RuntimeHelpers.GetHashCode(type) & (s_recentPlans.Length - 1);
        if (s_recentPlans[slot] is { } recent && recent.Type == type) return recent;
        if (!s_plans.TryGetValue(type, out var plan))
        {
            plan = new Plan(type);
            s_plans[type] = plan;
        }
        s_recentPlans[slot] = plan;
        return plan;
    }

    private static Kind KindOf(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || typeof(Type).IsAssignableFrom(type)) return Kind.AsIs;
        if (typeof(EngineObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)) return Kind.Mapped;
        // Outside the copied hierarchy, or shared data (a clip is loaded once per path and never changes).
        if (IsShared(type)) return Kind.AsIs;
        if (type.IsValueType) return CopiesAsIs(type) ? Kind.AsIs : Kind.Structure;
        if (type == typeof(Mesh)) return Kind.Mesh;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return type.IsSZArray && !element.IsPointer && !element.IsByRefLike && !element.IsFunctionPointer ? Kind.Items : Kind.OtherArray;
        }
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type) && type.GetGenericTypeDefinition() == typeof(List<>)) return Kind.Items;
        if (typeof(IDictionary).IsAssignableFrom(type) && type.IsGenericType) return Kind.Dictionary;
        return Kind.Record;
    }

    /// <summary>Whether every class from the type down to <see cref="Component"/> is marked so.</summary>
    private static bool CopiedWithoutConstructor(Type type)
    {
        if (type.IsAbstract || type.ContainsGenericParameters) return false;
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            if (!t.IsDefined(typeof(CopiedWithoutConstructorAttribute), inherit: false)) return false;
        }
        return true;
    }

    private static bool IsShared(Type type) =>
        typeof(DataAsset).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || typeof(AudioClip).IsAssignableFrom(type)
        || (type.IsSealed && type.IsDefined(typeof(SharedByCopiesAttribute), inherit: false));

    /// <summary>How a field (or an element) of that declared type is copied, whatever value it holds.</summary>
    private static FieldCopier.FieldCopy HowToCopy(Type declared)
    {
        if (typeof(EngineObject).IsAssignableFrom(declared) || typeof(Transform).IsAssignableFrom(declared)) return FieldCopier.FieldCopy.Mapped;
        if (CopiesAsIs(declared) || typeof(Type).IsAssignableFrom(declared) || IsShared(declared)) return FieldCopier.FieldCopy.Straight;
        return FieldCopier.FieldCopy.Copied;
    }

    private static Func<object, Dictionary<object, object>, object> ItemsCopier(Type type)
    {
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var method = typeof(ObjectCloner).GetMethod(type.IsArray ? nameof(CopyArray) : nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
        return method.MakeGenericMethod(element).CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    /// <summary>The class's parameterless constructor, compiled; null where the reflection binder must find or refuse one.</summary>
    private static readonly ConcurrentDictionary<Type, Func<object>?> s_publicConstructors = new();

    /// <summary>
    /// A new component made by the class's public parameterless constructor, as the reflection binder would make
    /// it (the same errors, a constructor's own wrapped): the runtime forgets its constructor cache at each
    /// collection, and a unit's effects and auras are added after a copy, one object at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Component NewComponent(Type type)
    {
        var construct = s_publicConstructors.GetOrAdd(type, static t => t.GetConstructor(Type.EmptyTypes) is null ? null : Constructor(t));
        if (construct is null) return (Component)Activator.CreateInstance(type)!;
        try
        {
            return (Component)construct();
        }
        catch (Exception ex)
        {
            throw new TargetInvocationException(ex);
        }
    }

    private static Func<object>? Constructor(Type type)
    {
        if (type.IsAbstract || type.ContainsGenericParameters) return null;
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null) return null;
        var method = new DynamicMethod("New" + type.Name, typeof(object), Type.EmptyTypes, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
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
