/*
 * Grades a campaign mission in three steps, kept in MissionData.difficulty.
 */
namespace Game.Battle.Abilities.Missions;

public enum MissionDifficulty
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}
