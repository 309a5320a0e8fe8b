using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.App.Fitters;

namespace Game.Scenes.Frame;

/// <summary>
/// Small builders for the frame's layouts: a scaled screen canvas, stretched panels, labels and buttons in
/// the game's look. Positions are interface units on a 1280 x 720 reference screen.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceSize = ScreenCanvas.ReferenceSize;
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.12f, 0.96f);
    public static readonly Color ButtonColor = new(0.16f, 0.22f, 0.28f, 1f);
    public static readonly Color AccentColor = FormatHelper.yellowStyleColor;
    public static readonly Color TextColor = FormatHelper.silverStyleColor;
    public static readonly Color MutedColor = new(0.58f, 0.63f, 0.72f, 1f);

    public static Canvas Canvas(SceneObject parent, string name, int sortingOrder) => Canvas(parent.CreateChild(name), sortingOrder);

    public static Canvas Canvas(SceneObject obj, int sortingOrder) => ScreenCanvas.Make(obj, sortingOrder);

    /// <summary>A child rectangle centred on its anchor.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = parent.SceneObject.CreateChild(name);
        if (!active) obj.SetActive(false);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Centered(Component parent, string name, Vector2 position, Vector2 size, bool active = true) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), position, size, active);

    /// <summary>A child filling its parent, less the margin on every side.</summary>
    public static RectTransform Stretch(Component parent, string name, float margin = 0, bool active = true)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, active);
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        return rt;
    }

    public static Image Image(RectTransform rect, Color color, string? sprite = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.color = color;
        if (sprite is not null) image.sprite = AssetStore.LoadSprite(sprite);
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = rect.SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? TextColor;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text FillLabel(Component parent, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Label(Stretch(parent, "Label"), text, size, alignment, color);

    /// <summary>A framed button with a centred label; the label's text is set by whoever owns the button.</summary>
    public static Button Button(Component parent, string name, Vector2 position, Vector2 size, string text, Action? onClick = null, int fontSize = 24)
    {
        var rect = Centered(parent, name, position, size);
        var image = Image(rect, Color.White, "Interface/button");
        var button = rect.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        var colors = button.colors;
        colors.highlightedColor = new Color(1f, 0.92f, 0.75f, 1f);
        colors.pressedColor = new Color(0.75f, 0.7f, 0.6f, 1f);
        colors.disabledColor = new Color(0.45f, 0.45f, 0.5f, 0.6f);
        button.colors = colors;
        FillLabel(rect, text, fontSize, TextAnchor.MiddleCenter, Color.White).bold = true;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen dimmer that also catches the pointer, so nothing below a window takes clicks.</summary>
    public static Image Backdrop(Component parent, float alpha = 0.6f) => Image(Stretch(parent, "Backdrop"), new Color(0f, 0f, 0f, alpha));
}
