/*
 * Keeps named integer counters in allStats and raises them as the game reports kills, upgrades,
 * lift levels, resources and map control. CreateStats fills the list and points the named fields
 * at the same items, so a change made through a field also shows in GetStat and AllStats. Updates
 * go through UpdateStat or Raise, which set needStoreStats only when a value really changed.
 * Resource and location figures wait for a static flag and are recounted when
 * UpdateStatesAndAchievements runs.
 */
using Game.App;
using Game.Core.Units;

namespace Game.Persistence;

public partial class AchievementManager
{
    /// <summary>One statistic: its name, value, and the unit config or context it listens for.</summary>
    public sealed class StatItem(string name, string? objectName)
    {
        public string name = name;
        public int value;
        public string? objectName = objectName;
    }

    private readonly List<StatItem> allStats = new();

    public bool needStoreStats;
    public bool statsIsRequested;
    public bool isStatsValid;

    public StatItem? money, metall, uranium, killDamagers, killArtillery, killSnipers, killTanks, killDrones, liftLevel;
    public StatItem? controlScifia, controlElonia, controlKali, unitUpgrade;

    public IReadOnlyList<StatItem> AllStats => allStats;

    /// <summary>
    /// Starts every counter again at 0 with new items, so a StatItem held from before this call is
    /// no longer updated.
    /// </summary>
    private void CreateStats()
    {
        allStats.Clear();
        money = Stat("money", null);
        metall = Stat("metall", null);
        uranium = Stat("uranium", null);
        killDamagers = Stat("kill_damagers", "au_damager_big");
        killArtillery = Stat("kill_artillery", "eu_artillery");
        killSnipers = Stat("kill_snipers", "au_sniper");
        killTanks = Stat("kill_tanks", "eu_tank");
        killDrones = Stat("kill_drones", "ps_kamikaze_drone");
        liftLevel = Stat("lift_level", "lift");
        controlScifia = Stat("control_scifia", null);
        controlElonia = Stat("control_elonia", null);
        controlKali = Stat("control_kali", null);
        unitUpgrade = Stat("unit_upgrade", null);
    }

    /// <summary>
    /// Adds the item to allStats as well as returning it; an item made without this call would be
    /// missed by GetStat and UpdateStat.
    /// </summary>
    private StatItem Stat(string name, string? objectName)
    {
        var item = new StatItem(name, objectName);
        allStats.Add(item);
        return item;
    }

    /// <summary>The value of a statistic by its name; 0 for an unknown name.</summary>
    public int GetStat(string name) => allStats.Find(s => s.name == name)?.value ?? 0;

    /// <summary>
    /// The unit's config name is the key: destroying an "eu_tank" with killTanks at 4 makes it 5,
    /// and a name that no stat listens for changes nothing.
    /// </summary>
    public void OnKilledUnit(UnitConfig unitConfig) => UpdateStat(unitConfig.Name, -1);

    public void OnElevatorLevel(int level) => Raise(liftLevel, level);

    public void OnUnitUpgraded(UnitState unitState) => Raise(unitUpgrade, unitState.unitLevel);

    /// <summary>For every stat listening for the name: -1 counts one more, another value raises it when higher.</summary>
    public void UpdateStat(string objectName, int newValue)
    {
        foreach (var stat in allStats)
        {
            // Stats created with a null objectName never match a real name, so they move only
            // through their fields.
            if (stat.objectName != objectName) continue;
            if (newValue == -1)
            {
                stat.value++;
                needStoreStats = true;
            }
            else Raise(stat, newValue);
        }
    }

    private void Raise(StatItem? stat, int value)
    {
        // Works as a high-water mark: money reported as 500, 200 and then 700 leaves 500, 500 and
        // 700. The null check covers calls made before CreateStats.
        if (stat is null || value <= stat.value) return;
        stat.value = value;
        needStoreStats = true;
    }

    public void UpdateResourceStats()
    {
        if (Profile.current is not { } profile) return;
        Raise(money, profile.money.soft);
        Raise(metall, profile.resources.metal);
        Raise(uranium, profile.resources.nanobots);
    }

    public void OnLocationsUpdated()
    {
        if (Profile.current?.mapState is not { } map) return;
        Raise(controlScifia, map.GetLocationsBy(Global.playerArmyID, "L"));
        Raise(controlElonia, map.GetLocationsBy(Global.playerArmyID, "P1L"));
        Raise(controlKali, map.GetLocationsBy(Global.playerArmyID, "P2L"));
    }

    public void UpdateStatesAndAchievements()
    {
        if (resourcesUpdated)
        {
            // The flag is cleared once per pass, so several changes between two calls cost a
            // single recount.
            resourcesUpdated = false;
            UpdateResourceStats();
        }
        if (locationUpdated)
        {
            locationUpdated = false;
            OnLocationsUpdated();
        }
    }
}
