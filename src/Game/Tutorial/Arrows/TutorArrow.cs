/*
 * Moves an arrow to its target each frame and swaps its body for a side arrow when it leaves a
 * horizontal band. The caller shows the arrow, then gives it a target and a text; SetTargetGO
 * decides whether the target belongs to a canvas or to the world, and that choice governs how
 * ExtractRectTrasnformPos computes a position and how SetPosition applies it. OnLateUpdate repeats
 * this pair until the target is cleared or destroyed, then applies the band if one is set.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Tutorial.Arrows;

/// <summary>
/// A screen arrow with a short text: it follows a control or an object of the scene and, when its target lies
/// outside a horizontal band of the screen, becomes a side arrow at the band's edge.
/// </summary>
public class TutorArrow : Component
{
    /// <summary>What a tip that owns several arrows authors for each: the arrow, where it sits and what it says.</summary>
    public class ArrowInfo
    {
        /// <summary>The arrow, by its name among the tutorial's arrows.</summary>
        public string arrow = string.Empty;
        public Vector2 arrowOffset;
        public string locIdMsg = string.Empty;

        /// <summary>
        /// Has to be filled in by code before Show is called; while it is null, Show does nothing.
        /// </summary>
        [NotAuthored] public TutorArrow? arrowRef;

        public void Show(bool flag, SceneObject? target)
        {
            if (arrowRef is null) return;
            arrowRef.Show(flag);
            // Shown without a target, the arrow keeps the target and text it had before.
            if (!flag || target is null) return;
            arrowRef.SetTargetGO(target, arrowOffset);
            arrowRef.SetText(locIdMsg);
        }
    }

    public Text? text;
    public Vector2 offset;
    public SceneObject? targetGO;
    /// <summary>
    /// The band's left edge in X and right edge in Y, compared with the arrow's
    /// Transform.Position.X. Zero turns the check off. Show resets it, so set it after showing the
    /// arrow.
    /// </summary>
    public Vector2 horizontalRange;
    public SceneObject? arrowBodyRoot;
    public RectTransform? sideArrow;
    private bool isWorldPosition;
    private Canvas? parentCanvas;
    private RectTransform? parentRectTransform;
    private Camera? currentCanvasCamera;

    public Vector2 screenPos => new(Transform.Position.X, Transform.Position.Y);

    public bool sideArrowShown => sideArrow?.SceneObject.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        // The search starts at the parent; a search from the arrow itself is only the fallback
        // when there is no parent or no rect above.
        parentRectTransform = Transform.Parent?.SceneObject.GetComponentInParent<RectTransform>() ?? SceneObject.GetComponentInParent<RectTransform>();
        parentCanvas = SceneObject.GetComponentInParent<Canvas>();
        sideArrow?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Hiding forgets the target, so an arrow shown again stays put until SetTargetGO is called.
    /// Both ways the side arrow is switched off, and showing brings back a body that the band check
    /// had hidden.
    /// </summary>
    public void Show(bool flag)
    {
        horizontalRange = Vector2.Zero;
        SceneObject.SetActive(flag);
        if (!flag) targetGO = null;
        sideArrow?.SceneObject.SetActive(false);
        if (flag) arrowBodyRoot?.SetActive(true);
    }

    public void SetTargetGO(SceneObject go, Vector2 arrowOffset)
    {
        // A target with no canvas above it is a world object. This must be settled before the
        // position is computed below, since both helpers read it.
        isWorldPosition = go.GetComponentInParent<Canvas>() is null;
        parentCanvas ??= SceneObject.GetComponentInParent<Canvas>();
        // An overlay canvas is drawn straight in screen space, so its conversion takes no camera;
        // other modes need the canvas's own.
        currentCanvasCamera = parentCanvas is { renderMode: not RenderMode.ScreenSpaceOverlay } ? parentCanvas.worldCamera : null;
        offset = arrowOffset;
        targetGO = go;
        SetPosition(ExtractRectTrasnformPos(go, arrowOffset));
    }

    public void SetText(string locId)
    {
        if (text is not null) text.text = LocDB.Get(locId);
    }

    public Vector2 ExtractRectTrasnformPos(SceneObject go, Vector2 arrowOffset)
    {
        // World targets give a point local to the parent rect, or the raw screen point if the
        // conversion fails. The other branches give a Transform.Position, which is why SetPosition
        // has two cases.
        if (isWorldPosition)
        {
            var screen = Camera.main is { } cam ? cam.WorldToScreenPoint(go.Transform.Position) : Vector3.Zero;
            parentRectTransform ??= SceneObject.GetComponentInParent<RectTransform>();
            if (parentRectTransform is not null
                && RectTransformUtility.ScreenPointToLocalPointInRectangle(parentRectTransform, new Vector2(screen.X, screen.Y), currentCanvasCamera, out var local))
                return local + arrowOffset;
            return new Vector2(screen.X, screen.Y) + arrowOffset;
        }
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            var r = rt.rect;
            // The rect is measured from the pivot, so its centre need not be zero: with x = 0 and
            // width 100 it is 50, with x = -50 it is 0.
            var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            // The offset is added before the transform, so it scales with the control: 10 becomes
            // 20 on a control scaled by 2.
            var world = rt.Transform.TransformPoint(new Vector3(centre + arrowOffset, 0f));
            return new Vector2(world.X, world.Y);
        }
        return new Vector2(go.Transform.Position.X, go.Transform.Position.Y) + arrowOffset;
    }

    public void SetPosition(Vector2 position)
    {
        if (isWorldPosition)
        {
            // Only X and Y follow the target; the depth is kept.
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(position, z);
        }
        else
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(position, z);
        }
    }

    protected override void OnLateUpdate()
    {
        if (targetGO is null) return;
        // A destroyed target is dropped, and the arrow stays visible at its last place.
        if (!EngineObject.IsAlive(targetGO))
        {
            targetGO = null;
            return;
        }
        SetPosition(ExtractRectTrasnformPos(targetGO, offset));
        if (horizontalRange != Vector2.Zero) UpdateHorizontalLimit();
    }

    public void UpdateHorizontalLimit()
    {
        if (sideArrow is null || arrowBodyRoot is null) return;
        var x = screenPos.X;
        var side = sideArrow.Transform;
        // With a band of 100 to 900, an arrow at 50 puts the side arrow at 100, turned by 90
        // degrees, and one at 950 puts it at 900, turned by -90. Exactly 100 or 900 still counts
        // as inside.
        if (x < horizontalRange.X || x > horizontalRange.Y)
        {
            var left = x < horizontalRange.X;
            side.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (left ? 90f : -90f) * MathF.PI / 180f);
            var p = side.Position;
            side.Position = new Vector3(left ? horizontalRange.X : horizontalRange.Y, p.Y, p.Z);
            // Only the body is hidden, not the arrow's own object, so the following goes on and
            // the body can return once the target is back in the band.
            arrowBodyRoot.SetActive(false);
            sideArrow.SceneObject.SetActive(true);
            return;
        }
        arrowBodyRoot.SetActive(true);
        sideArrow.SceneObject.SetActive(false);
    }
}
