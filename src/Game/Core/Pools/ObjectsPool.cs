/*
 * Return hides an item and parents it here; Get searches these children for a usable one of the
 * template's name before it instantiates, so the child list is the pool's own record.
 */
namespace Game.Core.Pools;

/// <summary>A pool whose hidden copies are its own children, matched to templates by name.</summary>
public class ObjectsPool : Component
{
    public T? Get<T>(T template) where T : Component
    {
        T? result = null;
        foreach (var child in Transform.Children)
        {
            if (child.Name != template.Name || !PoolNames.Usable(child.SceneObject)) continue;
            result = child.SceneObject.GetComponent<T>();
            if (result is not null) break;
        }
        if (result is null)
        {
            result = EngineObject.Instantiate(template);
            // A copy named "Bolt(Clone)" becomes "Bolt", the name the search compares after its
            // return.
            result.SceneObject.Name = PoolNames.Before(result.SceneObject.Name, PoolNames.CloneSuffix);
        }
        if (EngineObject.IsAlive(result))
        {
            result.SceneObject.SetActive(true);
            // Leaving the children keeps a later Get from handing it out again.
            result.Transform.SetParent(null, worldPositionStays: false);
        }
        return result;
    }

    public void Return<T>(T item) where T : Component
    {
        item.SceneObject.SetActive(false);
        item.Transform.SetParent(Transform, worldPositionStays: false);
    }
}
