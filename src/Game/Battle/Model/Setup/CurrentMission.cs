using Game.Battle.Abilities.Missions;

namespace Game.Battle.Model.Setup;

/// <summary>
/// The campaign mission being played, as the battle reads it: the campaign director chooses it (through its own
/// names for these two) before the battle is set up and clears it after.
/// </summary>
public static class CurrentMission
{
    /// <summary>The mission's record, or none outside a campaign mission.</summary>
    public static MissionData? data;

    /// <summary>The mission's name; "" when there is none.</summary>
    public static string name = string.Empty;
}
