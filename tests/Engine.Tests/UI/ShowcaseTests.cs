/*
 * Builds a 640 x 360 screen holding many kinds of control at once, draws it to a bitmap and checks
 * the scroll list's clipping and layout by number. The other controls only have to be built,
 * driven and drawn without an exception. Label supplies the text for the button, the list rows and
 * the input field. The list is sized from the inside out: the rows state their heights, the layout
 * group stacks them and the fitter sets the content's height from the result.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;
using SkiaSharp;

namespace Engine.Tests.UI;

public class ShowcaseTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds a text child that fills its parent: the anchors span the whole parent and the size
    /// delta is zero.
    /// </summary>
    private static Text Label(Component parent, string text, int size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = parent.SceneObject.CreateChild("Label").AddComponent<RectTransform>();
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.sizeDelta = Vector2.Zero;
        var t = label.SceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        // Keeps the label out of pointer hits, so a click on the text reaches the control beneath
        // it.
        t.raycastTarget = false;
        return t;
    }

    [Fact]
    public void A_screen_of_controls_draws_and_a_scroll_list_draws_only_inside_its_view()
    {
        // Every position and pixel asserted below is worked out from this size, so it is set
        // before the canvas is created.
        Screen.Width = 640;
        Screen.Height = 360;
        var canvas = _host.CreateCanvas();
        var bg = UiTestHost.Add<Image>(canvas, "bg", Vector2.Zero, Vector2.Zero);
        bg.rectTransform.anchorMin = Vector2.Zero;
        bg.rectTransform.anchorMax = Vector2.One;
        bg.color = new Color(0.1f, 0.12f, 0.16f);

        var button = UiTestHost.Add<Button>(canvas, "Play", new Vector2(-180, 120), new Vector2(200, 50));
        button.targetGraphic = button.SceneObject.AddComponent<Image>();
        ((Image)button.targetGraphic).color = new Color(0.2f, 0.45f, 0.8f);
        Label(button, "<b>Play</b> — Играть 开始", 20);

        var slider = UiTestHost.Add<Slider>(canvas, "Volume", new Vector2(-180, 50), new Vector2(200, 16));
        slider.SceneObject.AddComponent<Image>().color = Color.Gray;
        var fill = slider.rectTransform.CreateChild("Fill");
        fill.sizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().color = Color.Green;
        slider.fillRect = fill;
        slider.value = 0.6f;

        var toggle = UiTestHost.Add<Toggle>(canvas, "Mute", new Vector2(-260, -10), new Vector2(30, 30));
        toggle.SceneObject.AddComponent<Image>();
        toggle.graphic = UiTestHost.Add<Image>(toggle, "Check", Vector2.Zero, new Vector2(18, 18));
        toggle.graphic.color = Color.Black;
        toggle.isOn = true;

        var progress = UiTestHost.Add<Image>(canvas, "Cooldown", new Vector2(-120, -60), new Vector2(60, 60));
        progress.type = Image.Type.Filled;
        progress.fillAmount = 0.7f;
        progress.color = Color.Yellow;

        var scroll = UiTestHost.Add<ScrollRect>(canvas, "List", new Vector2(160, 0), new Vector2(220, 200));
        scroll.SceneObject.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.25f);
        scroll.SceneObject.AddComponent<RectMask2D>();
        var content = scroll.rectTransform.CreateChild("Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        // Zero is only a starting height; the fitter added below replaces it, while the width
        // follows from the stretched anchors.
        content.sizeDelta = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 4;
        list.padding = new RectOffset(6, 6, 6, 6);
        // Rows keep their preferred height of 30 instead of sharing out spare space, which the
        // height and rectangle asserted below depend on.
        list.childForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (var i = 0; i < 12; i++)
        {
            var row = UiTestHost.Add<Image>(content, "Row" + i, Vector2.Zero, new Vector2(100, 30));
            row.color = i % 2 == 0 ? new Color(0.35f, 0.35f, 0.45f) : new Color(0.3f, 0.3f, 0.38f);
            row.SceneObject.AddComponent<LayoutElement>().preferredHeight = 30;
            Label(row, $"Row {i}", 14, TextAnchor.MiddleLeft).color = Color.White;
        }
        var field = UiTestHost.Add<InputField>(canvas, "Name", new Vector2(-180, -130), new Vector2(200, 30));
        field.SceneObject.AddComponent<Image>();
        field.textComponent = Label(field, "", 16, TextAnchor.MiddleLeft);
        field.textComponent.color = Color.Black;
        // The click gives the field focus; without it the typed characters would have no target.
        _host.Click(field);
        _host.Type("Kira");

        using var bitmap = UiPixels.Render(640, 360, "showcase");
        // The list's view spans y 80 to 280 from the top; rows below it are clipped to the background.
        var below = bitmap.GetPixel(480, 300);
        // The background colour times 255, rounded: 0.1, 0.12 and 0.16 give 26, 31 and 41.
        // Unclipped, row 6 would cover this pixel, as it starts 6 + 6 * 34 = 210 below the view's
        // top at 80 and so spans y 290 to 320.
        Assert.Equal(new SKColor(26, 31, 41), below);
        // Row 0 spans y 86 to 116 from the top, and its 0.35 and 0.45 become 89 and 115. The label
        // is aligned left, so its text stays clear of x 480.
        Assert.Equal(new SKColor(89, 89, 115), bitmap.GetPixel(480, 95));
        // Twelve rows of 30, eleven gaps of 4 and padding of 6 at both ends: 360 + 44 + 12 = 416.
        Assert.Equal(416f, content.rect.height, 1);
        var first = content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        // ScreenRect counts Y from the bottom, unlike the bitmap: the view's top is at 280, less 6
        // of padding and 30 of row gives 244. Across, 370 + 6 = 376 and 220 - 12 = 208.
        Assert.Equal(new Rect(376, 244, 208, 30), RectTransformUtility.ScreenRect(first, null));
    }
}
