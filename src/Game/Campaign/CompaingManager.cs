using Game.Battle.Abilities.Missions;

namespace Game.Campaign;

/// <summary>The campaign service; it holds the mission being played across the change of scene.</summary>
public partial class CompaingManager : Component
{
    /// <summary>The campaign mission being played, or none.</summary>
    public static MissionData? curMission;

    /// <summary>The name of the current campaign mission; "" when there is none.</summary>
    public static string curMissionName = string.Empty;
}
