/*
 * Shows one achievement through whichever of its image and label fields are assigned.
 * AchievementsWindow activates a card and calls Init on it at each refresh, and Init does all the
 * drawing work. The card doesn't watch for changes, so a new state or colour shows only after
 * another Init.
 */
using Engine.UI;
using Game.Core.Localization;
using Game.Persistence.Achievements;

namespace Game.App.Achievements;

/// <summary>One achievement on the achievements screen: its icon, name and description, bright when unlocked and dimmed when not.</summary>
public class AchievementCard : Component
{
    public static readonly Color LockedTint = new(0.45f, 0.47f, 0.52f, 0.55f);

    public Image? background;
    public Image? icon;
    public Text? nameLabel;
    public Text? descLabel;
    public Text? stateLabel;
    public Color unlockedColor = FormatHelper.yellowStyleColor;
    /// <summary>
    /// Used for both the name and the state label while locked; when unlocked the state label takes
    /// a green of its own instead of unlockedColor.
    /// </summary>
    public Color lockedColor = new(0.58f, 0.63f, 0.72f, 1f);

    public AchievementData? data;
    public bool isUnlocked;

    public void Init(AchievementData data, bool unlocked)
    {
        this.data = data;
        isUnlocked = unlocked;
        if (icon is not null)
        {
            // An achievement without an icon name clears the sprite, so no earlier picture stays
            // on the card.
            icon.sprite = string.IsNullOrEmpty(data.icon) ? null : AssetStore.LoadSprite(data.icon);
            icon.color = unlocked ? Color.White : LockedTint;
        }
        if (nameLabel is not null)
        {
            nameLabel.text = LocDB.Get(data.locIDName);
            nameLabel.color = unlocked ? unlockedColor : lockedColor;
        }
        if (descLabel is not null) descLabel.text = LocDB.Get(data.locIDDesc);
        if (stateLabel is not null)
        {
            stateLabel.text = LocDB.Get(unlocked ? "#ach_unlocked" : "#ach_locked");
            stateLabel.color = unlocked ? FormatHelper.greenStyleColor : lockedColor;
        }
        if (background is not null) background.color = unlocked ? new Color(0.2f, 0.27f, 0.22f, 0.95f) : new Color(0.13f, 0.15f, 0.19f, 0.95f);
    }
}
