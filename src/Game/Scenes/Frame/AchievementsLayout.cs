/*
 * Builds the achievements window and its wiring in code and returns it still inactive. Build lays
 * out the panel, the two labels and the grid, and has BuildCardTemplate put one hidden card under
 * that grid. Only then does it hand the platform's achievements to the window's Listen, so the
 * labels and cards root are set by that time. TextRect places the card's three texts, whose
 * offsets are tied to CardSize.
 */
using System.Numerics;
using Engine.Platform.Services;
using Engine.UI;
using Engine.UI.Layout;
using Game.App.Achievements;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>The achievements screen: a grid of cards, five across, with the count unlocked under the title.</summary>
public static class AchievementsLayout
{
    public static readonly Vector2 CardSize = new(228, 92);

    public static AchievementsWindow Build(Canvas canvas)
    {
        var root = Stretch(canvas, "AchievementsWindow", active: false);
        Backdrop(root, 0.7f);
        var panel = Centered(root, "Panel", Vector2.Zero, new Vector2(1220, 700));
        Image(panel, Color.White, "Interface/panel");
        var window = root.SceneObject.AddComponent<AchievementsWindow>();
        window.titleLabel = Label(Centered(panel, "Title", new Vector2(0, 318), new Vector2(700, 44)), LocDB.Get("#ach_title"), 30, TextAnchor.MiddleCenter, AccentColor);
        window.titleLabel.bold = true;
        window.countLabel = Label(Centered(panel, "Count", new Vector2(0, 284), new Vector2(300, 26)), string.Empty, 18, TextAnchor.MiddleCenter, MutedColor);

        // Room for five columns and six rows with their gaps: 5 * 228 + 4 * 8 = 1172 wide and 6 *
        // 92 + 5 * 6 = 582 high, inside the 1220 x 700 panel.
        var grid = Centered(panel, "Grid", new Vector2(0, -30), new Vector2(5 * CardSize.X + 4 * 8, 6 * CardSize.Y + 5 * 6));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CardSize;
        layout.spacing = new Vector2(8, 6);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 5;
        window.cardsRoot = grid.SceneObject;
        BuildCardTemplate(grid);

        window.closeButton = Button(panel, "CloseButton", new Vector2(550, 312), new Vector2(48, 48), "✕", window.TryEscClose, 24);
        window.Listen(GamesPlatform.Instance.Achievements);
        return window;
    }

    private static void BuildCardTemplate(RectTransform grid)
    {
        // The window gets no direct reference to this card, only the grid above it as cardsRoot,
        // so the card has to be a child of the grid.
        var rect = Centered(grid, "AchievementCard", Vector2.Zero, CardSize, active: false);
        var card = rect.SceneObject.AddComponent<AchievementCard>();
        card.background = Image(rect, new Color(0.13f, 0.15f, 0.19f, 0.95f));
        var iconRect = Rect(rect, "Icon", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(72, 72));
        card.icon = Image(iconRect, Color.White);
        card.icon.raycastTarget = false;
        card.nameLabel = Label(TextRect(rect, "Name", 4, 30), string.Empty, 15, TextAnchor.UpperLeft);
        card.nameLabel.bold = true;
        card.descLabel = Label(TextRect(rect, "Desc", 32, 40), string.Empty, 12, TextAnchor.UpperLeft, new Color(0.8f, 0.83f, 0.9f, 1f));
        card.stateLabel = Label(TextRect(rect, "State", 70, 18), string.Empty, 12, TextAnchor.UpperLeft);
    }

    /// <summary>A text area right of the icon, from <paramref name="top"/> units below the card's top edge.</summary>
    private static RectTransform TextRect(RectTransform card, string name, float top, float height)
    {
        var rect = Rect(card, name, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0, 1);
        // Both anchors lie on the card's top edge, so the y offsets are negative distances down
        // from it. "State", with top 70 and height 18, spans -88 to -70 in the 92-unit card.
        rect.offsetMin = new Vector2(86, -top - height);
        rect.offsetMax = new Vector2(-6, -top);
        return rect;
    }
}
