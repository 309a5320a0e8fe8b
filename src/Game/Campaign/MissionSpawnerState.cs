using System.Xml.Serialization;
using Game.Campaign.Generator;

namespace Game.Campaign;

/// <summary>The saved state of one mission spawner.</summary>
[Serializable]
public class MissionSpawnerState
{
    /// <summary>The spawner's asset name.</summary>
    public string name = string.Empty;

    public bool isActive;

    /// <summary>Game time at which the spawner fires next; the minimum date while stopped.</summary>
    public DateTime nextGenTime = DateTime.MinValue;

    /// <summary>Mission attempts since the spawner was last started.</summary>
    public int generatedCount;

    [XmlIgnore]
    public MissionSpawner? parent;
}
