using System.Runtime.CompilerServices;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// An object of a scene: a name, a layer, a tag, an active flag, a place in a hierarchy and components.
/// A template is a scene object kept outside every scene; its components get no calls until copied.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the scene that objects are currently created in.</summary>
    public SceneObject(string name = "New Object") : this(name, Scenes.SceneManager.CreationTarget, template: false)
    {
    }

    private SceneObject(string name, Scene? scene, bool template)
    {
        _name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        if (!template)
        {
            scene ??= SceneManager.CreationTarget;
            Scene = scene;
            scene.AddRoot(this);
        }
    }

    /// <summary>Makes an object that lives outside every scene, to be copied with <see cref="EngineObject.Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true);

    /// <summary>A new child of the same kind: a template under a template, a scene object under a scene object.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = IsTemplate ? CreateTemplate(name) : new SceneObject(name, Scene, template: false);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int Layer { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active too; templates never count as active in a hierarchy.</summary>
    // This and the lookups below are asked many times in the bursts of calls around a copy (the components' own
    // creation calls look for their neighbours), before the runtime would have optimised them: they are compiled
    // optimised from their first call.
    public bool ActiveInHierarchy
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (IsTemplate || IsDestroyed) return false;
            return Transform.ChainActive;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    // The list itself, for engine loops that must not pay for an enumerator per object.
    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Transform.ActivityChanged();
        UI.Layout.LayoutDirt.Touched(Transform);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) ComponentCalls.HierarchyActivationChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(ObjectCloner.NewComponent(typeof(T)));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AttachComponent(ObjectCloner.NewComponent(type));
    }

    internal Component AttachComponent(Component component, bool runCalls = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        component.SceneObject = this;
        _components.Add(component);
        if (runCalls) ComponentCalls.Attached(component);
        return component;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type T, including ones whose destruction is pending this frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    /// <summary>Self first, then the children depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    // A unit's set-up walks its model for its renderers: the list itself is walked, without an enumerator made
    // per object.
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) into.Add(t);
        }
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Self first, then each parent upwards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            result.AddRange(obj.GetComponents<T>());
        }
        return result;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The first active object with this name in the loaded scenes, in hierarchy order.</summary>
    public static SceneObject? Find(string name) => Lookup.ByName(name);

    public static SceneObject? FindWithTag(string tag) => Lookup.ByTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => Lookup.AllByTag(tag);
}
