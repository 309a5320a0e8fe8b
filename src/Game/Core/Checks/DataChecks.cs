using Engine.Diagnostics;

namespace Game.Core.Checks;

/// <summary>
/// Checks the whole data folder: reads every asset (reading reports unknown members, bad values and broken
/// references; databases check themselves when loaded) and then runs every registered check. Every error
/// logged meanwhile counts as a problem.
/// </summary>
public static class DataChecks
{
    private static readonly object s_lock = new();

    // Replaced whole on every registration, so a run that has the list keeps reading the one it got.
    private static IDataCheck[] s_all =
    [
        new DatabaseCheck(),
        new UnitDataCheck(),
        new RoomDataCheck(),
        new EconomyDataCheck(),
        new LocalizationCheck(),
        new ValueRangeCheck(),
    ];

    /// <summary>The checks of every subsystem, run in this order: the core's own, then those registered by the game.</summary>
    public static IReadOnlyList<IDataCheck> All => s_all;

    /// <summary>Appends the checks of the subsystems above the core; a check of a class listed already is not added again.</summary>
    public static void Register(params IDataCheck[] checks)
    {
        lock (s_lock)
        {
            var list = s_all.ToList();
            foreach (var check in checks)
            {
                if (!list.Exists(c => c.GetType() == check.GetType())) list.Add(check);
            }
            s_all = list.ToArray();
        }
    }

    public static DataCheckReport Run(IEnumerable<IDataCheck>? checks = null)
    {
        var report = new DataCheckReport();
        var seen = new HashSet<AssetProblem>();
        using var hook = Log.AddHook(entry =>
        {
            if (entry.Kind is LogKind.Error or LogKind.Exception) Capture(report, seen, entry);
        });
        var paths = AssetStore.AllPaths();
        report.AssetCount = paths.Count;
        foreach (var path in paths)
        {
            try
            {
                AssetStore.Load<DataAsset>(path);
            }
            catch (Exception ex)
            {
                // A fault the reader did not foresee still names its file, and the other files are checked.
                report.Add(path, "", $"failed to load: {ex.GetType().Name}: {ex.Message}");
            }
        }
        foreach (var check in checks ?? All)
        {
            try
            {
                check.Run(report);
            }
            catch (Exception ex)
            {
                report.Add(new AssetProblem("data", 0, check.Name, $"check failed: {ex.Message}"));
            }
        }
        return report;
    }

    private static void Capture(DataCheckReport report, HashSet<AssetProblem> seen, LogEntry entry)
    {
        // Problems found by the reader arrive already formatted; others are named after their context.
        foreach (var p in AssetStore.AllProblems)
        {
            if (entry.Message == p.ToString())
            {
                if (seen.Add(p)) report.Add(p);
                return;
            }
        }
        var where = entry.Context is DataAsset asset ? DataCheckReport.DisplayFile(asset.AssetPath) : "data";
        var element = entry.Context is DataAsset a2 ? a2.GetType().Name : "";
        report.Add(new AssetProblem(where, 0, element, entry.Message));
    }
}
