/*
 * Builds scenes by running registered builders and follows each through loading, unloading and
 * survival. LoadScene does its work at once; LoadSceneAsync only queues an operation, which
 * AdvanceAsyncLoads, called by GameLoop once a frame, later turns into a LoadScene call. Unloading
 * has two stages: BeginUnload takes the scene off s_loaded and asks for its roots to be destroyed,
 * then FinishUnloads, after the frame's destroy queue has run, clears up the remaining roots and
 * raises SceneUnloaded. The survivors' scene stays outside s_loaded, which is why a Single load
 * passes it by.
 */
using Engine.Objects;
using Engine.Runtime;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Scenes built by registered builders. A synchronous load is done when the call returns: the new
/// scene's objects exist and have had their creation calls; the replaced scenes' objects are destroyed
/// at the end of that frame, except the survivors kept across scene changes.
/// </summary>
public static class SceneManager
{
    public const string SurvivorsSceneName = "KeepAcrossScenes";

    private static readonly List<(string Name, int Index, Action<Scene> Builder)> s_registered = new();
    private static readonly List<Scene> s_loaded = new();
    private static readonly List<SceneLoadOperation> s_pending = new();
    private static readonly List<(Scene Scene, SceneLoadOperation? Op)> s_unloading = new();
    /// <summary>
    /// A stack, because a builder may itself load a scene; the innermost one on top receives new
    /// objects.
    /// </summary>
    private static readonly Stack<Scene> s_building = new();
    private static Scene? s_active;
    private static Scene? s_survivors;

    public static event Action<Scene, LoadMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>True while a builder runs; creation calls wait until it has finished.</summary>
    public static bool IsBuilding => s_building.Count > 0;

    public static Scene? ActiveScene => s_active;

    /// <summary>Loaded scenes in load order, then the survivors' scene when it holds anything.</summary>
    public static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            // Walks the live list lazily, so a caller that loads or unloads while enumerating must
            // copy first.
            foreach (var s in s_loaded) yield return s;
            if (s_survivors is not null) yield return s_survivors;
        }
    }

    /// <summary>
    /// Scenes being unloaded have left s_loaded but may still hold objects, and GameLoop.Shutdown
    /// has to reach those too.
    /// </summary>
    internal static IEnumerable<Scene> AllScenes => LoadedScenes.Concat(s_unloading.Select(u => u.Scene)).Distinct();

    public static int SceneCountInBuild => s_registered.Count;

    /// <summary>Registers a scene builder under a name; its build index is the next free one.</summary>
    public static int Register(string name, Action<Scene> builder)
    {
        // One past the highest index, leaving gaps unfilled: with 0 and 5 taken, the next is 6.
        var index = s_registered.Count == 0 ? 0 : s_registered.Max(r => r.Index) + 1;
        Register(name, index, builder);
        return index;
    }

    public static void Register(string name, int buildIndex, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // Keeps names and indices unique. One call can displace two entries: with a at 0 and b at
        // 1, registering a at 1 leaves only a at 1.
        s_registered.RemoveAll(r => r.Name == name || r.Index == buildIndex);
        s_registered.Add((name, buildIndex, builder));
    }

    public static bool IsRegistered(string name) => s_registered.Exists(r => r.Name == name);

    /// <summary>
    /// Without a match Find gives a default tuple, whose Name is null; the overloads taking an
    /// index turn that into their exception.
    /// </summary>
    public static string? NameOfBuildIndex(int index) => s_registered.Find(r => r.Index == index).Name;

    /// <summary>The scene that new objects are created in: the one being built, else the active one.</summary>
    internal static Scene CreationTarget
    {
        get
        {
            if (s_building.Count > 0) return s_building.Peek();
            if (s_active is null)
            {
                // Objects made before a scene is loaded need a home. This sets s_active directly,
                // so ActiveSceneChanged is not raised.
                var untitled = new Scene("Untitled", -1);
                s_loaded.Add(untitled);
                s_active = untitled;
            }
            return s_active;
        }
    }

    public static Scene? GetSceneByName(string name) => LoadedScenes.FirstOrDefault(s => s.Name == name);

    public static Scene LoadScene(int buildIndex, LoadMode mode = LoadMode.Single) =>
        LoadScene(NameOfBuildIndex(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}"), mode);

    public static Scene LoadScene(string name, LoadMode mode = LoadMode.Single)
    {
        var entry = s_registered.Find(r => r.Name == name);
        // Register rejects a null builder, so null here can only mean that no entry was found.
        if (entry.Builder is null) throw new ArgumentException($"Scene '{name}' is not registered");

        if (mode == LoadMode.Single)
        {
            // Goes over a copy because BeginUnload removes from s_loaded.
            foreach (var old in s_loaded.ToArray()) BeginUnload(old, null);
        }

        var scene = new Scene(entry.Name, entry.Index);
        s_loaded.Add(scene);
        s_building.Push(scene);
        try
        {
            entry.Builder(scene);
        }
        finally
        {
            // Popped even when the builder throws; otherwise IsBuilding would stay true and later
            // objects would land in the failed scene.
            s_building.Pop();
        }
        // Only the outermost load flushes, so a scene loaded from inside a builder returns before
        // its deferred calls have run.
        if (!IsBuilding) ComponentCalls.FlushDeferred();

        // An additive scene becomes active only when there is no usable active one. After a Single
        // load the replaced scenes are already out of s_active, so handlers get null as the old
        // scene if nothing else was active.
        if (mode == LoadMode.Single || s_active is null || s_active.IsUnloading) SetActiveScene(scene);
        if (mode == LoadMode.Single) Clock.SceneLoaded();
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    public static SceneLoadOperation LoadSceneAsync(string name, LoadMode mode = LoadMode.Single)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"Scene '{name}' is not registered");
        var op = new SceneLoadOperation(name, mode, unload: false);
        s_pending.Add(op);
        return op;
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadMode mode = LoadMode.Single) =>
        LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}"), mode);

    /// <summary>Unloads at the end of the frame; the operation is done then.</summary>
    public static SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneLoadOperation(scene.Name, LoadMode.Additive, unload: true);
        BeginUnload(scene, op);
        return op;
    }

    public static SceneLoadOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded");
        return UnloadSceneAsync(scene);
    }

    public static void SetActiveScene(Scene scene)
    {
        if (s_active == scene) return;
        var old = s_active;
        s_active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Moves an object's root to the survivors' scene, which no scene change unloads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.IsTemplate) return;
        // The whole hierarchy moves, even when obj is a deep child.
        var root = obj.Transform.Root.SceneObject;
        s_survivors ??= new Scene(SurvivorsSceneName, -1);
        if (root.Scene == s_survivors) return;
        root.Scene?.RemoveRoot(root);
        root.Transform.MoveToScene(s_survivors);
        s_survivors.AddRoot(root);
    }

    private static void BeginUnload(Scene scene, SceneLoadOperation? op)
    {
        if (scene == s_survivors) throw new InvalidOperationException("The survivors' scene cannot be unloaded");
        if (scene.IsUnloading) return;
        scene.IsUnloading = true;
        s_loaded.Remove(scene);
        s_unloading.Add((scene, op));
        // Walks the live root list, so Destroy must not take a root out of it immediately.
        foreach (var root in scene.RootObjects) EngineObject.Destroy(root);
        // Falls back to the scene loaded last, or null, without raising ActiveSceneChanged.
        if (s_active == scene) s_active = s_loaded.LastOrDefault();
    }

    internal static void AdvanceAsyncLoads()
    {
        // The copy lets operations be removed, and ones queued by a builder or handler wait for
        // the next frame.
        foreach (var op in s_pending.ToArray())
        {
            op.FramesAdvanced++;
            // The first pass only reports progress, so a load happens on the second at the
            // earliest: 0.5, then 1, or 0.9 for as long as activation is held back.
            if (op.FramesAdvanced == 1)
            {
                op.Progress = 0.5f;
                continue;
            }
            if (!op.AllowSceneActivation)
            {
                op.Progress = 0.9f;
                continue;
            }
            // Removed before loading, so a builder that throws is not run again next frame.
            s_pending.Remove(op);
            op.Scene = LoadScene(op.SceneName, op.Mode);
            op.Finish();
        }
    }

    internal static void FinishUnloads()
    {
        if (s_unloading.Count == 0) return;
        var done = s_unloading.ToArray();
        // Emptied before handlers run, so an unload begun by one of them waits for the next call.
        s_unloading.Clear();
        foreach (var (scene, op) in done)
        {
            // Catches roots added after BeginUnload; DestroyNow returns at once for those already
            // destroyed.
            foreach (var root in scene.RootObjects.ToArray()) GameLoop.DestroyNow(root);
            scene.IsLoaded = false;
            scene.IsUnloading = false;
            SceneUnloaded?.Invoke(scene);
            op?.Finish();
        }
    }

    /// <summary>
    /// Destroys no objects. GameLoop.Shutdown finds them through AllScenes, so it must run before
    /// these lists are emptied.
    /// </summary>
    internal static void Reset()
    {
        s_registered.Clear();
        s_loaded.Clear();
        s_pending.Clear();
        s_unloading.Clear();
        s_building.Clear();
        s_active = null;
        s_survivors = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }
}
