namespace Game.Campaign;

/// <summary>The saved state of the mission generator; its members come with the generator.</summary>
[Serializable]
public class MissionsSpawnerStates;
