namespace Game.Campaign;

/// <summary>The saved state of the mission generator: its spawners and the recipes of the missions it made.</summary>
[Serializable]
public class MissionsSpawnerStates
{
    public List<MissionSpawnerState> array = new();
    public List<GeneratedMissionState> spawnedMissions = new();
}
