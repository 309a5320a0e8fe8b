using Game.Battle.Abilities.Missions;

namespace Game.Campaign;

/// <summary>The recipe from which a generated mission is made again after loading.</summary>
[Serializable]
public class GeneratedMissionState
{
    public string missionName = string.Empty;
    public MissionDifficulty difficulty;
    public int seed;
    public string spawnerName = string.Empty;
    public string genParamsName = string.Empty;
    public int captureDays = -1;
}
