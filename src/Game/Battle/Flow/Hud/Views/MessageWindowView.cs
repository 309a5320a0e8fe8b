/*
 * Shows a message window whose content is pulled from delegates instead of being pushed in. Build
 * lays out the pictures, text and buttons and leaves the window hidden; the caller then assigns
 * isShown, text and the picture sources. Each late update asks isShown first and reads the others
 * only while it is true, so a source may change its page at any time. Closing is up to the source
 * too: the buttons only call their handlers.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// A message window over the battle: one or two pictures, a text and an OK button, shown while its source says so.
/// The quest window and the tutorial window each have one; a picture without a file shows the game's emblem.
/// </summary>
public class MessageWindowView : Component
{
    public const string FallbackPicture = "Interface/emblem";

    /// <summary>
    /// Until a source is assigned the window stays hidden, as the default answers false.
    /// </summary>
    public Func<bool> isShown = () => false;
    public Func<string> text = () => string.Empty;
    public Func<string> picture1 = () => string.Empty;
    public Func<string> picture2 = () => string.Empty;
    public Image? image1;
    public Image? image2;
    public Text? label;
    public Button? okButton;
    public Button? cancelButton;
    public SceneObject? window;

    public static MessageWindowView Build(SceneObject canvas, string name, Vector2 size, Action onOk, string okKey = "#window_ok", Action? onCancel = null)
    {
        var dim = HudWidgets.Rect(canvas, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        dim.anchorMax = Vector2.One;
        var view = dim.SceneObject.AddComponent<MessageWindowView>();
        var center = new Vector2(0.5f, 0.5f);
        var back = HudWidgets.Panel(dim.SceneObject, "Window", center, Vector2.Zero, size, new Color(0.1f, 0.13f, 0.18f, 0.96f));
        back.rectTransform.pivot = center;
        back.rectTransform.anchoredPosition = Vector2.Zero;
        view.window = back.SceneObject;
        // The height less 110 leaves 20 above the picture and 90 below, clear of the buttons,
        // whose top is at 16 + 64 = 80. A window 310 high gets pictures of 200.
        var pictureSize = new Vector2(size.Y - 110f, size.Y - 110f);
        view.image1 = HudWidgets.Icon(back.SceneObject, "Image1", "action", new Vector2(0f, 1f), new Vector2(20f, -20f), pictureSize);
        view.image2 = HudWidgets.Icon(back.SceneObject, "Image2", "action", new Vector2(0f, 1f), new Vector2(40f + pictureSize.X, -20f), pictureSize);
        var textRect = HudWidgets.Rect(back.SceneObject, "Text", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(size.X - pictureSize.X - 60f, pictureSize.Y));
        view.label = HudWidgets.Label(textRect.SceneObject, "Label", 24, TextAnchor.UpperLeft, Color.White);
        view.okButton = HudWidgets.Button(back.SceneObject, "Ok", "end_turn", LocDB.Get(okKey), new Vector2(1f, 0f), new Vector2(-20f, 16f),
            new Vector2(200f, 64f), onOk);
        // Without a handler there is no cancel button and the field stays null. OK ends at 20 +
        // 200 = 220 from the right, so Cancel starts at 240.
        if (onCancel is not null)
        {
            view.cancelButton = HudWidgets.Button(back.SceneObject, "Cancel", "undo", LocDB.Get("#window_cancel"), new Vector2(1f, 0f), new Vector2(-240f, 16f),
                new Vector2(200f, 64f), onCancel);
        }
        back.SceneObject.SetActive(false);
        return view;
    }

    protected override void OnLateUpdate() => refresh();

    public void refresh()
    {
        if (window is null) return;
        // The window below the view goes on and off; the view itself keeps running to notice the next page.
        var shown = isShown();
        if (window.ActiveSelf != shown) window.SetActive(shown);
        if (!shown) return;
        label!.text = text();
        setPicture(image1!, picture1());
        var second = picture2();
        // An empty second path hides its image, whereas an empty first path falls through to the
        // fallback picture.
        image2!.SceneObject.SetActive(second.Length > 0);
        if (second.Length > 0) setPicture(image2, second);
    }

    private static void setPicture(Image image, string path)
    {
        var use = path.Length > 0 && SpriteFiles.Exists(path) ? path : FallbackPicture;
        // Runs every frame, so the sprite is loaded only when its path differs from the one
        // already shown.
        if (image.sprite?.Path != use) image.sprite = Engine.Assets.AssetStore.LoadSprite(use);
    }
}
