using Engine.Rendering;

namespace Engine.Physics;

/// <summary>Rays against the enabled colliders of the loaded scenes, filtered by layer mask.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>The nearest hit. Asked once per vertex by some scene tools, so it keeps no list of the others.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var all = Collider.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            if (!c.Raycast(ray, maxDistance, out var h) || (found && h.distance >= hit.distance)) continue;
            hit = h;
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
