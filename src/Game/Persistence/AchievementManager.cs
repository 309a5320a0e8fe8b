using Game.Core.Units;
namespace Game.Persistence;

/// <summary>Achievement progress and statistics; the reporting to the platform comes with the platform services.</summary>
public class AchievementManager : Component
{
    public static AchievementManager? instance;

    /// <summary>Raised by code that gives money or resources back; the tracker reads and clears it.</summary>
    public static bool resourcesUpdated;

    private readonly Dictionary<string, int> _stats = new();

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public int GetStat(string name) => _stats.TryGetValue(name, out var v) ? v : 0;

    /// <summary>One kill of the unit kind toward the statistics.</summary>
    public void OnKilledUnit(UnitConfig unitConfig) => UpdateStat(unitConfig.Name, -1);

    /// <summary>Adds to a statistic; a negative amount counts one more.</summary>
    public void UpdateStat(string name, int value)
    {
        var current = GetStat(name);
        _stats[name] = value < 0 ? current + 1 : Math.Max(current, value);
    }
}
