using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Look-ups across the loaded scenes, in a stable order: scenes in load order (survivors last), roots in
/// order, each hierarchy depth first. Objects waiting for destruction this frame are still found.
/// </summary>
public static class Lookup
{
    public static IEnumerable<SceneObject> AllObjects(bool includeInactive = false)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var obj in Walk(root, includeInactive)) yield return obj;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject obj, bool includeInactive)
    {
        if (obj.IsDestroyed) yield break;
        if (!includeInactive && !obj.ActiveSelf) yield break;
        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            foreach (var o in Walk(child.SceneObject, includeInactive)) yield return o;
        }
    }

    // Asked for something the scene lacks (a dialogue's audio in a battle without one), First walks every object;
    // it does so at each turn's start. The walk reads the lists in place: testing a component runs no code that could
    // change them, so the copies and the enumerators AllObjects makes would buy nothing here.
    public static T? First<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                if (FirstIn<T>(roots[i], includeInactive) is { } found) return found;
            }
        }
        return null;
    }

    private static T? FirstIn<T>(SceneObject obj, bool includeInactive) where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf)) return null;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (FirstIn<T>(children[i].SceneObject, includeInactive) is { } found) return found;
        }
        return null;
    }

    public static List<T> All<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++) AllIn(roots[i], includeInactive, result);
        }
        return result;
    }

    private static void AllIn<T>(SceneObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf)) return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) into.Add(t);
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) AllIn(children[i].SceneObject, includeInactive, into);
    }

    /// <summary>
    /// An active object by name, or by a '/'-separated path from a root object.
    /// </summary>
    public static SceneObject? ByName(string name, bool includeInactive = false)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var scene in SceneManager.LoadedScenes)
            {
                foreach (var root in scene.RootObjects)
                {
                    if (root.Name != rootName || (!includeInactive && !root.ActiveSelf)) continue;
                    var t = root.Transform.Find(name[(slash + 1)..]);
                    if (t is not null && (includeInactive || t.SceneObject.ActiveInHierarchy)) return t.SceneObject;
                }
            }
            return null;
        }
        return AllObjects(includeInactive).FirstOrDefault(o => o.Name == name);
    }

    public static SceneObject? ByTag(string tag) => AllObjects().FirstOrDefault(o => o.Tag == tag);

    public static List<SceneObject> AllByTag(string tag) => AllObjects().Where(o => o.Tag == tag).ToList();
}
