using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The root of an interface hierarchy; interface elements below it are drawn over the scene. A screen
/// canvas covers the screen at its scale factor; a camera canvas sits <see cref="planeDistance"/> in front
/// of its camera and covers its view; a world canvas is an object of the scene placed by its own transform.
/// </summary>
public class Canvas : Component
{
    private static readonly List<Canvas> s_all = new();
    private RectTransform? _rect;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera canvas, and the event camera of a world canvas.</summary>
    public Camera? worldCamera;

    public float planeDistance = 100f;

    /// <summary>A nested canvas with this on is sorted by its own order instead of drawing with its parent.</summary>
    public bool overrideSorting;

    /// <summary>Every enabled canvas, nested ones included.</summary>
    public static IReadOnlyList<Canvas> AllCanvases => s_all;

    public RectTransform rectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the scaler beside the root canvas (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (root.renderMode == RenderMode.WorldSpace) return 1f;
            var scaler = root.SceneObject.GetComponent<CanvasScaler>();
            return scaler is null || !scaler.Enabled ? 1f : scaler.ScaleFor(new Vector2(Screen.Width, Screen.Height));
        }
    }

    /// <summary>The camera pointer positions are seen through: none for a screen overlay.</summary>
    public Camera? EventCamera => rootCanvas.renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => rootCanvas.worldCamera,
        _ => rootCanvas.worldCamera ?? Camera.main,
    };

    /// <summary>Lays out every canvas now, as the frame does before drawing.</summary>
    public static void ForceUpdateCanvases() => LayoutPass.RunAll();

    protected override void OnEnable()
    {
        if (!s_all.Contains(this)) s_all.Add(this);
        _ = rectTransform;
    }

    protected override void OnDisable()
    {
        s_all.Remove(this);
        LayoutDirt.Forget(this);
    }

    protected override void OnDestroy()
    {
        s_all.Remove(this);
        LayoutDirt.Forget(this);
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled && !c.IsDestroyed) return c;
        }
        return null;
    }

    // A screen canvas's rect is the screen divided by the scale factor, centred on the screen or the view.
    internal void PlaceRoot(RectTransform rt)
    {
        if (renderMode == RenderMode.WorldSpace) return;
        var scale = scaleFactor;
        var screen = new Vector2(Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));
        rt.SetRootValues(screen / scale);
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;
        if (cam is null || !IsAlive(cam))
        {
            Transform.Position = new Vector3(screen / 2f, 0f);
            Transform.Rotation = Quaternion.Identity;
            Transform.LocalScale = new Vector3(scale, scale, scale);
            return;
        }
        var worldHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * planeDistance * MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        var s = worldHeight * scale / screen.Y;
        Transform.Position = cam.Transform.Position + cam.Transform.Forward * planeDistance;
        Transform.Rotation = cam.Transform.Rotation;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    internal static void Reset()
    {
        s_all.Clear();
        LayoutDirt.Reset();
    }
}
