using System.Globalization;
using Engine.Platform.Services;
using Engine.UI;
using Game.App.Cards;
using Game.Core.Localization;
using Game.Persistence;
using Game.Persistence.Achievements;

namespace Game.App.Achievements;

/// <summary>
/// The achievements screen of this build's own game services: every achievement with its icon and name,
/// unlocked or locked. It opens when the game asks the platform for its achievements screen.
/// </summary>
public class AchievementsWindow : SimpleWindow
{
    public Text? titleLabel;
    public Text? countLabel;
    public SceneObject? cardsRoot;
    public Button? closeButton;

    public readonly CardsContainer<AchievementCard> cards = new();

    private IAchievementsClient? _client;

    /// <summary>Opens the screen whenever the client is asked for its achievements screen.</summary>
    public void Listen(IAchievementsClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        StopListening();
        client.ShowRequested += Show;
        _client = client;
    }

    /// <summary>Signs in first when needed, and opens the screen only once signed in.</summary>
    public static void AuthenticateAndShow()
    {
        if (GamesPlatform.Instance.SignIn.IsSignedIn) AchievementManager.instance?.ShowUi();
        else SocialUtils.Authenticate(ok =>
        {
            if (ok) AchievementManager.instance?.ShowUi();
        });
    }

    public void Show()
    {
        if (!IsInChain) ShowWindow((Action?)null);
        if (current != this) return;
        UpdateCards();
    }

    /// <summary>The achievements in the order they are declared, each unlocked when the platform has it or the game saw it.</summary>
    public void UpdateCards()
    {
        var manager = AchievementManager.instance;
        var list = manager is null ? new List<AchievementData>() : manager.AllData.Values.OrderBy(d => (int)d.Id).ToList();
        var client = _client ?? GamesPlatform.Instance.Achievements;
        if (cardsRoot is not null) cards.AllocateCards(cardsRoot, list.Count, null, c => c.SceneObject.SetActive(false));
        var unlocked = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            var data = list[i];
            var isUnlocked = client.IsUnlocked(SocialAchievementProvider.GetSocialId(data)) || manager!.GetStatus(data.Id).IsAchieved;
            if (isUnlocked) unlocked++;
            cards[i].SceneObject.SetActive(true);
            cards[i].Init(data, isUnlocked);
        }
        if (titleLabel is not null) titleLabel.text = LocDB.Get("#ach_title");
        if (countLabel is not null) countLabel.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", unlocked, list.Count);
    }

    private void StopListening()
    {
        if (_client is not null) _client.ShowRequested -= Show;
        _client = null;
    }

    protected override void OnDestroy() => StopListening();
}
