using Engine.Diagnostics;
using Engine.Platform.Services;

namespace Game.Persistence.Achievements;

/// <summary>
/// Reports unlocks through the platform's game services. An unlock made while the player is signed out
/// is kept in the data folder and reported once he signs in; each is struck off when the platform took it.
/// </summary>
public sealed class SocialAchievementProvider : AchievementProvider
{
    private readonly Func<GamesPlatform> _platform;
    private PendingUnlocks? _pending;
    private ISignInClient? _subscribed;

    public SocialAchievementProvider(Func<GamesPlatform>? platform = null)
    {
        _platform = platform ?? (() => GamesPlatform.Instance);
    }

    public PendingUnlocks Pending => _pending ??= new PendingUnlocks(Path.Combine(Engine.Platform.AppInfo.DataFolder, PendingUnlocks.FileName));

    private bool IsSignedIn => _platform().SignIn.IsSignedIn;

    public static string GetSocialId(AchievementData data) => data.GooglePlayGamesId;

    public override bool OnInitialize()
    {
        var signIn = _platform().SignIn;
        if (!ReferenceEquals(_subscribed, signIn))
        {
            if (_subscribed is not null) _subscribed.SignedIn -= ReportPending;
            signIn.SignedIn += ReportPending;
            _subscribed = signIn;
        }
        if (!IsSignedIn) Log.Warning("User authenticated - false");
        else ReportPending();
        return true;
    }

    public void Detach()
    {
        if (_subscribed is not null) _subscribed.SignedIn -= ReportPending;
        _subscribed = null;
    }

    public override void UnlockAchievement(AchievementData data)
    {
        if (!IsSignedIn)
        {
            Pending.Add(data.Id);
            return;
        }
        if (Manager is not null) Manager.GetStatus(data.Id).IsAchieved = true;
        Report(data);
    }

    /// <summary>Reports the unlocks kept while signed out, each once.</summary>
    public void ReportPending()
    {
        if (!IsSignedIn || Manager is null) return;
        foreach (var id in Pending.Ids.ToList())
        {
            var data = Manager.GetAchievementData(id);
            if (data is null)
            {
                Pending.Remove(id);
                continue;
            }
            Manager.GetStatus(id).IsAchieved = true;
            Report(data);
        }
    }

    private void Report(AchievementData data)
    {
        var socialId = GetSocialId(data);
        _platform().Achievements.ReportProgress(socialId, 100.0, ok =>
        {
            if (ok) Pending.Remove(data.Id);
            else
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not unlock achievement {0} - {1}", data.Id, socialId));
                // Kept for the next sign-in rather than lost.
                Pending.Add(data.Id);
            }
        });
    }

    public override void ShowUi()
    {
        if (IsSignedIn) _platform().Achievements.ShowAchievementsUI();
    }

    public override void ResetAchivementsAndStats() => Log.Error("Not implemented");
}
