namespace Engine.Platform.Services;

/// <summary>The platform's achievements: progress reports (100 unlocks) and its own achievements screen.</summary>
public interface IAchievementsClient
{
    /// <summary>Reports progress for an achievement identifier; the answer (accepted or not) comes later.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    bool IsUnlocked(string achievementId);

    IReadOnlyCollection<string> Unlocked { get; }

    /// <summary>Raised when the game asks for the achievements screen; the screen listens to it.</summary>
    event Action? ShowRequested;

    void ShowAchievementsUI();
}
