namespace Engine.Assets;

/// <summary>
/// An authored data asset, one XML file under data/. Its name is the file name without extension and
/// its path the file's path under data/ without extension. The store keeps one object per path.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; internal set; } = string.Empty;

    /// <summary>"Units/eu_tank" for data/Units/eu_tank.xml; an embedded asset adds "#" and its name.</summary>
    public string AssetPath { get; internal set; } = string.Empty;

    /// <summary>An asset made at run time rather than read from a file: it has a name but no path.</summary>
    public static T CreateInstance<T>(string name) where T : DataAsset, new() => new() { Name = name };

    /// <summary>Called once the asset and every asset it references have been read.</summary>
    protected virtual void OnLoaded()
    {
    }

    internal void CallOnLoaded() => OnLoaded();

    public override string ToString() => Name;
}

/// <summary>Marks a non-public field that assets may set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public member that assets never set.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotAuthoredAttribute : Attribute;

/// <summary>One problem found while reading an asset, naming its file, line and element.</summary>
public sealed record AssetProblem(string File, int Line, string Element, string Message)
{
    public override string ToString() =>
        Line > 0 ? $"{File}:{Line} <{Element}>: {Message}" : $"{File} <{Element}>: {Message}";
}

public sealed class AssetLoadException(AssetProblem problem) : Exception(problem.ToString())
{
    public AssetProblem Problem { get; } = problem;
}
