/*
 * Checks where layout groups and fitters put their children, using boxes small enough to work out
 * by hand. Each test makes a Box under the canvas from the constructor, usually fills it with
 * Items, runs layout and reads the result, mostly through FromTopLeft. Layout has to run after the
 * last change and before the first read, whether by a forced update, an immediate rebuild or a
 * host frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly Canvas _canvas;

    public LayoutTests() => _canvas = _host.CreateCanvas();

    public void Dispose() => _host.Dispose();

    private RectTransform Box(Vector2 size)
    {
        var box = _canvas.rectTransform.CreateChild("box");
        box.sizeDelta = size;
        return box;
    }

    /// <summary>
    /// Gives the item the same size twice: as its plain rect and as the preferred size that a group
    /// reads from the LayoutElement.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float w, float h)
    {
        var item = parent.CreateChild(name);
        item.sizeDelta = new Vector2(w, h);
        var e = item.SceneObject.AddComponent<LayoutElement>();
        e.preferredWidth = w;
        e.preferredHeight = h;
        return item;
    }

    // The item's rect in the box's space, measured from the box's upper-left corner, y down.
    private static Rect FromTopLeft(RectTransform box, RectTransform item)
    {
        var b = box.rect;
        var r = item.rect;
        var p = item.Transform.LocalPosition;
        // A rect is relative to its own pivot, so the item's local position brings it into the
        // box's space; the item must therefore be a direct child. For a 200x300 box and a 180x20
        // item at (0, 135), x is 0 - 90 + 100 = 10 and y is 150 - (135 + 10) = 5.
        return new Rect(p.X + r.x - b.x, b.yMax - (p.Y + r.yMax), r.width, r.height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var box = Box(new Vector2(200, 300));
        var g = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 4;
        g.childForceExpandHeight = false;
        var a = Item(box, "a", 50, 20);
        var b = Item(box, "b", 50, 30);
        Canvas.ForceUpdateCanvases();
        // The width is 200 less 10 of padding on each side, since children still expand across.
        // The second child starts at 5 + 20 + 4 = 29.
        Assert.Equal(new Rect(10, 5, 180, 20), FromTopLeft(box, a));
        Assert.Equal(new Rect(10, 29, 180, 30), FromTopLeft(box, b));
        // The leading 10 is the top and bottom padding together, 5 + 5.
        Assert.Equal(10 + 20 + 4 + 30, g.preferredHeight);
    }

    [Fact]
    public void A_horizontal_group_shares_surplus_width_among_expanding_children_and_centres_fixed_ones()
    {
        var box = Box(new Vector2(300, 100));
        var g = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandHeight = false;
        var a = Item(box, "a", 50, 20);
        var b = Item(box, "b", 50, 20);
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        // The two preferred widths take 100 of 300, and the surplus of 200 is split evenly, so
        // each child gets 50 + 100 = 150.
        Assert.Equal(new Rect(0, 0, 150, 20), FromTopLeft(box, a));
        Assert.Equal(new Rect(150, 0, 150, 20), FromTopLeft(box, b));

        // Without expansion the children keep 50 each, and the block of 100x20 is centred: (300 -
        // 100) / 2 = 100 across and (100 - 20) / 2 = 40 down.
        g.childForceExpandWidth = false;
        g.childAlignment = TextAnchor.MiddleCenter;
        LayoutRebuilder.ForceRebuildLayoutImmediate(box);
        Assert.Equal(new Rect(100, 40, 50, 20), FromTopLeft(box, a));
        Assert.Equal(new Rect(150, 40, 50, 20), FromTopLeft(box, b));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left_and_skips_ignored_children()
    {
        // Two cells and a gap need 100 + 10 + 100 = 210 of the 230, and a third would need 320, so
        // the third item starts a second row at 50 + 5 = 55.
        var box = Box(new Vector2(230, 300));
        var g = box.SceneObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        var items = Enumerable.Range(0, 3).Select(i => Item(box, "i" + i, 1, 1)).ToList();
        Item(box, "ignored", 1, 1).SceneObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(0, 0, 100, 50), FromTopLeft(box, items[0]));
        Assert.Equal(new Rect(110, 0, 100, 50), FromTopLeft(box, items[1]));
        Assert.Equal(new Rect(0, 55, 100, 50), FromTopLeft(box, items[2]));
        Assert.Equal(105, g.preferredHeight);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_children_and_the_frame_lays_it_out()
    {
        var box = Box(new Vector2(200, 10));
        box.pivot = new Vector2(0.5f, 1);
        var g = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var fitter = box.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) Item(box, "row" + i, 10, 25);
        _host.Step();
        // Four rows of 25 without spacing replace the initial height of 10, and the last row
        // starts at 3 * 25 = 75.
        Assert.Equal(100, box.rect.height);
        var last = box.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(75, FromTopLeft(box, last).y);
    }

    /// <summary>
    /// The ratio is width over height and the box starts at 200x50. Keeping the width gives 200 / 2
    /// = 100, and keeping the height gives 50 * 2 = 100. Inside the 1280x720 parent the width is
    /// the limit, hence 1280x640; to cover it the height is, hence 1440x720.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 200, 100)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 100, 50)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1280, 640)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1440, 720)]
    public void An_aspect_fitter_keeps_the_ratio(AspectRatioFitter.AspectMode mode, float width, float height)
    {
        var box = Box(new Vector2(200, 50));
        var f = box.SceneObject.AddComponent<AspectRatioFitter>();
        f.aspectMode = mode;
        f.aspectRatio = 2f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(width, box.rect.width, 2);
        Assert.Equal(height, box.rect.height, 2);
    }
}
