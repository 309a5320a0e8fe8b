using Engine.Diagnostics;

namespace Game.App.Cards;

/// <summary>
/// Grows a list of interface items by cloning its first one, and hands the surplus to a deactivation
/// callback. Items are created only when a list is longer than any before it, and never destroyed here.
/// </summary>
public static class GUIPool
{
    public static void Allocate<T>(SceneObject root, List<T> pool, int allocateCount, Action<T>? FirstInit, Action<T>? Deactivate) where T : Component
    {
        // Copies destroyed with their screen are skipped, never cloned or handed out again.
        pool.RemoveAll(item => !EngineObject.IsAlive(item));
        if (pool.Count == 0)
        {
            var template = root.GetComponentInChildren<T>(includeInactive: true);
            if (template is null)
            {
                Log.Error("Not found object ot type: " + typeof(T).Name + " in: " + root.Name, root);
                return;
            }
            FirstInit?.Invoke(template);
            pool.Add(template);
        }
        var first = pool[0];
        while (pool.Count < allocateCount)
        {
            var clone = EngineObject.Instantiate(first, first.Transform.Parent);
            FirstInit?.Invoke(clone);
            clone.Transform.LocalPosition = first.Transform.LocalPosition;
            clone.Transform.LocalScale = first.Transform.LocalScale;
            pool.Add(clone);
        }
        if (Deactivate is null) return;
        for (var i = Math.Max(allocateCount, 0); i < pool.Count; i++) Deactivate(pool[i]);
    }
}
