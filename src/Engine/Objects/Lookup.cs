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

    public static T? First<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
        {
            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
            }
        }
        return null;
    }

    public static List<T> All<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var obj in AllObjects(includeInactive))
        {
            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) result.Add(t);
            }
        }
        return result;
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
