/*
 * Checks the arithmetic that ties anchors, pivot, offsets and sizeDelta to an element's position
 * and rect, and how a canvas scaler carries it to the screen. The plain geometry tests use a bare
 * Parent without a canvas and read results right after setting values, with no frame between, so
 * derived values must be current whenever they are read. A rect is relative to its element's own
 * pivot, so InParent adds the local position before margins are compared. The scaler tests go
 * through ScaledCanvas and expect screen pixels.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pivot is in the middle, so an 800x600 parent runs from (-400, -300) to (400, 300) in its
    /// own space.
    /// </summary>
    private static RectTransform Parent(float w, float h)
    {
        var parent = new SceneObject("parent").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(w, h);
        return parent;
    }

    /// <summary>
    /// A match of 0 scales by width alone and 1 by height alone; values between blend the two.
    /// </summary>
    private Canvas ScaledCanvas(int w, int h, Vector2 reference, float match)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = _host.CreateCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = reference;
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    private static Rect InParent(RectTransform child)
    {
        var r = child.rect;
        var p = child.Transform.LocalPosition;
        return new Rect(p.X + r.x, p.Y + r.y, r.width, r.height);
    }

    [Fact]
    public void A_corner_anchored_child_keeps_its_margins_at_any_parent_size()
    {
        var parent = Parent(800, 600);
        var child = parent.CreateChild("child");
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        child.anchoredPosition = new Vector2(-20, -10);
        child.sizeDelta = new Vector2(200, 50);

        // The parent's upper right corner is (400, 300), and adding (-20, -10) gives (380, 290).
        // The rect then lies wholly to the left of and below that pivot.
        Assert.Equal(new Vector3(380, 290, 0), child.Transform.LocalPosition);
        Assert.Equal(new Rect(-200, -50, 200, 50), child.rect);
        Assert.Equal(new Rect(180, 240, 200, 50), InParent(child));
        // Offsets measure the rect's corners from the anchors: the upper right is the anchored
        // position itself, and the lower left is that less the size of 200x50.
        Assert.Equal(new Vector2(-220, -60), child.offsetMin);
        Assert.Equal(new Vector2(-20, -10), child.offsetMax);

        parent.sizeDelta = new Vector2(1000, 700);
        // Only the parent changed. Its corner is now (500, 350), so the pivot lands on (480, 340)
        // and the rect starts at (280, 290).
        Assert.Equal(new Rect(280, 290, 200, 50), InParent(child));
    }

    [Fact]
    public void A_stretched_child_set_by_offsets_keeps_its_margins()
    {
        var parent = Parent(800, 600);
        var child = parent.CreateChild("child");
        child.anchorMin = Vector2.Zero;
        child.anchorMax = new Vector2(1, 0.5f);
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-10, -5);

        // The sizeDelta is offsetMax less offsetMin. With a centred pivot the anchored position is
        // their midpoint, so y is (20 - 5) / 2 = 7.5.
        Assert.Equal(new Vector2(-20, -25), child.sizeDelta);
        Assert.Equal(new Vector2(0, 7.5f), child.anchoredPosition);
        // The anchors cover the parent's lower half, whose centre is at y -150; adding 7.5 gives
        // -142.5. The size is the 800x300 anchor area plus the sizeDelta, so 780x275.
        Assert.Equal(new Vector3(0, -142.5f, 0), child.Transform.LocalPosition);
        Assert.Equal(new Rect(-390, -137.5f, 780, 275), child.rect);

        parent.sizeDelta = new Vector2(1000, 600);
        Assert.Equal(980, child.rect.width);
        Assert.Equal(new Rect(-490, -280, 980, 275), InParent(child));
    }

    /// <summary>
    /// The expected position is the inset plus half the size, because the pivot is centred: 10 + 50
    /// = 60 from the left. From the right or top it counts inwards and turns negative, as in -(5 +
    /// 20) = -25.
    /// </summary>
    [Theory]
    [InlineData(RectTransform.Edge.Left, 10, 100, 0, 0, 60)]
    [InlineData(RectTransform.Edge.Right, 10, 100, 1, 1, -60)]
    [InlineData(RectTransform.Edge.Bottom, 5, 40, 0, 0, 25)]
    [InlineData(RectTransform.Edge.Top, 5, 40, 1, 1, -25)]
    public void Inset_from_an_edge_anchors_to_it(RectTransform.Edge edge, float inset, float size, float anchorMin, float anchorMax, float position)
    {
        var child = Parent(800, 600).CreateChild("child");
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);
        var vertical = edge is RectTransform.Edge.Top or RectTransform.Edge.Bottom;
        Assert.Equal(anchorMin, vertical ? child.anchorMin.Y : child.anchorMin.X);
        Assert.Equal(anchorMax, vertical ? child.anchorMax.Y : child.anchorMax.X);
        Assert.Equal(position, vertical ? child.anchoredPosition.Y : child.anchoredPosition.X);
        Assert.Equal(size, vertical ? child.rect.height : child.rect.width);
    }

    [Fact]
    public void Moving_an_element_by_its_transform_moves_its_anchored_position_and_layout_keeps_it()
    {
        var canvas = _host.CreateCanvas();
        var arrow = canvas.rectTransform.CreateChild("arrow");
        arrow.anchoredPosition = new Vector2(10, 20);
        arrow.Transform.LocalPosition = new Vector3(110, 70, 5);
        // The anchors are at the parent's centre, so the anchored position equals the local x and
        // y; the depth of 5 has no part in it.
        Assert.Equal(new Vector2(110, 70), arrow.anchoredPosition);
        // The canvas centre is at (640, 360) on the 1280x720 screen, so this world position means
        // an anchored position of (50, 0).
        arrow.Transform.Position = new Vector3(640 + 50, 360, 0);
        // A frame runs before the checks to show that layout does not put the element back where
        // it was.
        _host.Step();
        Assert.Equal(new Vector2(50, 0), arrow.anchoredPosition);
        Assert.Equal(new Vector3(690, 360, 0), arrow.Transform.Position);
        arrow.anchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector3(640, 360, 0), arrow.Transform.Position);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_the_stretch()
    {
        var child = Parent(800, 600).CreateChild("child");
        child.anchorMin = new Vector2(0.25f, 0);
        child.anchorMax = new Vector2(0.75f, 1);
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, child.rect.width);
        // The anchors span half of the 800, which is 400, so a width of 300 needs a sizeDelta of
        // -100.
        Assert.Equal(-100, child.sizeDelta.X);
    }

    // Screen 1600x1200 against 800x600 is a factor 2 either way; 1600x600 gives 2 by width, 1 by height.
    [Theory]
    [InlineData(800, 600, 0f, 1f)]
    [InlineData(1600, 1200, 0f, 2f)]
    [InlineData(1600, 600, 0f, 2f)]
    [InlineData(1600, 600, 1f, 1f)]
    [InlineData(1600, 600, 0.5f, 1.4142135f)]
    public void The_scaler_matches_width_or_height(int w, int h, float match, float expected)
    {
        var canvas = ScaledCanvas(w, h, new Vector2(800, 600), match);
        // The blend is geometric and not a plain average: halfway between factors 2 and 1 is the
        // square root of 2, not 1.5.
        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas is as wide as the screen measured in its own units, for example 1600 / 1.4142
        // = 1131.37.
        Assert.Equal(w / expected, canvas.rectTransform.rect.width, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Corner_and_centre_elements_land_on_the_screen_under_the_scaler(int w, int h)
    {
        var canvas = ScaledCanvas(w, h, new Vector2(1280, 720), 0f);
        // Pixels per canvas unit, 1 at 1280 and 1.5 at 1920. The scaler matches width only, so the
        // height plays no part.
        var k = w / 1280f;

        var corner = canvas.rectTransform.CreateChild("corner");
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-20, -10);
        corner.sizeDelta = new Vector2(200, 50);
        var centre = canvas.rectTransform.CreateChild("centre");
        centre.sizeDelta = new Vector2(100, 100);
        var stretched = canvas.rectTransform.CreateChild("stretched");
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        stretched.offsetMin = new Vector2(10, 10);
        stretched.offsetMax = new Vector2(-10, -10);

        var c = new Vector3[4];
        corner.GetWorldCorners(c);
        // Index 2 is the upper right corner and index 0 the lower left. At 1920 wide they fall at
        // x 1920 - 30 = 1890 and 1920 - 330 = 1590.
        Assert.Equal(w - 20 * k, c[2].X, 2);
        Assert.Equal(h - 10 * k, c[2].Y, 2);
        Assert.Equal(w - 220 * k, c[0].X, 2);
        Assert.Equal(new Vector2(w / 2f, h / 2f), UiTestHost.CenterOf(centre));
        Assert.Equal(100 * k, RectTransformUtility.ScreenRect(centre, null).width, 2);
        Assert.Equal(new Rect(10 * k, 10 * k, w - 20 * k, h - 20 * k), RectTransformUtility.ScreenRect(stretched, null));
        // The way back from the screen: a point 10 * k pixels right of the centre must come out as
        // 10 canvas units, whatever the scale.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(centre, new Vector2(w / 2f + 10 * k, h / 2f), null, out var local));
        Assert.Equal(10, local.X, 3);
    }
}
