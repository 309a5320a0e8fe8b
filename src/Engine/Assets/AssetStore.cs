using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Data assets by path from the data folder: "Units/eu_tank" is data/Units/eu_tank.xml. One object per path,
/// references between assets by path, and a "loaded" call once an asset and what it references are read.
/// A file with problems is still used as far as it reads; every problem is logged naming file and element.
/// </summary>
public static class AssetStore
{
    public const string Extension = ".xml";

    private static readonly Dictionary<string, DataAsset> s_cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<AssetProblem>> s_problems = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Func<string, object?>> s_external = new();
    private static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);
    private static readonly List<DataAsset> s_awaitingLoaded = new();
    private static readonly List<DataAsset> s_embedded = new();
    private static readonly HashSet<(string Path, Type Type)> s_typeReported = new();
    private static int s_depth;
    private static string? s_root;
    // Files read ahead on other cores, by asset path: the read document, or what failed reading it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<ReadResult>> s_readAhead = new(StringComparer.Ordinal);

    // A class, not a tuple: the runtime's ready-made code for tasks and dictionaries of objects serves it, where a
    // tuple's would be compiled at the start, on the way to the first frame.
    private sealed record ReadResult(XDocument? Document, System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failure);

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The data folder: "data" beside the program unless a host or test moves it.</summary>
    public static string Root
    {
        get => s_root ??= DefaultRoot;
        set
        {
            s_root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    /// <summary>
    /// Starts reading the asset's file on another core, so that its load takes the read document instead of
    /// reading the file then: a large asset needed at the start is read while the program does other things.
    /// The read touches nothing of the store; the load reports what the read met exactly as a read of its own
    /// would. Nothing happens for a path that is no asset file, or one already loaded or being read.
    /// </summary>
    public static void ReadAhead(string path)
    {
        if (!TryNormalize(path, out var p) || s_cache.ContainsKey(p)) return;
        var file = FileOf(p);
        if (!File.Exists(file)) return;
        s_readAhead.GetOrAdd(p, _ => Task.Run(() => Read(file)));
    }

    /// <summary>Lets files name the types of this assembly.</summary>
    public static void RegisterAssembly(Assembly assembly) => AssetTypeRegistry.Register(assembly);

    /// <summary>Lets members of a type that is not an XML asset (images, sounds) be written as a path.</summary>
    public static void RegisterExternal<T>(Func<string, T?> resolve) where T : class =>
        s_external[typeof(T)] = path => resolve(path);

    public static bool Exists(string path) => TryNormalize(path, out var p) && File.Exists(FileOf(p));

    /// <summary>The asset at the path, or null when there is no such file or it is not a T.</summary>
    public static T? Load<T>(string path) where T : DataAsset => Load(path, typeof(T)) as T;

    public static DataAsset? Load(string path, Type type)
    {
        if (!TryNormalize(path, out var p))
        {
            Log.Error($"Not an asset path: '{path}'");
            return null;
        }
        var asset = LoadNormalized(p, type, from: null);
        if (asset is null || type.IsInstanceOfType(asset)) return asset;
        // Asked for by type, a file of another type is a fault of the data: said once per path and type.
        if (type != typeof(DataAsset) && s_typeReported.Add((p, type)))
            AddProblem(new AssetProblem(DisplayFile(p), 0, asset.GetType().Name, $"'{p}' is a {asset.GetType().Name}, not a {type.Name}"));
        return null;
    }

    /// <summary>As <see cref="Load{T}"/>, but a missing, unreadable or wrongly typed asset throws.</summary>
    public static T LoadRequired<T>(string path) where T : DataAsset
    {
        var asset = Load<T>(path);
        if (asset is not null) return asset;
        var file = DisplayFile(path);
        var problems = ProblemsOf(path);
        throw new AssetLoadException(problems.Count > 0
            ? problems[0]
            : new AssetProblem(file, 0, typeof(T).Name, Exists(path) ? $"not a {typeof(T).Name}" : "no such asset"));
    }

    /// <summary>
    /// Why the asset at the path is not there as a T: "missing", "unreadable" (the file exists but could not
    /// be read or named an unknown type) or "not a T", for checks that report an absent asset.
    /// </summary>
    public static string WhyAbsent(string path, string expectedType)
    {
        if (!TryNormalize(path, out var p)) return "not an asset path";
        if (Directory.Exists(FileOf(p))) return "unreadable";
        if (!File.Exists(FileOf(p))) return "missing";
        if (s_cache.TryGetValue(p, out var asset) && asset.GetType().Name != expectedType)
            return $"not a {expectedType} but a {asset.GetType().Name}";
        return "unreadable";
    }

    /// <summary>Every asset of type T under the folder (all of data/ for ""), in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : DataAsset
    {
        var result = new List<T>();
        foreach (var path in AllPaths(folder))
        {
            if (LoadNormalized(path, typeof(DataAsset), from: null) is T t) result.Add(t);
        }
        return result;
    }

    /// <summary>Paths of every asset file under the folder, in ordinal order.</summary>
    public static List<string> AllPaths(string folder = "")
    {
        if (!TryNormalize(folder, out var f, allowEmpty: true)) return new List<string>();
        var dir = f.Length == 0 ? Root : Path.Combine(Root, f);
        if (!Directory.Exists(dir)) return new List<string>();
        return Directory.EnumerateFiles(dir, "*" + Extension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/')[..^Extension.Length])
            .OrderBy(x => x, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The problems found when the asset was read (empty when it read cleanly or was not read yet).</summary>
    public static IReadOnlyList<AssetProblem> ProblemsOf(string path) =>
        TryNormalize(path, out var p) && s_problems.TryGetValue(p, out var list) ? list : Array.Empty<AssetProblem>();

    public static IEnumerable<AssetProblem> AllProblems => s_problems.Values.SelectMany(x => x);

    /// <summary>Every asset read so far, embedded ones included.</summary>
    public static IEnumerable<DataAsset> LoadedAssets => s_cache.Values.Concat(s_embedded);

    /// <summary>Forgets every loaded asset; the next load reads the files again.</summary>
    public static void ClearCache()
    {
        s_cache.Clear();
        s_problems.Clear();
        s_awaitingLoaded.Clear();
        s_embedded.Clear();
        s_sprites.Clear();
        s_typeReported.Clear();
        s_readAhead.Clear();
        s_depth = 0;
    }

    public static void AddProblem(AssetProblem problem)
    {
        var key = problem.File.EndsWith(Extension, StringComparison.Ordinal) ? problem.File[..^Extension.Length] : problem.File;
        if (key.StartsWith("data/", StringComparison.Ordinal)) key = key[5..];
        if (!s_problems.TryGetValue(key, out var list)) s_problems[key] = list = new List<AssetProblem>();
        list.Add(problem);
        Log.Error(problem.ToString());
    }

    private static DataAsset? LoadNormalized(string path, Type expected, (string File, string Element, XElement At)? from)
    {
        if (s_cache.TryGetValue(path, out var cached)) return CheckReferenceType(path, cached, expected, from);
        var file = FileOf(path);
        var display = DisplayFile(path);
        if (Directory.Exists(file))
        {
            AddProblem(new AssetProblem(display, 0, "", "unreadable: a folder, not a file"));
            return null;
        }
        if (!File.Exists(file))
        {
            if (from is { } f) Report(f.File, f.At, f.Element, $"no asset at '{path}'");
            return null;
        }

        XDocument doc;
        try
        {
            doc = ReadDocument(path, file);
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            var line = ex is XmlException xe ? xe.LineNumber : 0;
            AddProblem(new AssetProblem(display, line, "", $"unreadable: {ex.Message}"));
            return null;
        }
        var root = doc.Root!;
        var typeName = root.Name.LocalName;
        var type = AssetTypeRegistry.Resolve(typeName, typeof(DataAsset), out var error);
        if (type is null)
        {
            AddProblem(new AssetProblem(display, LineOf(root), typeName, error!));
            return null;
        }

        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = path[(path.LastIndexOf('/') + 1)..];
        asset.AssetPath = path;
        s_cache[path] = asset;
        s_depth++;
        s_awaitingLoaded.Add(asset);
        try
        {
            var problems = new List<AssetProblem>();
            var reader = new AssetReader(display, problems, (refPath, refType, element, at) => ResolveReference(display, refPath, refType, element, at));
            reader.Fill(asset, root, typeName);
            foreach (var p in problems) AddProblem(p);
        }
        finally
        {
            s_depth--;
        }
        if (s_depth == 0) RunLoadedCalls();
        return CheckReferenceType(path, asset, expected, from);
    }

    // A reference answers only an asset of the type its member holds, whether read now or earlier.
    private static DataAsset? CheckReferenceType(string path, DataAsset asset, Type expected, (string File, string Element, XElement At)? from)
    {
        if (from is not { } origin || expected.IsInstanceOfType(asset)) return asset;
        Report(origin.File, origin.At, origin.Element, $"'{path}' is a {asset.GetType().Name}, not a {expected.Name}");
        return null;
    }

    private static DataAsset? ResolveReference(string file, string path, Type type, string element, XElement at)
    {
        if (!TryNormalize(path, out var p))
        {
            Report(file, at, element, $"not an asset path: '{path}'");
            return null;
        }
        return LoadNormalized(p, type, (file, element, at));
    }

    private static void Report(string file, XElement at, string element, string message) =>
        AddProblem(new AssetProblem(file, LineOf(at), element, message));

    private static int LineOf(XElement e) => ((IXmlLineInfo)e).HasLineInfo() ? ((IXmlLineInfo)e).LineNumber : 0;

    private static void RunLoadedCalls()
    {
        while (s_awaitingLoaded.Count > 0)
        {
            var batch = s_awaitingLoaded.ToArray();
            s_awaitingLoaded.Clear();
            foreach (var asset in batch)
            {
                try
                {
                    asset.CallOnLoaded();
                }
                catch (Exception ex)
                {
                    AddProblem(new AssetProblem(DisplayFile(asset.AssetPath.Split('#')[0]), 0, asset.GetType().Name, $"failed when loaded: {ex.Message}"));
                }
            }
        }
    }

    internal static void TrackEmbedded(DataAsset asset)
    {
        s_embedded.Add(asset);
        s_awaitingLoaded.Add(asset);
    }

    internal static string EmbeddedPath(string displayFile, string elementPath)
    {
        var path = displayFile.StartsWith("data/", StringComparison.Ordinal) ? displayFile[5..] : displayFile;
        if (path.EndsWith(Extension, StringComparison.Ordinal)) path = path[..^Extension.Length];
        return path + "#" + elementPath;
    }

    internal static bool TryResolveExternal(Type type, string path, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (type == typeof(Sprite))
        {
            if (path.Length == 0) return true;
            if (!TryNormalize(path, out var p))
            {
                error = $"not a resource path: '{path}'";
                return true;
            }
            if (!s_sprites.TryGetValue(p, out var sprite)) s_sprites[p] = sprite = new Sprite(p);
            value = sprite;
            return true;
        }
        if (type == typeof(Audio.AudioClip))
        {
            if (path.Length == 0) return true;
            value = Audio.AudioClips.Load(path);
            if (value is null) error = $"no sound at '{path}'";
            return true;
        }
        if (!s_external.TryGetValue(type, out var resolve)) return false;
        if (path.Length == 0) return true;
        value = resolve(path);
        if (value is null) error = $"no {type.Name} at '{path}'";
        return true;
    }

    /// <summary>A sprite by resource path (one object per path); null for an invalid path.</summary>
    public static Sprite? LoadSprite(string path)
    {
        TryResolveExternal(typeof(Sprite), path, out var value, out _);
        return value as Sprite;
    }

    private static string FileOf(string path) => Path.Combine(Root, path + Extension);

    private static ReadResult Read(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return new ReadResult(SafeXml.LoadDocument(stream), null);
        }
        catch (Exception ex)
        {
            return new ReadResult(null, System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex));
        }
    }

    private static XDocument ReadDocument(string path, string file)
    {
        if (s_readAhead.TryRemove(path, out var ahead))
        {
            var (document, failure) = ahead.GetAwaiter().GetResult();
            failure?.Throw();
            return document!;
        }
        using var stream = File.OpenRead(file);
        return SafeXml.LoadDocument(stream);
    }

    private static string DisplayFile(string path) => "data/" + path + Extension;

    /// <summary>Asset paths are relative, use '/', and never leave the data folder.</summary>
    internal static bool TryNormalize(string path, out string normalized, bool allowEmpty = false)
    {
        normalized = (path ?? string.Empty).Replace('\\', '/').Trim().Trim('/');
        if (normalized.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) normalized = normalized[..^Extension.Length];
        if (normalized.Length == 0) return allowEmpty;
        if (Path.IsPathRooted(path!) || normalized.Contains(':')) return false;
        foreach (var part in normalized.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
        }
        return normalized.IndexOfAny(Path.GetInvalidPathChars()) < 0;
    }

    internal static void Reset()
    {
        ClearCache();
        s_external.Clear();
        s_root = null;
    }
}
