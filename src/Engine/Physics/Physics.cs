using Engine.Rendering;

namespace Engine.Physics;

/// <summary>Rays against the enabled colliders of the loaded scenes, filtered by layer mask.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest hit, the first collider in order among equally near ones. Asked for the pointer every physics
    /// step, so it keeps the nearest as it goes instead of gathering and sorting every hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var all = Collider.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (!c.Raycast(ray, maxDistance, out var candidate) || (found && candidate.distance >= hit.distance)) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit>();
        foreach (var c in Collider.All.ToArray())
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (c.Raycast(ray, maxDistance, out var hit)) list.Add(hit);
        }
        list.Sort((a, b) => a.distance.CompareTo(b.distance));
        return list.ToArray();
    }
}
