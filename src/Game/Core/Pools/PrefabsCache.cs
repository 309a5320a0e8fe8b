/*
 * Get takes a usable copy off the template's list, or instantiates one when none is left, and
 * Return hides a copy and puts it back. Lists are keyed by template reference, so two templates of
 * the same name do not share copies. Clear destroys the copies waiting in the lists and leaves
 * those handed out alone.
 */
namespace Game.Core.Pools;

/// <summary>Hidden copies kept per template under a folder object of the cache's own.</summary>
public sealed class PrefabsCache
{
    public const string FolderName = "PrefabsCacheFolder";

    private SceneObject? _folder;
    private readonly Dictionary<SceneObject, List<SceneObject>> _cache = new(ReferenceEqualityComparer.Instance);

    public SceneObject Get(SceneObject template)
    {
        var list = ListOf(template);
        // Pruning comes before the count test, so a list holding just destroyed copies counts as
        // empty.
        list.RemoveAll(o => !PoolNames.Usable(o));
        if (list.Count == 0)
        {
            EnsureFolder();
            list.Add(EngineObject.Instantiate(template));
        }
        var copy = list[0];
        // Taken from the front while Return appends, so the copy returned earliest goes out first.
        list.RemoveAt(0);
        copy.Transform.SetParent(null, worldPositionStays: false);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Keeps the copy for later <see cref="Get"/> calls of that template, whichever template made it.</summary>
    public void Return(SceneObject template, SceneObject obj)
    {
        var folder = EnsureFolder();
        ListOf(template).Add(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(folder.Transform, worldPositionStays: false);
    }

    public void Clear()
    {
        foreach (var list in _cache.Values)
        {
            foreach (var obj in list) EngineObject.Destroy(obj);
        }
        _cache.Clear();
        EngineObject.Destroy(_folder);
        _folder = null;
    }

    private List<SceneObject> ListOf(SceneObject template)
    {
        if (!_cache.TryGetValue(template, out var list)) _cache[template] = list = new List<SceneObject>();
        return list;
    }

    private SceneObject EnsureFolder()
    {
        // A folder destroyed elsewhere is replaced here on the next use.
        if (!PoolNames.Usable(_folder)) _folder = new SceneObject(FolderName);
        return _folder!;
    }
}
