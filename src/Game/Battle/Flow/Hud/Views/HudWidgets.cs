/*
 * Creates the HUD's interface elements in code, each as a new child of the given parent. Rect does
 * the placing; Panel and Icon add an image to it, and the two button builders combine a Panel with
 * a caption from Label and, for Button, an Icon. Nothing is stored here, so callers keep the
 * returned component if they want to change it later.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>Small builders for the battle interface's elements, placed by anchor, pivot, offset and size.</summary>
public static class HudWidgets
{
    public const string IconFolder = "Interface/Hud/";

    /// <summary>
    /// The anchor doubles as the pivot, so position is the offset between matching points of parent
    /// and child: anchor (1, 0) with position (-16, 16) puts the child's bottom-right corner 16 in
    /// from the parent's. As both anchors coincide, size is the real size; callers wanting a full
    /// stretch pass zeros and then set anchorMax to one.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = parent.CreateChild(name).AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.sprite = AssetStore.LoadSprite(IconFolder + sprite);
        image.preserveAspect = true;
        // Icons let pointer events through, so one lying on a button doesn't swallow its clicks.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(SceneObject parent, string name, int size, TextAnchor alignment, Color color)
    {
        var rt = parent.CreateChild(name).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With stretched anchors sizeDelta is added to the parent's size, so zero means an exact
        // fit.
        rt.sizeDelta = Vector2.Zero;
        var text = rt.SceneObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A button with a background and a caption only.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var back = Panel(parent, name, anchor, position, size, new Color(0.16f, 0.2f, 0.26f, 0.92f));
        var button = back.SceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onClick);
        // Captions of one or two characters, such as "<", get the larger font of 30; longer ones
        // get 22.
        Label(back.SceneObject, "Caption", caption.Length > 2 ? 22 : 30, TextAnchor.MiddleCenter, Color.White).text = caption;
        return button;
    }

    /// <summary>A button with a background, an icon on its left and a caption.</summary>
    public static Button Button(SceneObject parent, string name, string icon, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick)
    {
        var back = Panel(parent, name, anchor, position, size, new Color(0.16f, 0.2f, 0.26f, 0.92f));
        var button = back.SceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onClick);
        // A square with a margin of 8 all round: a height of 72 gives an icon of 56, ending at 64
        // from the left.
        Icon(back.SceneObject, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(size.Y - 16f, size.Y - 16f));
        var label = Label(back.SceneObject, "Caption", 22, TextAnchor.MiddleCenter, Color.White);
        // Moves only the caption's left edge, to 68 for a height of 72, so it starts 4 past the
        // icon and centres in the space that remains.
        label.rectTransform.offsetMin = new Vector2(size.Y - 4f, 0f);
        label.text = caption;
        return button;
    }
}
