/*
 * Compares whole pictures byte by byte around one named change. Two renders before the change must
 * be equal, the one after it must differ, and that one must equal a further render made once the
 * kept text runs are cleared. The constructor builds a panel with an icon, a box and a label, so
 * that changes can arrive at an element directly or through its parent. A last test watches
 * TextBlobs.Count, which is static like the rest of that cache.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Drawing;
using SkiaSharp;

namespace Engine.Tests.UI;

/// <summary>
/// The painter keeps work from frame to frame (rects worked out top down, shaped text runs, tint filters): a
/// change of any input of an element shows in the very next frame, exactly as a painter that kept nothing draws it.
/// </summary>
public class PaintCacheTests : IDisposable
{
    private const int W = 320;
    private const int H = 240;
    private readonly UiTestHost _host;
    private readonly RectTransform _panel;
    private readonly Image _icon;
    private readonly Image _box;
    private readonly Text _label;

    public PaintCacheTests()
    {
        _host = new UiTestHost(Path.Combine(AppContext.BaseDirectory, "UI"));
        // The screen gets the size of the picture before the canvas is made, so one canvas unit is
        // one pixel.
        Screen.Width = W;
        Screen.Height = H;
        var canvas = _host.CreateCanvas();
        _panel = UiTestHost.Add<RectTransform>(canvas, "panel", new Vector2(-40, 10), new Vector2(200, 150));
        // Stretched over the panel's left half, so a change of the panel's size reaches it through its parent.
        _icon = UiTestHost.Add<Image>(_panel, "icon", Vector2.Zero, Vector2.Zero);
        // With a zero sizeDelta the icon takes its size from the anchors alone: 100x75 in the
        // 200x150 panel, and 120x75 once the panel is 240 wide.
        _icon.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        _icon.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        _icon.sprite = AssetStore.LoadSprite("Icons/star");
        _box = UiTestHost.Add<Image>(_panel, "box", new Vector2(60, -40), new Vector2(40, 30));
        _box.color = Color.Yellow;
        _label = UiTestHost.Add<Text>(_panel, "label", new Vector2(0, -50), new Vector2(180, 40));
        _label.text = "Wait for <b>the</b> strike";
        _label.fontSize = 16;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each name needs a branch in Change, and its change must alter at least one pixel, because
    /// the test insists on a different picture.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "text colour", "font size", "label width", "image colour", "image colour again", "sprite", "image size",
        "panel size", "alpha", "graphic off", "object off", "position", "mask", "fill",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_an_input_shows_in_the_next_frame_as_drawn_afresh(string change)
    {
        // The box has to be painted blue before Change turns it red, so that the new colour
        // replaces one the painter has already drawn with.
        if (change == "image colour again") _box.color = Color.Blue;
        using var first = UiPixels.Render(W, H);
        // The second render can reuse what the first left behind, so their equality shows that
        // reuse alone changes nothing.
        using var before = UiPixels.Render(W, H);
        Assert.Equal(first.Bytes, before.Bytes);
        Change(change);
        using var after = UiPixels.Render(W, H);
        // Dropping the kept runs forces the text to be shaped again for the reference picture.
        TextBlobs.Clear();
        using var afresh = UiPixels.Render(W, H);
        // Without this check a change that had no visible effect would pass the comparison below.
        Assert.NotEqual(before.Bytes, after.Bytes);
        Assert.Equal(afresh.Bytes, after.Bytes);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "text": _label.text = "Wait for <b>the</b> strikes"; break;
            case "text colour": _label.color = new Color(1f, 0.8f, 0.2f); break;
            case "font size": _label.fontSize = 18; break;
            case "label width": _label.rectTransform.sizeDelta = new Vector2(90, 40); break;
            case "image colour": _icon.color = new Color(0f, 1f, 0f); break;
            case "image colour again": _box.color = Color.Red; break;
            // An image without a sprite is still drawn, as a plain rectangle in its colour.
            case "sprite": _icon.sprite = null; break;
            case "image size": _box.rectTransform.sizeDelta = new Vector2(50, 30); break;
            case "panel size": _panel.sizeDelta = new Vector2(240, 150); break;
            case "alpha": _panel.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f; break;
            case "graphic off": _label.Enabled = false; break;
            case "object off": _icon.SceneObject.SetActive(false); break;
            case "position": _panel.anchoredPosition = new Vector2(-30, 14); break;
            // At a height of 150 the panel encloses the label and the mask would cut nothing off
            // it. At 120 the panel's lower edge is at -60, above the label's at -70, so the mask
            // has something to clip.
            case "mask": _panel.SceneObject.AddComponent<RectMask2D>(); _panel.sizeDelta = new Vector2(200, 120); break;
            case "fill":
                _box.type = Image.Type.Filled;
                _box.fillAmount = 0.4f;
                break;
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void Runs_no_frame_drew_for_a_while_are_freed()
    {
        using var _ = UiPixels.Render(W, H);
        var shown = TextBlobs.Count;
        Assert.True(shown > 0);
        _label.text = "Something else";
        // No render in this loop draws the old text, which gives its runs time to be dropped. Only
        // the count matters, so each picture is disposed at once.
        for (var i = 0; i < 150; i++) UiPixels.Render(W, H).Dispose();
        Assert.True(TextBlobs.Count <= shown, $"{TextBlobs.Count} runs kept, {shown} on screen");
    }
}
