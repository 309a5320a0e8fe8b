using Game.Core;
namespace Game.Battle.Abilities.Missions;

/// <summary>A unit (or a hex) that a map or a mission action names.</summary>
[Serializable]
public class MissionTriggerUnitSpawnData
{
    /// <summary>A unit kind name; units on the map bear their kind's name.</summary>
    public string type = string.Empty;
    /// <summary>Even-row offset cell; for the damage action its x is the amount of damage.</summary>
    public Point coords;
    /// <summary>Left out of the enemy unit kinds shown before the battle.</summary>
    public bool skipInBriefing;

    public MissionTriggerUnitSpawnData Clone() => (MissionTriggerUnitSpawnData)MemberwiseClone();
}
