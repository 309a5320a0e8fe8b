/*
 * Binds to one target at a time and positions itself for it. Init decides whether a target is
 * accepted, and the binding lasts until ReleaseTarget; the manager calls UpdatePosition after
 * switching the view on. That method works out an anchor, converts it for a camera-drawn canvas
 * and then corrects overflow at the screen borders. A MOUSE_ATTACHED view repeats this every frame
 * on desktop while it is bound.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace Game.App.Tooltips;

/// <summary>
/// A view that shows a tooltip's content and places itself beside its anchor, kept inside the screen. On a
/// screen-overlay canvas world positions are screen pixels; on a camera-drawn canvas they are converted.
/// </summary>
public class HintTooltipView : Component
{
    public const float BorderMargin = 10f;

    public enum POS_VARIAN
    {
        STATIC_POS = 0,
        STATIC_CENTER = 1,
        MOUSE_ATTACHED = 2,
        FIXED_POS = 3,
    }

    public Vector3 posOffset;
    public POS_VARIAN posVariant;
    public HintTooltip? hintTarget;
    public RectTransform? viewRectTransform;
    public Canvas? canvas;

    protected override void OnCreate()
    {
        viewRectTransform = SceneObject.GetComponent<RectTransform>();
        canvas = SceneObject.GetComponentInParent<Canvas>();
        // Authored views start hidden; a view first switched on by the manager is already bound and stays on.
        if (hintTarget is null) SceneObject.SetActive(false);
    }

    /// <summary>
    /// An override that returns false makes HintTooltip try its next override view; this base
    /// version accepts any target.
    /// </summary>
    public virtual bool Init(HintTooltip hint)
    {
        hintTarget = hint;
        return true;
    }

    public void ReleaseTarget() => hintTarget = null;

    public bool IsNeedCanvasFix() => canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceCamera;

    public Vector3 PreparePos(Vector3 pos)
    {
        if (!IsNeedCanvasFix() || canvas!.worldCamera is not { } cam) return pos;
        // The canvas plane distance replaces the incoming Z, which puts the view on the plane of
        // the canvas.
        return cam.ScreenToWorldPoint(new Vector3(pos.X, pos.Y, canvas.planeDistance));
    }

    public void UpdatePosition()
    {
        if (posVariant == POS_VARIAN.FIXED_POS) return;
        var isInScreenSpace = !IsNeedCanvasFix();
        Vector3? anchor = posVariant switch
        {
            POS_VARIAN.MOUSE_ATTACHED => Input.mousePosition + posOffset,
            POS_VARIAN.STATIC_POS when hintTarget is not null => hintTarget.GetScreenPos(isInScreenSpace) + posOffset,
            POS_VARIAN.STATIC_CENTER when hintTarget is not null => CentreOf(hintTarget, isInScreenSpace) + posOffset,
            _ => null,
        };
        // A static variant without a target has no anchor: the view keeps its place, but its
        // borders are still checked.
        if (anchor is { } a) Transform.Position = PreparePos(a);
        CheckScreenBorders();
    }

    public void CheckScreenBorders()
    {
        if (viewRectTransform is not { } rect) return;
        // Starts from the bottom pivot on every call, so a flip made by an earlier call does not
        // persist.
        rect.pivot = new Vector2(rect.pivot.X, 0f);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var left = corners[1].X;
        var top = corners[1].Y;
        var right = corners[2].X;
        // On a screen 1920 wide, a right edge at 1950 gives 1920 - 1950 - 10 = -40 and ends at
        // 1910; a left edge at -5 gives 15 and ends at 10.
        var dx = right > Screen.Width ? Screen.Width - right - BorderMargin : left < 0 ? BorderMargin - left : 0f;
        var dy = 0f;
        if (top > Screen.Height)
        {
            rect.pivot = new Vector2(rect.pivot.X, 1f);
            // The view now hangs below its anchor, so the offset is mirrored: with an offset of 30
            // the shift is -60, which leaves it 30 below.
            dy = -2f * posOffset.Y;
        }
        if ((dx != 0f || dy != 0f) && !IsNeedCanvasFix()) Transform.Position += new Vector3(dx, dy, 0f);
    }

    protected override void OnUpdate()
    {
        if (hintTarget is not null && posVariant == POS_VARIAN.MOUSE_ATTACHED && !Global.isMobile) UpdatePosition();
    }

    private static Vector3 CentreOf(HintTooltip target, bool isInScreenSpace)
    {
        if (target.SceneObject.GetComponent<RectTransform>() is not { } rect) return target.GetScreenPos(isInScreenSpace);
        var centre = Interface.ScrollRectExtension.GetWidgetWorldPoint(rect);
        return new Vector3(centre.X, centre.Y, 0f);
    }
}
