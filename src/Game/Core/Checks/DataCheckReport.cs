namespace Game.Core.Checks;

/// <summary>The problems found by a data check, each naming its file and element.</summary>
public sealed class DataCheckReport
{
    private readonly List<AssetProblem> _problems = new();

    public IReadOnlyList<AssetProblem> Problems => _problems;

    public int AssetCount { get; internal set; }

    public bool Clean => _problems.Count == 0;

    public void Add(AssetProblem problem) => _problems.Add(problem);

    /// <summary>A problem of the asset at <paramref name="assetPath"/> ("Units/eu_tank"), at an element path.</summary>
    public void Add(string assetPath, string element, string message) =>
        _problems.Add(new AssetProblem(DisplayFile(assetPath), 0, element, message));

    public static string DisplayFile(string assetPath)
    {
        var file = assetPath.Split('#')[0];
        return "data/" + file + AssetStore.Extension;
    }
}
