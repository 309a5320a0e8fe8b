/*
 * Checks the components that adapt a scene to the screen's size and density. Most tests build
 * their objects inactive, fill in the component's fields and only then activate them, because the
 * component does its work during activation and must find its settings by then. No frame is
 * stepped; results are read straight from the transforms, scalers and event system. Screen and
 * EventSystem.current are shared static state, so each test sets the values it depends on.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Layout;
using Game.App.Fitters;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Fitters;

public class FitterTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void ScreenOf(int w, int h) => (Screen.Width, Screen.Height) = (w, h);

    /// <summary>
    /// The ratios are 1.33, 1.6, 1.78, 2.0 and 2.22. The wide layout therefore begins somewhere
    /// above 1.33 and no later than 1.6, and the HD2 background somewhere above 1.78 and no later
    /// than 2.0.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false, false)]
    [InlineData(1280, 800, true, false)]
    [InlineData(1920, 1080, true, false)]
    [InlineData(2160, 1080, true, true)]
    [InlineData(2400, 1080, true, true)]
    public void Screen_shapes_decide_the_background_and_the_wide_layout(int w, int h, bool wide, bool hd2)
    {
        ScreenOf(w, h);
        var obj = new SceneObject("Panel");
        obj.SetActive(false);
        var bgObj = obj.CreateChild("Bg");
        // Starts from a size other than zero, so the later check proves that the resizer cleared
        // it.
        bgObj.AddComponent<RectTransform>().sizeDelta = new Vector2(50, 50);
        var bg = bgObj.AddComponent<Image>();
        var fitter = bg.SceneObject.AddComponent<AspectRatioFitter>();
        obj.AddComponent<BgHD2_resizer>().Background = bg;
        var hd = obj.CreateChild("Hud").AddComponent<HD_resizer>();
        hd.scale = 0.8f;
        obj.SetActive(true);

        Assert.Equal(hd2 ? AspectRatioFitter.AspectMode.WidthControlsHeight : AspectRatioFitter.AspectMode.HeightControlsWidth, fitter.aspectMode);
        Assert.Equal(Vector2.Zero, bg.GetComponent<RectTransform>()!.sizeDelta);
        // On a narrow screen the configured 0.8 is ignored, and scale and position stay untouched.
        Assert.Equal(wide ? new Vector3(0.8f, 0.8f, 1f) : Vector3.One, hd.Transform.LocalScale);
        Assert.Equal(wide ? new Vector3(0, 200, 0) : Vector3.Zero, hd.Transform.LocalPosition);
    }

    [Fact]
    public void The_global_scaler_and_the_phone_switch()
    {
        var scaler = new SceneObject("Rect").AddComponent<GlobalRectScaler>();
        // The object is active, so the scale is already set when AddComponent returns.
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), scaler.Transform.LocalScale);

        var obj = new SceneObject("PhoneOnly");
        obj.SetActive(false);
        var fixer = obj.AddComponent<MobileGOFixer>();
        fixer.targetState = false;
        obj.SetActive(true);
        // With targetState false the component switches its own object off while it is being
        // activated.
        Assert.False(obj.ActiveSelf);
        Assert.True(fixer.isFixed);
        obj.SetActive(true);
        // The fix is done once only: isFixed is already set, so this call leaves the object
        // active.
        fixer.TryFix();
        Assert.True(obj.ActiveSelf);
    }

    /// <summary>
    /// The threshold is scaled by density over reference and rounded, with halves going to the even
    /// number: 10 * 200 / 160 = 12.5 gives 12, and 5 * 240 / 160 = 7.5 gives 8. A density of 0
    /// leaves the threshold as it was.
    /// </summary>
    [Theory]
    [InlineData(480f, 160, 10, 30)]
    [InlineData(420f, 160, 5, 13)]
    [InlineData(200f, 160, 10, 12)]
    [InlineData(240f, 160, 5, 8)]
    [InlineData(0f, 160, 10, 10)]
    public void The_drag_threshold_follows_the_density(float dpi, int reference, int threshold, int expected)
    {
        Screen.Dpi = dpi;
        var obj = new SceneObject("Events");
        obj.SetActive(false);
        var events = EventSystem.current;
        events.pixelDragThreshold = threshold;
        obj.AddComponent<DPIFixer>().referenceDPI = reference;
        obj.SetActive(true);
        Assert.Equal(expected, events.pixelDragThreshold);
        // The event system is shared and not owned by this test, so its threshold is set back to
        // 10.
        events.pixelDragThreshold = 10;
    }

    [Fact]
    public void The_nearest_scaler_fixer_wins_whichever_is_created_first()
    {
        var root = new SceneObject("Screen");
        root.SetActive(false);
        var outer = root.CreateChild("Canvas").AddComponent<CanvasScaler>();
        var panel = root.CreateChild("Panel");
        var inner = panel.CreateChild("Canvas").AddComponent<CanvasScaler>();
        var panelFixer = panel.AddComponent<CanvasScalerMobileFixer>();
        (panelFixer.mobileMatch, panelFixer.mobileRes) = (1f, new Vector2(800, 600));
        // The panel fixer stays unborn: the root's pass must still hand the panel's scaler to it.
        panel.SetActive(false);
        // The root's fixer is added after the panel's and is the only one to be activated, so
        // neither creation order nor activation can explain the inner result; only nearness in the
        // tree can.
        var rootFixer = root.AddComponent<CanvasScalerMobileFixer>();
        (rootFixer.mobileMatch, rootFixer.mobileRes) = (0f, new Vector2(1920, 1080));
        root.SetActive(true);

        Assert.Equal((0f, new Vector2(1920, 1080)), (outer.matchWidthOrHeight, outer.referenceResolution));
        Assert.Equal((1f, new Vector2(800, 600)), (inner.matchWidthOrHeight, inner.referenceResolution));

        // A value changed by hand after the first pass must survive further TryFix calls, because
        // a scaler is not fixed a second time.
        inner.matchWidthOrHeight = 0.3f;
        rootFixer.TryFix();
        panelFixer.TryFix();
        Assert.Equal(0.3f, inner.matchWidthOrHeight);
    }

    [Fact]
    public void A_fixer_without_its_own_job_says_so()
    {
        var obj = new SceneObject("Bare");
        var fixer = obj.AddComponent<GameObjectFixer>();
        // The plain fixer can be added to an object, but it has no work of its own, so a direct
        // TryFix throws.
        Assert.Throws<NotImplementedException>(fixer.TryFix);
    }
}
