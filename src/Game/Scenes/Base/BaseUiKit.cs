using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.Scenes.Frame;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// Builders for the base windows in the game's look, on the 1280 x 720 reference screen: framed windows with
/// a title and a close button, labels that shrink to fit, icons, scroll lists and laid-out rows.
/// </summary>
public static class BaseUiKit
{
    public const string Icons = "Interface/BaseUi/";
    public static readonly Color CardColor = new(0.1f, 0.14f, 0.19f, 0.96f);
    public static readonly Color ListColor = new(0.03f, 0.04f, 0.06f, 0.9f);
    public static readonly Color CaptionColor = MutedColor;

    /// <summary>A window: a full-screen dimmer that closes it, a framed panel, its title and a close button.</summary>
    public static (RectTransform root, RectTransform panel) Window(Component canvas, string name, Vector2 size, Action? onBackdrop = null)
    {
        var root = Stretch(canvas, name, active: false);
        var backdrop = Backdrop(root);
        if (onBackdrop is not null)
        {
            var button = backdrop.SceneObject.AddComponent<Button>();
            button.targetGraphic = backdrop;
            button.transition = Selectable.Transition.None;
            button.onClick.AddListener(onBackdrop);
        }
        var panel = Centered(root, "Panel", Vector2.Zero, size);
        Image(panel, Color.White, "Interface/panel");
        return (root, panel);
    }

    public static Text Title(RectTransform panel, string text = "")
    {
        var size = panel.sizeDelta;
        var title = Label(Rect(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(size.X - 160, 40)), text, 28, TextAnchor.MiddleCenter, AccentColor);
        title.bold = true;
        Fit(title, 16);
        return title;
    }

    public static Button CloseButton(RectTransform panel, Action onClick)
    {
        var button = UiKit.Button(panel, "CloseButton", Vector2.Zero, new Vector2(48, 44), "✕", onClick, 22);
        var rt = button.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-36, -30);
        return button;
    }

    /// <summary>A label in a rectangle of its own, anchored at a point of the parent.</summary>
    public static Text Text(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, int minSize = 10)
    {
        var label = Label(Rect(parent, name, anchor, position, size), string.Empty, fontSize, alignment, color);
        Fit(label, minSize);
        return label;
    }

    /// <summary>Shrinks the text to fit its rectangle, never below <paramref name="minSize"/>.</summary>
    public static Text Fit(Text text, int minSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = Math.Min(minSize, text.fontSize);
        return text;
    }

    public static Image Icon(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = null)
    {
        var image = Image(Rect(parent, name, anchor, position, size), Color.White, sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Image Fill(Component parent, string name, Color color, float margin = 0)
    {
        var image = Image(Stretch(parent, name, margin), color);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A clipped scroll view; the content lays its children out top down (or left to right).</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollList(Component parent, string name, Vector2 position, Vector2 size, bool horizontal = false, float spacing = 6)
    {
        var (scroll, content) = ScrollView(parent, name, position, size, horizontal);
        HorizontalOrVerticalLayoutGroup list = horizontal ? content.SceneObject.AddComponent<HorizontalLayoutGroup>() : content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = spacing;
        list.padding = new RectOffset(8, 8, 8, 8);
        list.childForceExpandHeight = false;
        list.childForceExpandWidth = false;
        list.childControlWidth = !horizontal;
        list.childControlHeight = true;
        return (scroll, content);
    }

    /// <summary>A clipped vertical scroll view whose content is a grid of cells of one size, so many columns wide.</summary>
    public static (ScrollRect scroll, RectTransform content) GridList(Component parent, string name, Vector2 position, Vector2 size, Vector2 cell, int columns)
    {
        var (scroll, content) = ScrollView(parent, name, position, size, false);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        return (scroll, content);
    }

    private static (ScrollRect scroll, RectTransform content) ScrollView(Component parent, string name, Vector2 position, Vector2 size, bool horizontal)
    {
        var view = Centered(parent, name, position, size);
        Image(view, ListColor);
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 30;
        var content = view.CreateChild("Content");
        content.anchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        content.anchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        content.pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        else fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A row of children laid out left to right inside a rectangle, without scrolling.</summary>
    public static RectTransform Row(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.childAlignment = alignment;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childControlWidth = false;
        row.childControlHeight = false;
        return rect;
    }

    public static LayoutElement Sized(Component item, float width, float height)
    {
        var element = item.SceneObject.GetComponent<LayoutElement>() ?? item.SceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        element.minHeight = height;
        return element;
    }

    /// <summary>A caption on the left of a value, in one line.</summary>
    public static Text CaptionValue(Component parent, string name, Vector2 position, float width, string caption, int fontSize = 19)
    {
        var row = Rect(parent, name, new Vector2(0, 1), position, new Vector2(width, 28));
        row.pivot = new Vector2(0, 1);
        Text(row, "Caption", new Vector2(0, 0.5f), new Vector2(width * 0.3f, 0), new Vector2(width * 0.6f, 28), fontSize - 2, TextAnchor.MiddleLeft, CaptionColor).text = caption;
        return Text(row, "Value", new Vector2(1, 0.5f), new Vector2(-width * 0.2f, 0), new Vector2(width * 0.4f, 28), fontSize, TextAnchor.MiddleRight, Color.White);
    }

    /// <summary>A button without a frame over an image, for icons and cards that take taps.</summary>
    public static T Tappable<T>(Image target) where T : Button, new()
    {
        var button = target.SceneObject.AddComponent<T>();
        button.targetGraphic = target;
        return button;
    }

    /// <summary>A rectangle placed by its top-left corner, measured from the parent's top-left corner (y downwards).</summary>
    public static RectTransform At(Component parent, string name, float x, float y, float w, float h, bool active = true) =>
        Rect(parent, name, new Vector2(0, 1), new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h), active);

    public static Text TextAt(Component parent, string name, float x, float y, float w, float h, int fontSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, int minSize = 10)
    {
        var label = Label(At(parent, name, x, y, w, h), string.Empty, fontSize, alignment, color);
        return Fit(label, minSize);
    }

    public static Image IconAt(Component parent, string name, float x, float y, float size, string? sprite = null) =>
        Icon(parent, name, new Vector2(0, 1), new Vector2(x + size / 2, -(y + size / 2)), new Vector2(size, size), sprite);

    /// <summary>A caption and its value on one line, placed by the line's top-left corner.</summary>
    public static Text CaptionValueAt(Component parent, string name, float x, float y, float w, string caption, int fontSize = 19)
    {
        var row = At(parent, name, x, y, w, 28);
        TextAt(row, "Caption", 0, 0, w * 0.62f, 28, fontSize - 2, TextAnchor.MiddleLeft, CaptionColor).text = caption;
        return TextAt(row, "Value", w * 0.62f, 0, w * 0.38f, 28, fontSize, TextAnchor.MiddleRight, Color.White);
    }
}
