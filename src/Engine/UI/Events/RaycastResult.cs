using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>One thing under a pointer: the object hit, who found it, and how to order it against others.</summary>
public struct RaycastResult
{
    public SceneObject? sceneObject;
    public BaseRaycaster? module;
    public float distance;
    public int index;
    /// <summary>Drawing order within a canvas: higher is drawn later, on top.</summary>
    public int depth;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector2 screenPosition;

    public readonly bool isValid => module is not null && sceneObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => sceneObject is null ? "(nothing)" : $"{sceneObject.Name} depth {depth} order {sortingOrder}";
}
