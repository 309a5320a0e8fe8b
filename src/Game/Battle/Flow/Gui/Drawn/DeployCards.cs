/*
 * Creates the scrolling row and the hidden template card that a deploy panel needs. Build turns
 * the given area into a masked horizontal scroll view, adds a content page that widens with its
 * cards, has card put the template in it, and hands the page and the scroll view to the panel. The
 * helpers fill, picture and label each make one child of the card. No state is kept here: the
 * panel and the template's UnitToDeployItem hold the references.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;

namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>
/// The deploy panel's row of unit cards: a scroll view over the layout's card area, its content laid out left to
/// right, and the card the pool clones: the unit's picture, the count left at the bottom left, the cost at the
/// bottom right, a star for a hero and a gold frame for the marked card.
/// </summary>
public static class DeployCards
{
    public static readonly Vector2 CardSize = new(92, 108);
    public const float Spacing = 8f;
    public const float FrameWidth = 3f;
    public static readonly Color CardColor = new(0.14f, 0.2f, 0.29f, 1f);
    public static readonly Color FrameColor = FormatHelper.yellowStyleColor;

    /// <summary>Turns the layout's card area into the panel's scrolled page with its card template; once per panel.</summary>
    public static void Build(UniversalDeployPanel panel, RectTransform area)
    {
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Clips the cards that are scrolled beyond the area, which would otherwise be drawn over
        // the rest of the window.
        area.SceneObject.AddComponent<RectMask2D>();
        var content = area.SceneObject.CreateChild("Page").AddComponent<RectTransform>();
        // Anchors and pivot sit at the middle of the left edge, so the page keeps its left end in
        // place and grows to the right as cards are added.
        content.anchorMin = new Vector2(0f, 0.5f);
        content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(0f, CardSize.Y);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        row.padding = new RectOffset(4, 4, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // The page starts with width 0 and takes its width from the row: three visible cards give
        // 4 + 3 * 92 + 2 * 8 + 4 = 300. The scroll range follows from this width.
        content.SceneObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = area;
        card(content);
        // FlowWindows.Panel calls Build only while the page is null, so this assignment is what
        // prevents a second row in the same area.
        panel.page = content.SceneObject;
        panel.scrollRect = scroll;
    }

    private static void card(RectTransform content)
    {
        var root = content.SceneObject.CreateChild("UnitCard").AddComponent<RectTransform>();
        root.sizeDelta = CardSize;
        // Tells the layout group the card's size; the card has no graphic of its own on its root
        // to derive one from.
        var size = root.SceneObject.AddComponent<LayoutElement>();
        size.preferredWidth = CardSize.X;
        size.preferredHeight = CardSize.Y;
        var item = root.SceneObject.AddComponent<UnitToDeployItem>();
        // Made before the background so that it lies beneath it. It fills the whole card while the
        // background is inset by FrameWidth, so just a rim of 3 shows when the card is marked.
        var frame = fill(root, "Selected", 0f);
        frame.SceneObject.AddComponent<Image>().color = FrameColor;
        item.selected = frame.SceneObject;
        var back = fill(root, "Background", FrameWidth);
        var image = back.SceneObject.AddComponent<Image>();
        image.color = CardColor;
        var button = back.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        item.buttonBg = button;
        // Left without a sprite, since the picture depends on the unit; the hero and cost icons
        // below are the same on every card and are loaded once, on the template.
        item.unitIcon = picture(back, "UnitIcon", new Vector2(0f, 14f), new Vector2(64f, 64f));
        item.heroIcon = picture(back, "HeroIcon", new Vector2(30f, 38f), new Vector2(22f, 22f));
        item.heroIcon.sprite = Engine.Assets.AssetStore.LoadSprite(GUIResources.TtxIcons + "icon_hero");
        item.heroIcon.color = FrameColor;
        // The bottom line is packed by hand around the card's centre: the count spans -42 to -2,
        // the icon 0 to 16, and the cost starts at 18, hence its narrower width of 26.
        item.unitsCount = label(back, "Count", new Vector2(-22f, -38f), TextAnchor.MiddleLeft);
        var ap = picture(back, "APIcon", new Vector2(8f, -38f), new Vector2(16f, 16f));
        ap.sprite = Engine.Assets.AssetStore.LoadSprite(Hud.Views.HudWidgets.IconFolder + "ap");
        item.unitCost = label(back, "Cost", new Vector2(31f, -38f), TextAnchor.MiddleLeft, 26f);
        item.enabledTextColor = Color.White;
        item.disabledTextColor = new Color(0.5f, 0.53f, 0.58f, 1f);
        // Hidden, the template takes no place in the row and does not widen the page.
        root.SceneObject.SetActive(false);
    }

    /// <summary>A child filling its parent less a margin on every side.</summary>
    private static RectTransform fill(RectTransform parent, string name, float margin)
    {
        var rt = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        return rt;
    }

    private static Image picture(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        var image = rt.SceneObject.AddComponent<Image>();
        image.preserveAspect = true;
        // Lets a click pass through to the background, whose image is the button's target; label
        // does the same for its texts.
        image.raycastTarget = false;
        return image;
    }

    private static Text label(RectTransform parent, string name, Vector2 at, TextAnchor alignment, float width = 40f)
    {
        var rt = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(width, 22f);
        rt.anchoredPosition = at;
        var text = rt.SceneObject.AddComponent<Text>();
        text.fontSize = 17;
        text.bold = true;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }
}
