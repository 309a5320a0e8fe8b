/*
 * Builds the two loading covers and returns the component that runs each one. BuildSplash makes a
 * full-screen picture with a caption, both starting transparent, and gives their canvas groups to
 * the splash component. BuildGate puts the loading logic and its animator on a child object, and
 * the visible halves and caption on a canvas whose view refers back to that logic. Both gate
 * halves come from Half, which leaves them far off screen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using Game.App.Loading;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>The drawn splash and loading gate, each on a canvas above every screen.</summary>
public static class LoadingLayouts
{
    /// <summary>
    /// Higher than the gate's order, so the splash covers the gate if both are up.
    /// </summary>
    public const int SplashSortingOrder = 200;
    public const int GateSortingOrder = 150;
    public const string GateAnimatorPath = "Interface/Gate/GateAnimator";
    /// <summary>
    /// Both clip names are looked up in the controller's clip table; a name that is not found there
    /// leaves that duration at the component's default.
    /// </summary>
    public const string CloseClip = "gate_close";
    public const string OpenClip = "gate_open";

    public static DrawnSplashScreen BuildSplash(SceneObject splashObject)
    {
        var canvas = Canvas(splashObject, "SplashCanvas", SplashSortingOrder);
        var picture = Stretch(canvas, "Picture");
        var group = picture.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        Image(picture, new Color(0.03f, 0.05f, 0.07f, 1f));
        Image(Centered(picture, "Emblem", new Vector2(0, 70), new Vector2(160, 160)), Color.White, "Interface/emblem");
        Label(Centered(picture, "Title", new Vector2(0, -50), new Vector2(900, 80)), LocDB.Get("#menu_title"), 64, TextAnchor.MiddleCenter, AccentColor).bold = true;
        var captionRect = Rect(picture, "Caption", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(600, 40));
        // A group of its own inside the picture's group, so the caption can fade apart from the
        // emblem and title.
        var caption = captionRect.SceneObject.AddComponent<CanvasGroup>();
        caption.alpha = 0f;
        Label(captionRect, LocDB.Get("#splash_loading"), 24);
        var splash = splashObject.AddComponent<DrawnSplashScreen>();
        splash.image = group;
        splash.caption = caption;
        return splash;
    }

    public static GateLoadingGUI BuildGate(SceneObject gateObject)
    {
        var guiObject = gateObject.CreateChild("GateGUI");
        var gui = guiObject.AddComponent<GateLoadingGUI>();
        // The clips' events move the loading on; the gate's own timer takes the same lengths, so a clip
        // that lost its event still ends on time.
        if (AssetStore.Load<AnimatorController>(GateAnimatorPath) is { } controller)
        {
            gui.closeDuration = controller.clipTable?.Find(CloseClip)?.length ?? gui.closeDuration;
            gui.openDuration = controller.clipTable?.Find(OpenClip)?.length ?? gui.openDuration;
            // Added only when the controller loads; without it the gate has no clips and runs on
            // its default durations. It sits on the same object as the loading component, which
            // the clips' events are meant for.
            var animator = guiObject.AddComponent<Animator>();
            // Keeps the clips running while the game's time scale is zero.
            animator.unscaledTime = true;
            animator.runtimeAnimatorController = controller;
        }
        var canvas = Canvas(gateObject, "GateCanvas", GateSortingOrder);
        var view = canvas.SceneObject.AddComponent<GateView>();
        view.gate = gui;
        view.leftHalf = Half(canvas, "Left", 0f);
        view.rightHalf = Half(canvas, "Right", 1f);
        var captionRect = Centered(canvas, "Caption", Vector2.Zero, new Vector2(400, 60));
        view.caption = captionRect.SceneObject.AddComponent<CanvasGroup>();
        view.caption.alpha = 0f;
        Image(captionRect, new Color(0f, 0f, 0f, 0.6f));
        FillLabel(captionRect, LocDB.Get("#splash_loading"), 26, TextAnchor.MiddleCenter, AccentColor);
        return gui;
    }

    /// <summary>One half of the gate, anchored on its own side and covering half the screen.</summary>
    private static RectTransform Half(Canvas canvas, string name, float side)
    {
        var half = Rect(canvas, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Side 0 gives anchors from 0 to 0.5 and side 1 from 0.5 to 1. The pivot is on the outer
        // edge, so the extra 8 units all go inward: at position zero on a 1280-wide canvas the
        // halves cover 0 to 648 and 632 to 1280.
        half.anchorMin = new Vector2(side * 0.5f, 0f);
        half.anchorMax = new Vector2(0.5f + side * 0.5f, 1f);
        half.pivot = new Vector2(side, 0.5f);
        // A little wider than half, so the two overlap in the middle when shut.
        half.sizeDelta = new Vector2(8f, 0f);
        // Starts the left half at -10000 and the right at 10000, so the gate is out of sight until
        // its halves are moved.
        half.anchoredPosition = new Vector2((side * 2f - 1f) * 10000f, 0f);
        Image(half, Color.White, side > 0 ? "Interface/gate_half_right" : "Interface/gate_half");
        return half;
    }
}
