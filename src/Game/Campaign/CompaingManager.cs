using Game.Battle.Abilities.Missions;

namespace Game.Campaign;

/// <summary>The campaign service; it holds the mission being played and its result across the change of scene.</summary>
public partial class CompaingManager : Component
{
    /// <summary>The campaign mission being played, or none.</summary>
    public static MissionData? curMission;

    /// <summary>The name of the current campaign mission; "" when there is none.</summary>
    public static string curMissionName = string.Empty;

    /// <summary>The recorded result of the current mission; none while its battle has not ended.</summary>
    public static MissionResult? curMissionResult;

    /// <summary>A result is kept only while a mission is current.</summary>
    public static void SetCurrentMissionResult(MissionResult result)
    {
        if (curMission is not null) curMissionResult = result;
    }

    public static void ClearMissionResult()
    {
        curMission = null;
        curMissionName = string.Empty;
        curMissionResult = null;
    }
}
