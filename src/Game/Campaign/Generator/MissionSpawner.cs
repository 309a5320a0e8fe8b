using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Core.Configs;
using Game.Core;

namespace Game.Campaign.Generator;

/// <summary>
/// A generator of campaign missions, started and stopped by campaign actions: when it wakes on the game clock
/// it picks a location and places missions built from that location's generation parameters there.
/// </summary>
public class MissionSpawner : DataAsset
{
    public const string Folder = "MissionSpawners";

    public int spawnAtOnce = 1;

    /// <summary>Delay before the first firing; a negative total uses <see cref="generatePeriod"/> instead.</summary>
    public TimePeriod startPeriod = new(-1);

    public TimePeriod generatePeriod;

    /// <summary>-1: no limit.</summary>
    public int maxGenerateCount = -1;

    public ArmyUnits? enemyUnits;
    public string planetName = string.Empty;
    public string locationName = string.Empty;
    public ArmyID locationOwner = ArmyID.NONE;
    public MissionDifficulty difficulty = MissionDifficulty.EASY;
    public int captureDays = -1;
    public int captureDaysSpreadingProc = 20;

    public ArmyID enemy => enemyUnits?.army?.id ?? ArmyID.NONE;
}
