/*
 * Holds one achievement's unlocked mark, set before the platform answers.
 */
namespace Game.Persistence.Achievements;

public sealed class AchievementStatus
{
    public bool IsAchieved;
}
