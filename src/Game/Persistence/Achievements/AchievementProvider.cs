/*
 * Base for the platform back ends that AchievementManager initialises, updates and sends unlocks
 * to.
 */
namespace Game.Persistence.Achievements;

/// <summary>Reports the achievements of <see cref="AchievementManager"/> to a platform.</summary>
public abstract class AchievementProvider
{
    public AchievementManager? Manager { get; private set; }

    public bool Initialize(AchievementManager manager)
    {
        // Set before OnInitialize, because the social provider may report pending unlocks from
        // inside it and needs the manager.
        Manager = manager;
        return OnInitialize();
    }

    public abstract bool OnInitialize();

    public abstract void UnlockAchievement(AchievementData data);

    public virtual void Update()
    {
    }

    public abstract void ShowUi();

    public abstract void ResetAchivementsAndStats();
}
