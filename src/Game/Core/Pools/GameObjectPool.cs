namespace Game.Core.Pools;

/// <summary>The scene-wide pool of hidden copies.</summary>
public class GameObjectPool : Component
{
    public static GameObjectPool? instance;

    private readonly List<SceneObject> pooledObjects = new();

    protected override void OnCreate()
    {
        if (instance is not null) Engine.Diagnostics.Log.Error("Multiply instance", instance);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A pooled copy named like the template, else a new copy named up to its first "(". A template whose
    /// own name holds "(" therefore never matches its copies and gets a new one each time.
    /// </summary>
    public SceneObject Get(SceneObject template)
    {
        pooledObjects.RemoveAll(o => !PoolNames.Usable(o));
        var pooled = pooledObjects.Find(o => o.Name == template.Name);
        if (pooled is null)
        {
            var copy = EngineObject.Instantiate(template);
            copy.Name = PoolNames.Before(copy.Name, "(");
            return copy;
        }
        pooledObjects.Remove(pooled);
        pooled.Transform.SetParent(null, worldPositionStays: false);
        pooled.SetActive(true);
        return pooled;
    }

    public void Return(SceneObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        pooledObjects.Add(obj);
    }
}
