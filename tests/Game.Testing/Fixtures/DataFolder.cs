using Engine.Assets;

namespace Game.Tests.Fixtures;

/// <summary>A private copy of the shipped data folder that a test may break; removed on dispose.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "deepfront-data", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(AssetStore.DefaultRoot, "*.xml", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(AssetStore.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Sounds and pictures that assets name are linked, not copied: they are large and no test breaks them.
        foreach (var file in new[] { "*.wav", "*.svg", "*.png" }.SelectMany(p => Directory.EnumerateFiles(AssetStore.DefaultRoot, p, SearchOption.AllDirectories)))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(AssetStore.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, file);
        }
    }

    public string Root { get; }

    public string PathOf(string assetPath) => Path.Combine(Root, assetPath + AssetStore.Extension);

    public void Write(string assetPath, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(assetPath))!);
        File.WriteAllText(PathOf(assetPath), text);
    }

    /// <summary>Replaces one exact piece of an asset's text; the piece must be there.</summary>
    public void Replace(string assetPath, string piece, string replacement)
    {
        var text = File.ReadAllText(PathOf(assetPath));
        if (!text.Contains(piece, StringComparison.Ordinal)) throw new ArgumentException($"'{piece}' is not in {assetPath}");
        File.WriteAllText(PathOf(assetPath), text.Replace(piece, replacement, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
