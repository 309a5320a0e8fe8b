using Engine.Rendering;

namespace Engine.Physics;

/// <summary>Rays against the enabled colliders of the loaded scenes, filtered by layer mask.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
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
