using Game.Battle.Abilities.Missions;

namespace Game.Battle.Model.Map;

/// <summary>
/// What a battle map needs of the campaign mission being played: its rules, whether the mission generator
/// made it, its difficulty, whether the player holds its location and what each unit kind costs to deploy.
/// The campaign provides the current one through <see cref="current"/>.
/// </summary>
public sealed class MapMission
{
    /// <summary>The mission now played, or null outside the campaign.</summary>
    public static Func<MapMission?>? current;

    public MapLogicData? rules;
    public bool isGenerated;
    public MissionDifficulty difficulty;
    /// <summary>The mission's location belongs to the player's army.</summary>
    public bool locationHeldByPlayer;
    /// <summary>The action points a unit kind costs to deploy (its configuration's ap).</summary>
    public Func<string, int> unitDeployCost = _ => 0;
}
