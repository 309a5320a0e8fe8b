namespace Game.Battle.Abilities.Missions;

/// <summary>The conditions that decide the winner of a battle, as a map lists them.</summary>
public enum MissionObjectiveType
{
    KillAll = 0,
    CaptureAllBases = 1,
    KillAllNoDeploy = 2,
}
